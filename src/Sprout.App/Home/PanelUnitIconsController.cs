using System.Numerics;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Home;

/// <summary>The home's button group: the parents' button picture, the weekly-report button and the notification badge.</summary>
public sealed class PanelUnitIconsController : Singleton<PanelUnitIconsController>
{
    public Image iconParent = null!;
    public Image iconNoti = null!;

    /// <summary>The notification icon: [0] nothing unread, [1] unread.</summary>
    public Sprite?[] spriteDefaultNoti = new Sprite?[2];

    /// <summary>The parents' button picture of the scene (no theme).</summary>
    public Sprite? spriteDefaultParent;

    public GameObject reportBtn = null!;

    public Dictionary<string, Vector2> btnGroupLocalPos = new() { ["report"] = new Vector2(-324, -61) };


    // One per screen: the screen built last holds it, and it goes with its scene.
    protected override bool KeptAcrossLoads => false;

    protected override bool NewestWins => true;


    protected override void OnEnable() => ShowReportBtn(IsNewWeek(AppClock.Today));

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
