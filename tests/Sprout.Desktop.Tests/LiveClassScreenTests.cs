using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

/// <summary>Live classes in the real window: the list and a class's detail, a game over the class video, then its ranking.</summary>
[Collection(DesktopCollection.Name)]
public sealed class LiveClassScreenTests(Display display)
{
    private static bool Card(Color c) => c.r > 0.97f && c.g > 0.95f && c.b > 0.85f;

    private static bool StarYellow(Color c) => c.r > 0.9f && c.g > 0.75f && c.b < 0.4f;

    private static bool BoardGreen(Color c) => c.g > 0.35f && c.g < 0.7f && c.r < 0.4f && c.b < 0.55f && c.g > c.r + 0.1f;

    [DesktopFact]
    public async Task A_class_shows_its_game_over_the_video_and_then_the_ranking_with_the_top_of_the_class()
    {
        await using var backend = await FreshBackend.StartAsync();
        // The class stands over the signed-in child's home, as a joined class does.
        using var app = DesktopApp.StartSignedIn(display, backend.Server, extra: ["--scene", "LiveClassPreview"]);
        app.WaitForOutput("shown at", seconds: 90);
        app.WaitForAppTime(1.5);
        var game = app.TakeScreenshot("liveclass-game");
        // The class video's green board shows between the game's option cards and the top bar.
        var board = new RectF(game.Width * 0.3f, game.Height * 0.2f, game.Width * 0.4f, game.Height * 0.2f);
        Assert.True(game.Count(board, BoardGreen) > 5000, "no class video behind the game");
        var cards = new RectF(game.Width * 0.12f, game.Height * 0.5f, game.Width * 0.76f, game.Height * 0.3f);
        Assert.True(game.Count(cards, Card) > 30000, "no option cards over the video");

        // The child taps the pictures from the left until the right one: the ranking then starts with stars.
        foreach (var x in new[] { -380, 0, 380 })
        {
            app.Tap(667 + x, 495);
            app.WaitForAppTime(0.7);
        }
        app.WaitForUi("Step1", seconds: 30);
        app.WaitForAppTime(2.6);
        var stars = app.TakeScreenshot("liveclass-stars");
        var starRow = new RectF(stars.Width * 0.3f, stars.Height * 0.35f, stars.Width * 0.4f, stars.Height * 0.3f);
        Assert.True(stars.Count(starRow, StarYellow) > 3000, "no lit star");

        app.WaitForUi("Step2", seconds: 30);
        app.WaitForAppTime(1);
        var ranking = app.TakeScreenshot("liveclass-ranking");
        var ui = app.Ui();
        Assert.Contains("Top of the class", ui);
        // The sample backend's classmates, best first, and the child, whose answer was sent.
        Assert.Contains("Lan", ui);
        Assert.Contains("Mai", ui);
        var frame = new RectF(ranking.Width * 0.3f, ranking.Height * 0.3f, ranking.Width * 0.4f, ranking.Height * 0.35f);
        Assert.True(ranking.Count(frame, Card) > 40000, "no ranking panel");
    }

    [DesktopFact]
    public async Task The_class_list_shows_the_cards_and_a_live_class_opens_its_detail()
    {
        await using var backend = await FreshBackend.StartAsync();
        using var app = DesktopApp.StartSignedIn(display, backend.Server, seed: child => backend.Server.SeedLessonFinished(child.ProfileId, 24011), phone: "0912345678",
            extra: ["--lang", "vi"]);
        app.WaitForAppTime(1.5);
        var home = app.TakeScreenshot("liveclass-home");
        TapObject(app, home, "BtnLiveClass");
        app.WaitForOutput("Live class: 4 classes listed", seconds: 30);
        app.WaitForAppTime(1.0);
        var list = app.TakeScreenshot("liveclass-list");
        TapObject(app, list, "ItemTopicLiveClass");
        app.WaitForOutput("Live class: the detail of class 901", seconds: 20);
        app.WaitForAppTime(1.0);
        var detail = app.TakeScreenshot("liveclass-detail");

        // The live card in its blue, and the detail's red "live now" line beside the class picture.
        Assert.True(list.Count(new RectF(0, list.Height * 0.2f, list.Width * 0.5f, list.Height * 0.7f), c => c.r < 0.1f && c.g > 0.7f && c.b > 0.95f) > 5000,
            "no live card");
        Assert.True(detail.Count(new RectF(detail.Width * 0.5f, detail.Height * 0.15f, detail.Width * 0.45f, detail.Height * 0.4f),
            c => c.r > 0.9f && c.g < 0.15f && c.b < 0.15f) > 300, "no live line");
    }

    private static void TapObject(DesktopApp app, Screenshot screen, string name) => StickerScreenTests.TapObject(app, screen, name);
}
