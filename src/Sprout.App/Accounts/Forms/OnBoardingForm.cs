using System.Collections;
using Sprout.App.Home;
using Sprout.App.Home.Shell;
using Sprout.Engine.Diagnostics;
using Sprout.App.Core.Analytics;
using Sprout.App.Core.Net;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Accounts.Forms;

/// <summary>
/// The onboarding pages: a page-snapping scroller with a next button, and on the last page the
/// free-trial and login buttons. Someone whose session was just refused knows the app already, so
/// it opens on the last page.
/// </summary>
public sealed class OnBoardingForm : Singleton<OnBoardingForm>
{
    public ScrollSnap HScr = null!;
    public Button btnHocThuMienPhi = null!;
    public Button btnLogin = null!;
    public Button btnTiepTheo = null!;
    public Text textLogin = null!;

    /// <summary>One dot a page; the current page's is lit.</summary>
    public List<Image> dots = [];

    public static readonly Color DotOn = Color.FromBytes(0xff, 0x9f, 0x1c);
    public static readonly Color DotOff = Color.FromBytes(0xff, 0xff, 0xff, 0xb0);

    private bool dragEnded;

    // One per screen: the screen built last holds it, and it goes with its scene.
    protected override bool KeptAcrossLoads => false;

    protected override bool NewestWins => true;

    protected override void OnSingletonAwake()
    {
        HScr.onDragEnd.AddListener(() => dragEnded = true);
    }

    protected override void Start()
    {
        if (APIRequest.HasInstance && APIRequest.instance.isFailedValidateToken)
            OnFailedValidateToken();
        HideOrShowBtn();
    }

    protected override void LateUpdate()
    {
        // The scroller settles on its page right after a drag ends; the buttons follow on the same frame.
        if (!dragEnded)
            return;
        dragEnded = false;
        DragTiepTheo();
    }


    private bool OnLastPage => HScr.currentPage + 1 >= HScr.pageCount;

    /// <summary>The next button.</summary>
    public void TiepTheo()
    {
        HScr.NextPage();
        HideOrShowBtn();
        SendPageView();
    }

    /// <summary>The end of a page drag.</summary>
    public void DragTiepTheo()
    {
        HideOrShowBtn();
        SendPageView();
    }

    public void HideOrShowBtn()
    {
        var last = OnLastPage;
        btnHocThuMienPhi.gameObject.SetActive(last);
        btnLogin.gameObject.SetActive(last);
        btnTiepTheo.gameObject.SetActive(!last);
        for (var i = 0; i < dots.Count; i++)
            dots[i].color = i == HScr.currentPage ? DotOn : DotOff;
    }

    private void SendPageView() =>
        UsingFirebaseAnalytic.instance?.OnboardingView("step" + (HScr.currentPage + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void OnFailedValidateToken() => HScr.SetPageImmediately(HScr.pageCount - 1);

    /// <summary>The desktop build's speech service, when the scene has one.</summary>
    public HomeManager.ISpeechDetectionService? speechPlugin;

    /// <summary>Starts the desktop speech service and sets it to English (nothing starts it).</summary>
    public IEnumerator InitSpeech()
    {
        if (speechPlugin is not { } speech)
        {
            Log.Warning("WebGL Speech khong duoc set");
            yield break;
        }
        yield return DeveloperScene.OpenSpeechPage(speech);
        speech.SetLanguage("en-US");
    }
}
