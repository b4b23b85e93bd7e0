/*
 * Drives the notice inbox through the running app against a sample backend. Both tests sign in,
 * open the home and call OpenInbox, which waits until the inbox has loaded. They then tap cards
 * and judge the result by the read marks the backend received and the links the app opened. The
 * first test uses the account's own notices, while the second makes their fetch fail and supplies
 * its own.
 */
using Sprout.App.Accounts.Parents;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Engagement.Notifications;
using Sprout.App.Tests.Accounts.Parents;
using Sprout.App.Tests.Home;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.SampleBackend.Testing;

namespace Sprout.App.Tests.Engagement;

public sealed class InboxTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    // The inbox button shows for the Vietnamese and Thai interfaces.
    private static NofifyForm OpenInbox(HomeHarness app)
    {
        // The language is set before the parents' area opens, so the button is there to tap; the
        // Vietnamese age text expected below depends on it too.
        LocalizationTable.Main.CurrentLanguage = Languages.Vietnamese;
        ParentsHarness.OpenParentsArea(app);
        ParentsHarness.Tap(app, "BtnNotify");
        var inbox = GameObject.Find("PanelNotify")!.GetComponent<NofifyForm>()!;
        // The wait must also end after a failed fetch, because the 503 test comes through here and
        // then expects no cards.
        app.Host.RunUntil(() => inbox.loaded, 10);
        app.Host.RunFrame();
        return inbox;
    }

    [Fact]
    public void The_inbox_shows_the_accounts_notices_and_a_tap_marks_one_read_and_opens_only_a_link_notice()
    {
        using var app = HomeHarness.SignedIn(backend);
        app.OpenHome();
        // The notices are dated by the server's clock when the account was made, after the app's clock was set.
        app.App.Clock.SetUtcNow(TimeProvider.System.GetUtcNow());

        var inbox = OpenInbox(app);

        var notices = APIRequest.instance.notifyDatas!;
        Assert.Equal(notices.Select(n => n.name), inbox.cards.Select(c => c.contentText.text));
        Assert.Equal("2 giờ trước", inbox.cards[1].timeCountText.text);
        // Type 3 marks a link notice. The account needs one of each kind, since FindIndex gives -1
        // otherwise and the indexing below throws.
        var link = notices.FindIndex(n => n.type == 3);
        var other = notices.FindIndex(n => n.type != 3);
        app.Host.Tap(inbox.cards[other].gameObject.path);
        app.Host.Tap(inbox.cards[link].gameObject.path);
        app.Host.RunUntil(() => backend.Requests.To("/api/notify/markRead").Count == 2, 10);

        // The two requests leave together and may reach the server in either order.
        Assert.Equal(new[] { notices[other]._id, notices[link]._id }.Order(StringComparer.Ordinal),
            backend.Requests.To("/api/notify/markRead").Select(r => r.Header("id")).Order(StringComparer.Ordinal));
        Assert.Equal([notices[link].url], app.Links.Opened.Select(u => u.OriginalString));
        ParentsHarness.Tap(app, "PanelNotify/BtnBack");
        app.Host.RunFrame();
        Assert.True(inbox.isDestroyed);
    }

    [Fact]
    public void A_link_notice_without_a_link_is_marked_read_and_opens_nothing_and_an_unreadable_or_future_time_shows_no_age()
    {
        using var app = HomeHarness.SignedIn(backend);
        app.OpenHome();
        // Set before the inbox opens, so its own fetch fails and the only cards are those built
        // from the notices assigned below.
        backend.Faults.Set("/api/notify/getall", new Fault { StatusCode = 503 });
        var inbox = OpenInbox(app);
        Assert.Empty(inbox.cards);
        // Each notice has its own reason to open nothing: an empty link, a link that is not a web
        // page, and a good link on another type. The times are unreadable, far in the future and
        // null.
        APIRequest.instance.notifyDatas =
        [
            new NotifyData { _id = "aaaaaaaaaaaaaaaaaaaaaaaa", name = "No link", type = 3, url = "", time = "yesterday-ish" },
            new NotifyData { _id = "bbbbbbbbbbbbbbbbbbbbbbbb", name = "Not a web page", type = 3, url = "file:///etc/passwd", time = "9999-12-31 23:59:59" },
            new NotifyData { _id = "cccccccccccccccccccccccc", name = "Not a link notice", type = 1, url = "https://example.org/", time = null },
        ];

        inbox.InsertNotifyCards();
        app.Host.RunFrame();
        foreach (var card in inbox.cards)
            app.Host.Tap(card.gameObject.path);
        app.Host.RunUntil(() => backend.Requests.To("/api/notify/markRead").Count == 3, 10);

        Assert.All(inbox.cards, c => Assert.Equal("", c.timeCountText.text));
        Assert.Empty(app.Links.Opened);
    }
}
