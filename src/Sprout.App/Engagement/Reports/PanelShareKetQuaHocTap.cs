/*
 * Shows the learning results again as a card and shares a picture of them. Each time the card is
 * enabled, OnEnable copies the labels of the open PanelKetQuaHocTap, so that panel has to be
 * filled first. The share button reports the figures to analytics and requests the picture, and
 * Callback then shares its address.
 */
using System.Globalization;
using Sprout.App.Core;
using Sprout.App.Core.Analytics;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.UI;

namespace Sprout.App.Engagement.Reports;

/// <summary>The share card of the learning results: the main figures again, and a button that shares last week's picture.</summary>
public sealed class PanelShareKetQuaHocTap : Component
{
    public Image iconAvatar = null!;
    public new Text name = null!;
    public Text textDiemTuanBaiHoc = null!, textDiemTuanTuVung = null!, textDiemTuanMauCau = null!;
    public Text textDiemTongBaiHoc = null!, textDiemTongTuVung = null!, textDiemTongMauCau = null!;

    protected override void OnEnable()
    {
        // Enabled once while the layout is still being put together: nothing to copy yet.
        if (PanelKetQuaHocTap.instance is not { textName: not null } panel || name is null)
            return;
        // Until the avatar has arrived the card keeps its own picture; opening the card again
        // later picks the avatar up.
        if (panel.HasAvatar)
            iconAvatar.sprite = panel.imgAvarta.sprite;
        name.text = panel.textName.text;
        textDiemTuanBaiHoc.text = panel.textDiemTuanBaiHoc.text;
        textDiemTuanTuVung.text = panel.textDiemTuanTuVung.text;
        textDiemTuanMauCau.text = panel.textDiemTuanMauCau.text;
        textDiemTongBaiHoc.text = panel.textDiemTongBaiHoc.text;
        textDiemTongTuVung.text = panel.textDiemTongTuVung.text;
        textDiemTongMauCau.text = panel.textDiemTongMauCau.text;
    }

    public void OnClickKhoeNgay()
    {
        if (PanelKetQuaHocTap.instance is { } panel)
        {
            // The figures are read back from the panel's labels. The result of TryParse is ignored
            // because a label that is not a number simply gives 0.
            int.TryParse(panel.textBaiHocHoanThanh.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var completed);
            double.TryParse(panel.textDiemTrungBinh.text, NumberStyles.Float, CultureInfo.InvariantCulture, out var score);
            UsingFirebaseAnalytic.instance?.StatisticalShare(panel.LevelHienTai.text, completed, score);
        }
        var prefs = PreferenceStore.Main;
        var account = prefs.GetInt(DataInfo.KEY_USER_ID, -1).ToString(CultureInfo.InvariantCulture);
        var profile = prefs.GetInt(DataInfo.KEY_PROFILE_ID, -1).ToString(CultureInfo.InvariantCulture);
        // The call is not awaited; the outcome arrives in Callback.
        _ = APIRequest.instance.ApiGetImageShare(this, account, profile, Callback);
    }

    public void Callback(bool ok)
    {
        // Shares only when the request succeeded and the address is not empty; otherwise the card
        // stays open and a debug line is logged.
        if (ok && APIRequest.instance.dataShareImage?.image_path is { Length: > 0 } picture)
            HomeManager.ShareText(picture);
        else
            Log.Debug("Learning results: the share picture was not given");
    }

    public void OnClickClose() => gameObject.SetActive(false);
}
