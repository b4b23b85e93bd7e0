/*
 * Requests the account's devices when the panel starts and turns the answer into rows.
 * CallbackListDevice gets only a success flag and reads the list from APIRequest; rowTemplate and
 * ParentDevice must be set before Start.
 */
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.Engine.Scenes;

namespace Sprout.App.Accounts.Parents;

/// <summary>The devices signed in to the account, each with its delete button (none on this device).</summary>
public sealed class PanelQuanLyThietBi : Component
{
    public const string CurrentDevice = "Thiết bị hiện tại";
    public const string OtherDevice = "Thiết bị đã đăng nhập";

    /// <summary>Makes one row under the container.</summary>
    public Func<Transform, Device> rowTemplate = null!;
    public GameObject ParentDevice = null!;

    protected override void Start()
    {
        if (APIRequest.HasInstance)
            _ = APIRequest.instance.ApiGetListDevice(this, HomeManager.userId, HomeManager.token, CallbackListDevice);
    }

    public void CallbackListDevice(bool ok)
    {
        // After a failed request or an answer without a list, no rows are made and the panel stays
        // open.
        if (!ok || APIRequest.instance.dataListDevice?.devices is not { } devices)
            return;
        foreach (var entry in devices)
        {
            if (entry is null)
                continue;
            var row = rowTemplate(ParentDevice.transform);
            row.nameDevice.text = entry.device_model ?? "";
            row.deviceID = entry.device_id ?? "";
            // An empty id never counts as this device, so such an entry is labelled as another
            // device and keeps its delete button.
            var current = row.deviceID.Length > 0 && row.deviceID == HomeManager.deviceId;
            row.deviceCurrent.text = current ? CurrentDevice : OtherDevice;
            row.ButtonDelete.SetActive(!current);
        }
    }

    public void OnClickDestroyPanel() => Destroy(gameObject);
}
