using System.Numerics;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Home;

/// <summary>The home's button group: the parents' button picture, the weekly-report button and the notification badge.</summary>
public sealed class PanelUnitIconsController : Component
{
    public static PanelUnitIconsController? instance;

    public Image iconParent = null!;
    public Image iconNoti = null!;

    /// <summary>The notification icon: [0] nothing unread, [1] unread.</summary>
    public Sprite?[] spriteDefaultNoti = new Sprite?[2];

    /// <summary>The parents' button picture of the scene (no theme).</summary>
    public Sprite? spriteDefaultParent;

    public GameObject reportBtn = null!;

    public Dictionary<string, Vector2> btnGroupLocalPos = new() { ["report"] = new Vector2(-324, -61) };

    /// <summary>The date the report button is judged by; tests set their own.</summary>
    public static Func<DateTime> Today { get; set; } = () => DateTime.Now;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnEnable() => ShowReportBtn(IsNewWeek(Today()));

    /// <summary>True on a Monday or a Tuesday, when the week's report is new.</summary>
    public static bool IsNewWeek(DateTime day) => day.DayOfWeek is DayOfWeek.Monday or DayOfWeek.Tuesday;

    public void ShowReportBtn(bool isShow)
    {
        if (isShow && reportBtn.transform is RectTransform rt)
            rt.anchoredPosition = btnGroupLocalPos["report"];
        reportBtn.SetActive(isShow);
    }

    /// <summary>The parents' button shows the theme's picture when the theme brought one, else the scene's.</summary>
    public void ChangeSpriteInfoBtn(bool isVip)
    {
        if (!isVip)
            return;
        if (HomeManager.CurrentTheme() is { } theme)
        {
            var path = HomeManager.LocalCopyOf(theme.url + "btn_parent_vip.png");
            if (path is not null && File.Exists(path) && HomeManager.instance?.ReadThemeSprite(path) is { } sprite)
                iconParent.sprite = sprite;
        }
        else
            iconParent.sprite = spriteDefaultParent;
        iconParent.SetNativeSize();
    }

    public void ShowNewNotify(bool isShow)
    {
        if (spriteDefaultNoti[isShow ? 1 : 0] is { } sprite)
            iconNoti.sprite = sprite;
    }
}
