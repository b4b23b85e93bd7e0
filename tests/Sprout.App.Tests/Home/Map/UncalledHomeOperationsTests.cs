/*
 * Runs home operations by name against a home opened on the sample backend. Cases maps a sentence
 * to an action, Names hands the sentences to the theory, and Does_what_it_says opens a new
 * harness, the home and lesson 24011 before it runs the chosen action. The actions reach the home
 * through the static instance, so they work only after that set-up. Timed operations are checked
 * shortly before and shortly after their delay by running the headless host for fractions of a
 * second.
 */
using System.Numerics;
using Sprout.App.Home;
using Sprout.App.Home.Parts;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Tests.Home.Map;

/// <summary>The home's operations that no road calls, each on a real home with lesson 24011's part list open.</summary>
public sealed class UncalledHomeOperationsTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private static HomeManager Home => PathHarness.Home;

    /// <summary>
    /// A pulse is seen only as a scale other than one at the moment of asking, so ask while the
    /// animation is under way.
    /// </summary>
    private static bool Pulsing(GameObject body) => body.transform.localScale != Vector3.One;

    /// <summary>
    /// The key is both the test's name and the way back to its action, so keys must be unique and
    /// changing one renames the test.
    /// </summary>
    private static readonly Dictionary<string, Action<PathHarness>> Cases = new()
    {
        ["AutoNextPart opens the part after 0.5 s and pulses it, then gives the buttons back"] = app =>
        {
            Home.isStartPartNew = false;
            Home.AutoNextPart(1);
            // 0.4 s is just short of the 0.5 s delay: part 1 is still covered, but the buttons are
            // already off. The next 0.3 s passes the delay.
            app.Host.RunFor(0.4);
            Assert.True(PathHarness.Part(1).PartVisible.activeSelf);
            Assert.False(PathHarness.Part(0).btnPart.interactable);
            app.Host.RunFor(0.3);
            Assert.False(PathHarness.Part(1).PartVisible.activeSelf);
            Assert.True(Pulsing(PathHarness.Part(1).Body));
            // At 2.8 s in all the pulse is over; only the opened part takes taps again, while part
            // 2 stays off.
            app.Host.RunFor(2.1);
            Assert.True(PathHarness.Part(1).btnPart.interactable);
            Assert.False(PathHarness.Part(2).btnPart.interactable);
        },
        ["AutoNextPartReport completes the report node after 0.5 s with the stars of its score"] = app =>
        {
            Home.AutoNextPartReport(85f);
            app.Host.RunFor(0.4);
            var report = Home.mPartReport!.GetComponent<PartReport>()!;
            Assert.False(report.IsCompleted);
            app.Host.RunFor(0.2);
            Assert.True(report.IsCompleted);
            // A score of 85 lights three stars.
            Assert.Equal(3, report.Stars.Count(s => s.activeSelf));
            Assert.True(Pulsing(report.Body));
        },
        ["UnlockPart(index) opens that part alone at once and clears the taps"] = app =>
        {
            // Both tap flags are raised first, so that finding them down afterwards proves the
            // call cleared them.
            Home.isClickPart = Home.isClickPartReport = true;
            Home.UnlockPart(2);
            Assert.False(PathHarness.Part(2).PartVisible.activeSelf);
            app.Host.RunFor(0.1);
            Assert.True(PathHarness.Part(1).PartVisible.activeSelf);
            Assert.True(Pulsing(PathHarness.Part(2).Body));
            Assert.False(Home.isClickPart || Home.isClickPartReport);
            // An index beyond the list must be ignored; the case fails here only if the call
            // throws.
            Home.UnlockPart(99);
        },
        ["DelayTime turns the sticker pager to its page after 0.2 s"] = app =>
        {
            var (pager, snap) = StickerPager(3);
            Home.StickerUnitParent = pager;
            Home.indexMoveSticker = 2;
            Home.StartCoroutine(Home.DelayTime());
            // 0.15 s is before the 0.2 s delay, so the pager still shows page 0; 0.65 s in all
            // leaves time for the turn to page 2.
            app.Host.RunFor(0.15);
            Assert.Equal(0, snap.currentPage);
            app.Host.RunFor(0.5);
            Assert.Equal(2, snap.currentPage);
        },
        ["DestroyGamePlay destroys the second child of the home's root and nothing else"] = app =>
        {
            var root = GameObject.CreateUI("HomeParent", Home.canvas.transform);
            // Three children, so that the test can tell the second one from the first and the
            // last.
            foreach (var child in new[] { "Home", "GamePlay", "Other" })
                root.AddChild(child);
            Home.HomeParent = root;
            Home.DestroyGamePlay();
            // The destroyed child is looked for only after a frame has run.
            app.Host.RunFrames(1);
            Assert.Equal(["Home", "Other"], root.transform.Cast<Transform>().Select(t => t.gameObject.name));
            // A root without a second child must be left alone without an exception.
            Home.HomeParent = GameObject.CreateUI("Empty", Home.canvas.transform);
            Home.DestroyGamePlay();
        },
        ["a rebuilt map keeps only the first sticker page"] = _ =>
        {
            var (pager, _) = StickerPager(3);
            Home.StickerUnitParent = pager;
            // Lists the units anew and then clears the children, the two calls under test; of
            // Page0 to Page2 only the first may remain.
            Home.CurrentListUnit();
            Home.ClearAllChild();
            Assert.Equal(["Page0"], pager.transform.Cast<Transform>().Select(t => t.gameObject.name));
        },
        ["the developer switch puts a target ring on every opened lesson but the last"] = app =>
        {
            Home.UnlockAllLessonAndPart = true;
            Home.StartCoroutine(Home.UnlockLesson());
            app.Host.RunFor(0.4);
            // Copies the answers into a list, since they are read twice: all but the last must be
            // true, the last false.
            var marked = Home.listLesson.Select(n => n.transform.Find("TargetLesson") is not null).ToList();
            Assert.All(marked.Take(marked.Count - 1), Assert.True);
            Assert.False(marked[^1]);
        },
    };

    /// <summary>
    /// Only the names go to the theory, because a delegate cannot be written out as test data; the
    /// test looks the action up again.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    /// <summary>A horizontal pager of <paramref name="pages"/> pages under the home's canvas; its content is the sticker parent.</summary>
    private static (GameObject content, ScrollSnap snap) StickerPager(int pages)
    {
        var scrollObject = GameObject.CreateUI("StickerPager", Home.canvas.transform);
        scrollObject.rectTransform().Place(Vector2.Zero, new Vector2(600, 400));
        var scroll = scrollObject.AddComponent<ScrollView>();
        scroll.vertical = false;
        var viewport = scrollObject.AddChild("Viewport");
        viewport.rectTransform().Fill();
        var content = viewport.AddChild("StickerUnitParent");
        // The content is as wide as its pages together: three pages of 600 make 1800.
        content.rectTransform().Place(Vector2.Zero, new Vector2(600 * pages, 400), new Vector2(0, 1));
        for (var i = 0; i < pages; i++)
            content.AddChild("Page" + i).rectTransform().Place(Vector2.Zero, new Vector2(600, 400), new Vector2(0, 1));
        scroll.viewport = viewport.rectTransform();
        scroll.content = content.rectTransform();
        // The snap is added last, when the scroll view already has its viewport, content and
        // pages.
        return (content, scrollObject.AddComponent<ScrollSnap>());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Does_what_it_says(string name)
    {
        // A new harness for each case, as the actions change the home's fields and objects.
        using var app = new PathHarness(backend);
        app.OpenHome();
        app.OpenLesson(24011);
        Cases[name](app);
    }
}
