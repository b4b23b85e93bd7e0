using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class LiveClassScreenTests(Display display)
{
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
