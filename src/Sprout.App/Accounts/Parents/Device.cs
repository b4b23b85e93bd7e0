/*
 * Removes a device from the account after a yes/no dialog: Delete sends the request and
 * CallbackDeleteDevice handles the reply.
 */
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Accounts.Parents;

/// <summary>One row of the device list.</summary>
public sealed class Device : Component
{
    public Text nameDevice = null!;
    public Text deviceCurrent = null!;
    public string deviceID = "";
    public GameObject ButtonDelete = null!;

    public void OnClickDeleteDevice() =>
        PopupManager.PopUpDialog("Xóa thiết bị", "Bạn có chắc chắn muốn xoá thiết bị này khỏi tài khoản?", "", "Không", "Có",
            (int)PopupManager.DialogType.YesNoDialog, null, null, Delete, null);

    private void Delete()
    {
        WaitingCycle.WaitingForResponse(null);
        // The returned task is discarded, so the outcome arrives through the callback.
        _ = APIRequest.instance.ApiDeleteDevice(this, HomeManager.userId, HomeManager.token, deviceID, CallbackDeleteDevice);
    }

    public void CallbackDeleteDevice(bool ok, string message)
    {
        // The waiting sign goes before the result is checked, so a failure clears it too; the row
        // then stays.
        WaitingCycle.HideCycle();
        Log.Info(ok ? "Device removed" : "Device not removed: " + message);
        if (ok)
            Destroy(gameObject);
    }
}
