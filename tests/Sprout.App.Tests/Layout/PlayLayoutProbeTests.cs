using Sprout.App.Activities.DragDrop;
using Sprout.App.Activities.Media;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Net;
using Sprout.App.Tests.Accounts.Parents;
using Sprout.App.Tests.Activities;
using Sprout.App.Tests.Activities.Media;
using Sprout.App.Tests.Home;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Xunit.Abstractions;

namespace Sprout.App.Tests.Layout;

/// <summary>
/// The layout probe on the screens the parents' tour and the home's do not reach: the account's
/// list and the device list in each language, and the games' own labels (the round counter beside
/// the pause button, the video's times beside its bar). None of them may have a finding.
/// </summary>
public sealed class PlayLayoutProbeTests(SampleBackendFixture backend, ITestOutputHelper output) : IClassFixture<SampleBackendFixture>
{
    [Theory]
    [InlineData(Languages.Vietnamese)]
    [InlineData(Languages.English)]
    [InlineData(Languages.Thai)]
    [InlineData(Languages.Portuguese)]
    public void The_account_list_shows_every_label_inside_its_box(string language)
    {
        using var app = HomeHarness.SignedIn(backend, language);
        app.OpenHome();
        if (PopupManager.IsShowing)
            app.Host.Tap("YesButton");
        var settings = ParentsHarness.OpenSettings(app);
        // With a phone the Vietnamese settings open the list itself (the others say it is not available here).
        APIRequest.instance.userInfo!.info!.phone = "0912345678";
        var tour = new ScreenTour(app.Host, language);
        tour.Show("parents-account", settings.ShowUserInfo);
        ScreenTour.AssertNoFindings(output, language, tour);
    }

    [Fact]
    public void A_drag_and_drop_round_and_the_video_controls_keep_their_labels_clear()
    {
        var tours = new List<ScreenTour>();
        using (var app = new ActivityHarness(backend, ActivityHarness.SecondPart, ActivityHarness.DragStep))
        {
            var game = ActivityHarness.Game<GameKeoThaController>();
            app.Host.RunUntil(() => game.CheckKeoItem, 30);
            var tour = new ScreenTour(app.Host, Languages.English);
            tour.Probe("drag-and-drop");
            tours.Add(tour);
        }
        using (var app = MediaStepTests.Open(backend, MediaStepTests.WatchAndListen))
        {
            app.Host.RunFrame();
            app.Host.Tap("ImgVideo");
            app.Host.RunFrame();
            var overlay = EngineObject.FindObjectOfType<VideoGameTT>()!;
            app.Host.RunUntil(() => overlay.IsPlaying && overlay.panelPlayer.activeInHierarchy, 10);
            var tour = new ScreenTour(app.Host, Languages.English);
            tour.Probe("video-controls", settleSeconds: 0.3);
            tours.Add(tour);
        }
        ScreenTour.AssertNoFindings(output, Languages.English, [.. tours]);
    }
}
