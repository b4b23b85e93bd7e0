using System.Collections;
using System.Numerics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Accounts.Forms;

/// <summary>
/// The onboarding that turns its own pages: the intro view shows for a moment, then the pages, the
/// buttons and the dots appear and a page turns every few seconds, except while the child holds the pages.
/// </summary>
public sealed class OnBoardingNew : Component
{
    public const float IntroSeconds = 1.5f, PageSeconds = 3f;
    public const int AnimatedPage = 2;

    public ScrollSnap HScr = null!;
    public Button btnHocThuMienPhi = null!;
    public Button btnLogin = null!;
    public GameObject dot = null!;
    public Text labelBtnLogin = null!;
    public GameObject step1 = null!;

    private bool touching;

    protected override void Awake()
    {
        HScr.onDragBegin.AddListener(() => touching = true);
        HScr.onDragEnd.AddListener(() =>
        {
            touching = false;
            RestartChangePage();
        });
        HScr.onPageChanged.AddListener(StartAnimInPage2);
    }

    protected override void Start() => StartCoroutine(Intro());

    private IEnumerator Intro()
    {
        yield return new WaitForSeconds(IntroSeconds);
        HScr.gameObject.SetActive(true);
        btnHocThuMienPhi.gameObject.SetActive(true);
        btnLogin.gameObject.SetActive(true);
        dot.SetActive(true);
        step1.SetActive(false);
        RestartChangePage();
    }

    /// <summary>Starts the page timer again: the next turn comes a full period from now.</summary>
    public void RestartChangePage()
    {
        CancelInvoke();
        InvokeRepeating(NextPage, PageSeconds, PageSeconds);
    }

    public void NextPage()
    {
        if (touching)
            return;
        HScr.NextPage();
    }

    /// <summary>On the animated page, its animations start over.</summary>
    public void StartAnimInPage2(int page)
    {
        if (page != AnimatedPage || HScr.GetComponent<ScrollRect>()?.content is not { } content || page >= content.childCount)
            return;
        foreach (var bob in content.GetChild(page).gameObject.GetComponentsInChildren<PageBob>(includeInactive: true))
            bob.Restart();
    }
}

/// <summary>A picture that bobs gently on its page; restarting sends it back to rest and starts again.</summary>
public sealed class PageBob : Component
{
    public void Restart()
    {
        transform.DOKill();
        transform.localScale = Vector3.One;
        transform.DOScale(1.06f, 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void Start() => Restart();
}
