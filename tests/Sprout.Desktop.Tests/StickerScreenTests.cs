using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class StickerScreenTests(Display display)
{
    [DesktopFact]
    public async Task The_sticker_book_shows_the_stickers_of_the_finished_lessons_on_their_topics_page()
    {
        await using var backend = await FreshBackend.StartAsync();
        using var app = DesktopApp.StartSignedIn(display, backend.Server, seed: child =>
        {
            foreach (var lesson in new[] { 24011, 24012, 24013, 24014, 24015 })
                backend.Server.SeedLessonFinished(child.ProfileId, lesson);
        });
        app.WaitForAppTime(0.7);
        var home = app.TakeScreenshot("stickers-home");

        // The sticker button in the top bar, then the first topic of the book.
        TapObject(app, home, "BtnSticker");
        app.WaitForAppTime(1.0);
        var book = app.TakeScreenshot("sticker-book");
        TapObject(app, book, "TopicSticker");
        app.WaitForOutput("Stickers: the page of topic 1 shows 5 stickers", seconds: 20);
        app.WaitForAppTime(1.5);
        var page = app.TakeScreenshot("sticker-book-page");

        // The five stickers of the first row and the start of the second: white rims on the park.
        Assert.True(book.Count(new RectF(0, 0, book.Width, book.Height), c => c.r > 0.95f && c.g > 0.95f && c.b > 0.95f) > 2000, "no book");
        Assert.True(page.Count(new RectF(0, page.Height * 0.2f, page.Width, page.Height * 0.3f), c => c.r > 0.97f && c.g > 0.97f && c.b > 0.97f) > 4000,
            "no stickers on the page's first row");
    }

    // Taps the middle of the object the UI dump lists under this name ("Name @x,y WxH", reference units from the lower left).
    internal static void TapObject(DesktopApp app, Screenshot screen, string name)
    {
        var line = app.Ui().Split('\n').Select(l => l.Trim()).First(l => l.StartsWith(name + " @", StringComparison.Ordinal));
        var parts = line[(name.Length + 2)..].Split(' ');
        var at = parts[0].Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var size = parts[1].Split('x').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var s = screen.Width / 1334f;
        app.Tap((int)((at[0] + size[0] / 2f) * s), (int)(screen.Height - (at[1] + size[1] / 2f) * s));
    }

    [DesktopFact]
    public void The_gift_box_opens_and_its_sticker_waits_for_the_tap()
    {
        var data = Directory.CreateTempSubdirectory("sprout-desktop-data-").FullName;
        using var app = DesktopApp.Start(display, "StickerAwardPreview", "--data", data, "--lang", "en");
        app.WaitForOutput("Stickers: the gift box's sticker waits for the tap", seconds: 60);
        app.WaitForAppTime(0.6);
        var award = app.TakeScreenshot("gift-box");

        // The pink box in the lower middle and the warm sticker above it, bright over the dimmed map.
        Assert.True(award.Count(new RectF(award.Width * 0.35f, award.Height * 0.55f, award.Width * 0.3f, award.Height * 0.35f),
            c => c.r > 0.9f && c.g < 0.65f && c.b > 0.55f) > 3000, "no gift box");
        Assert.True(award.Count(new RectF(award.Width * 0.35f, award.Height * 0.1f, award.Width * 0.3f, award.Height * 0.45f),
            c => c.r > 0.9f && c.g > 0.45f && c.b < 0.7f) > 3000, "no sticker");
    }

    [DesktopFact]
    public async Task The_inbox_lists_the_accounts_notices_as_cards()
    {
        await using var backend = await FreshBackend.StartAsync();
        using var app = DesktopApp.StartSignedIn(display, backend.Server, phone: "0912345678", extra: ["--lang", "vi"]);
        var panel = ParentsScreenTests.OpenParentsPanel(app);
        var s = panel.Width / 750f;

        // The third button of the panel's column: the inbox.
        app.Tap(panel.Width / 2, (int)(panel.Height / 2f - (160 - 2 * 128) * s));
        app.WaitForOutput("Inbox: 6 notices", seconds: 20);
        app.WaitForAppTime(1.5);
        var inbox = app.TakeScreenshot("inbox");

        // The cream cards down the screen.
        Assert.True(inbox.Count(new RectF(0, inbox.Height * 0.15f, inbox.Width, inbox.Height * 0.7f), c => c.r > 0.95f && c.g > 0.9f && c.b > 0.8f) > inbox.Width * inbox.Height / 8,
            "no cards");
    }
}
