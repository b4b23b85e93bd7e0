/*
 * Changes static app state under one HeadlessHost, disposes it, and checks that a second host sees
 * the starting values again. Static fields outlive a host, so without this reset one test could
 * change the outcome of the next.
 */
using Microsoft.Extensions.Time.Testing;
using Sprout.App.Accounts;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Home;
using Sprout.App.Player;
using Sprout.Engine.Hosting;
using Sprout.Engine.Platform;

namespace Sprout.App.Tests.Core;

public sealed class AppStateTests
{
    [Fact]
    public void A_new_host_finds_the_app_as_a_fresh_process_has_it()
    {
        var links = new RecordingUrlOpener();
        using (new HeadlessHost())
        {
            // What a part played in one test leaves behind.
            HomeManager.idPart = 240111;
            HomeManager.userId = "42";
            HomeManager.isBackPart = true;
            AuditLoadGamePart.reloadOrLearnAgain = true;
            PhoneValidateController.phoneNumbers = "0901234567";
            LessonAndPartIdentity.partIdentity.Add(new PartResourcesStatus { partIdentity = 240111 });
            AppClock.Time = new FakeTimeProvider();
            Services.UrlOpener = links;
        }

        using var host = new HeadlessHost();

        // The unset user id is the text -1, not null or an empty text.
        Assert.Equal((0, "-1", false, false, ""), (HomeManager.idPart, HomeManager.userId, HomeManager.isBackPart, AuditLoadGamePart.reloadOrLearnAgain, PhoneValidateController.phoneNumbers));
        Assert.Empty(LessonAndPartIdentity.partIdentity);
        Assert.Same(TimeProvider.System, AppClock.Time);
        // Services are replaced as well, so the recording opener must not remain in use.
        Assert.NotSame(links, Services.UrlOpener);
    }
}
