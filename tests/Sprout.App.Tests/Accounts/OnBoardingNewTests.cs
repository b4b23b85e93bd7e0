/*
 * Plays the onboarding scene in a headless app and checks its timing: an intro first, then pages
 * that turn by themselves unless a drag holds them. The test advances one clock throughout, so
 * each wait begins where the last one ended, and the asserts sit shortly before and after each
 * expected change.
 */
using Sprout.App.Accounts.Forms;
using Sprout.App.Player.DevScenes;
using Sprout.Engine.Scenes;

namespace Sprout.App.Tests.Accounts;

public sealed class OnBoardingNewTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void The_intro_gives_way_to_the_pages_which_turn_every_3_s_but_not_while_held()
    {
        using var app = AppHarness.Open(backend);
        DevToolsScenes.Register();
        SceneManager.LoadScene(DevToolsFormScenes.OnBoarding);
        app.RunUntil(() => EngineObject.FindObjectOfType<OnBoardingNew>() is not null, 5);
        var onBoarding = EngineObject.FindObjectOfType<OnBoardingNew>()!;
        var snap = onBoarding.HScr;

        app.RunFor(OnBoardingNew.IntroSeconds - 0.2);
        Assert.True(onBoarding.step1.activeSelf);
        Assert.False(snap.gameObject.activeSelf || onBoarding.btnLogin.gameObject.activeSelf || onBoarding.dot.activeSelf);
        app.RunFor(0.3);
        Assert.False(onBoarding.step1.activeSelf);
        Assert.True(snap.gameObject.activeSelf && onBoarding.btnHocThuMienPhi.gameObject.activeSelf && onBoarding.btnLogin.gameObject.activeSelf && onBoarding.dot.activeSelf);

        app.RunFor(OnBoardingNew.PageSeconds - 0.2);
        Assert.Equal(0, snap.currentPage);
        // This check falls about 0.3 s into the second page: 0.1 s was already spent after the
        // intro, then PageSeconds - 0.2 and 0.4.
        app.RunFor(0.4);
        Assert.Equal(1, snap.currentPage);

        // Held across the next turn: the page stays; letting go starts a full period again.
        snap.OnBeginDrag(null!);
        // The page is already partly through its period, so a full period here must cross the
        // moment of its next turn.
        app.RunFor(OnBoardingNew.PageSeconds);
        Assert.Equal(1, snap.currentPage);
        snap.OnEndDrag(null!);
        app.RunFor(OnBoardingNew.PageSeconds - 0.2);
        Assert.Equal(1, snap.currentPage);
        app.RunFor(0.4);
        Assert.Equal(2, snap.currentPage);
    }
}
