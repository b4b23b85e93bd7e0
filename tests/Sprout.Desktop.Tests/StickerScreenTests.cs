/*
 * Drives the sticker book, the gift box and the inbox in the real window, and judges them mainly
 * by the text dump of the UI. A test waits for a printed line or a dump that meets a condition,
 * then picks out lines by the object name they start with. Lines, PictureOf, Size and Top read
 * such a line; TapObject turns one into a tap. Dump positions count from the lower left in
 * reference units, whereas taps are in pixels from the top, and the order of lines matters where a
 * test looks inside one view.
 */
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class StickerScreenTests(Display display)
{
    [DesktopFact]
    public async Task The_sticker_book_shows_the_stickers_of_the_finished_lessons_on_their_topics_page_and_one_up_close()
    {
        await using var backend = await FreshBackend.StartAsync();
        // The lessons are seeded for the child's profile through the callback, so that the book
        // has five stickers to show.
        using var app = DesktopApp.StartSignedIn(display, backend.Server, seed: child =>
        {
            foreach (var lesson in new[] { 24011, 24012, 24013, 24014, 24015 })
                backend.Server.SeedLessonFinished(child.ProfileId, lesson);
        });
        app.WaitForAppTime(0.7);
        var home = app.TakeScreenshot("stickers-home");

        // The sticker button in the top bar: the book lists its topics by name.
        TapObject(app, home, "BtnSticker");
        var bookUi = app.WaitForUi("Text \"Animal friends\"");
        Assert.Contains(Lines(bookUi), l => l.StartsWith("TopicSticker @", StringComparison.Ordinal) && l.Contains("[Button]", StringComparison.Ordinal));
        var book = app.TakeScreenshot("sticker-book");

        // Its first topic: the five finished lessons' stickers show their pictures, the other three wait locked in the corner.
        TapObject(app, book, "TopicSticker");
        app.WaitForOutput("Stickers: the page of topic 1 shows 5 stickers", seconds: 20);
        // The printed line tells that the page is up, but the pictures are awaited separately,
        // since an object can be listed before its Image names one.
        var pageUi = app.WaitForUi(ui => new[] { 101, 102, 103, 104, 105 }.All(id => StickerPicture(ui, "Sticker" + id) is not null), "the five stickers' pictures", seconds: 20);
        Assert.DoesNotContain(Lines(pageUi), l => l.StartsWith("Sticker106 @", StringComparison.Ordinal));
        Assert.Contains("Text \"5/8\"", pageUi);
        Assert.Equal(3, Lines(pageUi).Count(l => l.StartsWith("LockedSticker", StringComparison.Ordinal)));
        var page = app.TakeScreenshot("sticker-book-page");

        // The first sticker's corner button: the same picture up close, zoomed in and sparkling, with its way out.
        TapObject(app, page, "BtnZoom");
        var zoomed = app.WaitForUi(ui => ui.Contains("LapLanh @", StringComparison.Ordinal), "the sticker up close, sparkling", seconds: 10);
        app.WaitForAppTime(0.3);
        app.TakeScreenshot("sticker-enlarged");
        // Cuts the dump at the detail view. The page behind it is listed too, and its own Image
        // lines could otherwise be taken for the enlarged picture.
        var view = Lines(zoomed).SkipWhile(l => !l.StartsWith("StickerDetailView @", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(view);
        var picture = view.First(l => l.StartsWith("Image @", StringComparison.Ordinal));
        Assert.Equal(StickerPicture(pageUi, "Sticker101"), PictureOf(picture));
        Assert.True(Size(picture).X >= 400, picture);
        Assert.Contains(view, l => l.StartsWith("BtnClose @", StringComparison.Ordinal));
        // Looks only at the lines between the view's start and its close button, so a Lock listed
        // after that does not count.
        Assert.DoesNotContain(view.TakeWhile(l => !l.StartsWith("BtnClose", StringComparison.Ordinal)), l => l.StartsWith("Lock @", StringComparison.Ordinal));
    }

    /// <summary>
    /// Trimming removes the indentation, without which the StartsWith tests on object names would
    /// miss nested objects.
    /// </summary>
    private static IEnumerable<string> Lines(string ui) => ui.Split('\n').Select(l => l.Trim());

    // The picture named on the line of the object called name ("Name @x,y WxH Image(picture #colour)"), or null when it shows none.
    private static string? StickerPicture(string ui, string name) =>
        Lines(ui).FirstOrDefault(l => l.StartsWith(name + " @", StringComparison.Ordinal)) is { } line ? PictureOf(line) : null;

    /// <summary>
    /// Image(gift_box #ffffff) gives "gift_box". With the colour alone, Image(#ffffff), there is a
    /// single part and the answer is null, as it is for a line with no Image at all.
    /// </summary>
    private static string? PictureOf(string line)
    {
        var at = line.IndexOf("Image(", StringComparison.Ordinal);
        if (at < 0)
            return null;
        var inside = line[(at + 6)..line.IndexOf(')', at)].Split(' ');
        return inside.Length > 1 ? inside[0] : null;
    }

    private static System.Numerics.Vector2 Size(string line)
    {
        var size = line.Split(' ')[2].Split('x').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new(size[0], size[1]);
    }

    // Taps the middle of the object the UI dump lists under this name ("Name @x,y WxH", reference units from the lower left).
    internal static void TapObject(DesktopApp app, Screenshot screen, string name)
    {
        var line = app.Ui().Split('\n').Select(l => l.Trim()).First(l => l.StartsWith(name + " @", StringComparison.Ordinal));
        // Skips the name and " @" by length, so that a name with spaces can be tapped too.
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
        app.TakeScreenshot("gift-box");

        // The open box in the lower middle, its lid gone, and the sticker's picture above it, twinkling while it waits.
        var ui = app.Ui();
        var box = Lines(ui).First(l => l.StartsWith("HopQua @", StringComparison.Ordinal));
        Assert.Equal("gift_box", PictureOf(box));
        Assert.DoesNotContain(Lines(ui), l => l.StartsWith("Nap @", StringComparison.Ordinal));
        // The sticker is taken as the line right after HopParrent, which relies on the dump
        // listing a first child directly below its parent. StartsWith then confirms that it is the
        // sticker.
        var sticker = Lines(ui).SkipWhile(l => !l.StartsWith("HopParrent @", StringComparison.Ordinal)).Skip(1).First();
        Assert.StartsWith("Sticker @", sticker);
        Assert.NotNull(PictureOf(sticker));
        Assert.True(Top(sticker) > Top(box), sticker + " / " + box);
        Assert.Contains(Lines(ui), l => l.StartsWith("Glow @", StringComparison.Ordinal) && l.Contains("Image(sparkle", StringComparison.Ordinal));
    }

    private static float Top(string line)
    {
        var at = line.Split(' ')[1].TrimStart('@').Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return at[1] + Size(line).Y;
    }

    [DesktopFact]
    public async Task The_inbox_lists_the_accounts_notices_as_cards()
    {
        await using var backend = await FreshBackend.StartAsync();
        using var app = DesktopApp.StartSignedIn(display, backend.Server, phone: "0912345678", extra: ["--lang", "vi"]);
        var panel = ParentsScreenTests.OpenParentsPanel(app);
        // This panel is laid out on a width of 750, not the 1334 that TapObject assumes, so the
        // tap is worked out here.
        var s = panel.Width / 750f;

        // The third button of the panel's column: the inbox.
        app.Tap(panel.Width / 2, (int)(panel.Height / 2f - (160 - 2 * 128) * s));
        app.WaitForOutput("Inbox: 6 notices", seconds: 20);
        app.WaitForAppTime(1.5);
        app.TakeScreenshot("inbox");

        // One card a notice, each with its text.
        var ui = app.Ui();
        // The digits after Notify are required, so a container called just Notify would not be
        // counted as a card.
        var cards = Lines(ui).Where(l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^Notify\d+ @")).ToList();
        Assert.Equal(6, cards.Count);
        // A Content line counts only with text between its quotes; six cards of which one is blank
        // would give 5 and fail.
        Assert.Equal(6, Lines(ui).Count(l => l.StartsWith("Content @", StringComparison.Ordinal) && l.Contains(" Text \"", StringComparison.Ordinal)
            && !l.Contains(" Text \"\"", StringComparison.Ordinal)));
    }
}
