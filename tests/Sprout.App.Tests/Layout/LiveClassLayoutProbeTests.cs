/*
 * Takes two running apps per language through their screens, first the home app for the class
 * details, then an in-class harness for the class itself, and gathers one ScreenTour from each.
 * The tours just collect findings; the assertion waits until both apps are disposed, so one
 * failure lists the findings of all the screens. The in-class steps follow the video's clock and
 * must keep their order: game, ranking, leave dialog, end. FirstGameAt cuts the class data down so
 * that these moments come within seconds.
 */
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Model;
using Sprout.App.Home;
using Sprout.App.Home.LiveClass;
using Sprout.App.Home.Panels;
using Sprout.App.Player.LiveClass;
using Sprout.App.Tests.Home;
using Sprout.App.Tests.Player.LiveClass;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Xunit.Abstractions;

namespace Sprout.App.Tests.Layout;

/// <summary>
/// The layout probe on the live-class screens in each language: the class list's detail panel of a
/// live and of a coming class, then inside the class the game over the video, the ranking panel, the
/// leave dialog and the final panel. None of them may have a finding.
/// </summary>
public sealed class LiveClassLayoutProbeTests(SampleBackendFixture backend, ITestOutputHelper output) : IClassFixture<SampleBackendFixture>
{
    [Theory]
    [InlineData(Languages.Vietnamese)]
    [InlineData(Languages.English)]
    [InlineData(Languages.Thai)]
    [InlineData(Languages.Portuguese)]
    public void The_class_detail_and_the_class_itself_keep_every_label_inside_its_box(string language)
    {
        var tours = new List<ScreenTour>();
        using (var app = HomeHarness.SignedIn(backend, language, beforeStart: _ => PopupJoinLiveClassNow.interaction = true))
        {
            var home = app.OpenHome();
            // A dialog may be up once home opens; it is answered first so that the tour sees the
            // class list and not the dialog.
            if (PopupManager.IsShowing)
                app.Host.Tap("YesButton");
            var tour = new ScreenTour(app.Host, language);
            var list = home.PanelListLiveClass.GetComponent<LiveClassController>()!;
            HomeEntries.LiveClassList(home.PanelListLiveClass, 0);
            app.Host.RunUntil(() => list.TopicLiveClassParent.transform.childCount > 0 && !home.Loadding1.activeSelf, 20);
            foreach (var id in new[] { "901", "903" })
            {
                var item = list.TopicLiveClassParent.transform.Select(t => t.GetComponent<ItemTopicLiveClass>()!).Single(i => i.idTopicLiveClass == id);
                tour.Show("live-class-detail-" + id, () =>
                {
                    app.Host.TapWindow(item.gameObject.rectTransform().GetWorldQuad().Bounds.center);
                    app.Host.RunUntil(() => list.mPanelDetailTopicLiveClass is { isActiveAndEnabled: true }, 10);
                });
                // Removed before the next class is tapped, otherwise the wait above could be met
                // by the first class's panel, still active; the two frames let the removal take
                // effect.
                EngineObject.Destroy(list.mPanelDetailTopicLiveClass!.gameObject);
                app.Host.RunFrames(2);
            }
            tours.Add(tour);
        }
        using (var app = new InClassHarness(backend, FirstGameAt(3, 6), language: language))
        {
            var c = app.WaitForVideo();
            var tour = new ScreenTour(app.Host, language);
            // This pattern accepts further games after the first, while the ranking pattern below
            // needs exactly one panel.
            app.Host.RunUntil(() => c.Schedule.Games is [{ Game.activeSelf: true }, ..], 20);
            tour.Probe("in-class-game");
            app.Host.RunUntil(() => c.RankingPanels is [{ TopListShown: true }], 20);
            tour.Probe("in-class-ranking");
            tour.Show("in-class-leave", c.OnClickBackLiveClass);
            // Dismissed with false so that the class goes on; the final panel is awaited from the
            // same controller.
            PopupManager.instance!.DismissDialog(false);
            // Half a second before the end, so the class finishes through its normal playback
            // without the whole video being run.
            app.JumpTo(c.vp!.length - 0.5);
            app.Host.RunUntil(() => c.FinalAverage is not null, 10);
            tour.Probe("in-class-final");
            tours.Add(tour);
        }
        ScreenTour.AssertNoFindings(output, language, [.. tours]);
    }

    // The class's first game only, shown at appearance and ranked at ranking seconds of the video.
    private static Action<DataLiveClass> FirstGameAt(int appearance, int ranking) => data =>
    {
        // The list must hold at least one game, as the lines below index its first entry.
        data.games = data.games!.Take(1).ToList();
        data.games[0].pack_file = null;
        (data.games[0].appearanceTime, data.games[0].rankingTime) = (appearance, ranking);
        data.info!.playingTime = "0";
    };
}
