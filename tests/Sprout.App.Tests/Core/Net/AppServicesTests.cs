/*
 * Exercises the UsingFirebaseAuth component with LocalAppServices in place of real platform
 * services. Tests install the services in the static AppServices.Current, inject a push message or
 * token, add the component to a game object and run frames until it has reacted. They then read
 * the kind and link it kept, or the requests the sample backend recorded.
 */
using Sprout.App.Core;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;

namespace Sprout.App.Tests.Core.Net;

public sealed class AppServicesTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void Push_messages_leave_their_kind_and_link_for_the_home_screen()
    {
        using var app = new ClientHarness(backend);
        AppServices.Current = new LocalAppServices();
        // A message that opened the app arrives before the services are started.
        AppServices.InjectPush(new Dictionary<string, string> { ["Notify"] = "3", ["Link"] = "https://example.org/news" });
        var services = new GameObject("Services").AddComponent<UsingFirebaseAuth>();
        app.Host.RunUntil(() => services.isAvailable, 5);

        Assert.Equal(("3", "https://example.org/news"), (services.mTypeNotify, services.mTypeLink));

        // A message without known keys changes nothing, and one with only Notify replaces the kind
        // but leaves the earlier link in place.
        AppServices.InjectPush(new Dictionary<string, string> { ["other"] = "x" });
        AppServices.InjectPush(new Dictionary<string, string> { ["Notify"] = "4" });
        app.Host.RunFrames(3);
        Assert.Equal(("4", "https://example.org/news"), (services.mTypeNotify, services.mTypeLink));

        // A second component destroys itself, so the first instance and the values it holds
        // survive a scene that brings its own.
        var copy = new GameObject("Later scene").AddComponent<UsingFirebaseAuth>();
        app.Host.RunFrame();
        Assert.True(copy.isDestroyed);
        Assert.Same(services, UsingFirebaseAuth.instance);
    }

    [Fact]
    public void Services_that_are_not_available_stay_off_and_send_no_push_token()
    {
        var child = backend.CreateAccount();
        using var app = new ClientHarness(backend);
        // Stores a real account id, so a missing user cannot be the reason that no token is sent.
        ClientHarness.Prefs.SetInt(DataInfo.KEY_USER_ID, child.AccountId);
        AppServices.Current = new LocalAppServices { Availability = AppServicesAvailability.UnavailableMissing };
        var services = new GameObject("Services").AddComponent<UsingFirebaseAuth>();
        AppServices.InjectToken("push-token");
        app.Host.RunFor(0.5);

        Assert.False(services.isAvailable);
        Assert.Empty(backend.Requests.To("/api/user/addfirebasetoken"));
        // AppServices.Current is static and outlives the harness, so the unavailable services are
        // replaced before the test ends.
        AppServices.Current = new LocalAppServices();
    }
}
