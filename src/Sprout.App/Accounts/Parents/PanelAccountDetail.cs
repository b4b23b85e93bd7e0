using System.Globalization;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Input;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts.Parents;

/// <summary>
/// The parents' panel: the account's name and id, and the ways into the child profile, the
/// settings, the notification inbox, the FAQ, the tutor chat and the learning results.
/// </summary>
public sealed class PanelAccountDetail : Singleton<PanelAccountDetail>
{
    public Image avatar = null!;
    public Text nameText = null!;
    public Text idText = null!;

    // The sub-screens, each created under the panel and destroying itself when it closes.
    public Func<Transform, GameObject> profileTemplate = null!;
    public Func<Transform, GameObject> configTemplate = null!;
    public Func<Transform, GameObject> notifyTemplate = null!;

    public GameObject BtnNotify = null!;

    /// <summary>The entry buttons, top to bottom; a hidden one leaves no gap.</summary>
    public List<GameObject> menu = [];
    public PanelUnitIconsController? iconsController;

    /// <summary>The panel's own children; more means a sub-screen is open on it.</summary>
    public int fixedChildCount;

    // One per screen: the screen built last holds it, and it goes with its scene.
    protected override bool KeptAcrossLoads => false;

    protected override bool NewestWins => true;

    protected override void OnSingletonAwake()
    {
        iconsController = GetComponentInParent<PanelUnitIconsController>(includeInactive: true) ?? PanelUnitIconsController.instance;
    }

    protected override void Start()
    {
        var api = APIRequest.HasInstance ? APIRequest.instance : null;
        if (api is { notifyCounter: > 0 })
            iconsController?.ShowNewNotify(true);
        Refresh();
        Log.Info("Parents' area: the panel is shown");
    }

    /// <summary>The account's name and id again, and the inbox button by the interface language.</summary>
    public void Refresh()
    {
        var account = APIRequest.HasInstance ? APIRequest.instance.userInfo?.info : null;
        Initialize(account?.full_name ?? "", account?.id.ToString(CultureInfo.InvariantCulture) ?? "");
        var language = LocalizationTable.Main.CurrentLanguage;
        var review = HomeManager.instance?.isReview ?? false;
        BtnNotify.SetActive(language is Languages.Vietnamese or Languages.Thai && !review);
        var row = 0;
        foreach (var entry in menu.Where(e => e.activeSelf))
            entry.rectTransform().anchoredPosition = new System.Numerics.Vector2(0, 160 - row++ * 128f);
    }

    public void Initialize(string name, string id)
    {
        nameText.text = string.IsNullOrEmpty(name) ? L("settings/parentsName") : name;
        idText.text = id;
    }

    protected override void Update()
    {
        if (Sprout.Engine.Input.Input.GetKeyDown(KeyCode.Escape) && transform.childCount == fixedChildCount)
            HomeManager.instance?.OnClickBackInfoParent();
    }


    public void OnClickKetQuaHocTap() => HomeManager.instance?.OpenLearningOutcomeStatements();

    public void OnClickShowProfile() => profileTemplate(transform);

    public void OnClickUserConfig() => configTemplate(transform);

    /// <summary>Opens the settings with the account information already shown.</summary>
    public void ShowDirectUserConfig() => configTemplate(transform).GetComponent<UserConfigForm>()?.ShowUserInfo();

    public void OnClickGiaoVienPhuDao() => Unavailable.VietnameseOnly(() => HomeManager.instance?.KetNoiGiaoVien());

    public void OnClickNotifyBtn() => notifyTemplate(transform);

    public void OnClickCauHoiThuongGap() => HomeManager.instance?.CauHoiThuongGap();
}
