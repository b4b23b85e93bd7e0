/*
 * Tests how API requests depend on the objects around them: a request is bound to the screen that
 * started it, one APIRequest serves as the instance, and connectivity follows the configured
 * backend address. A ClientHarness runs the client frame by frame against the sample backend,
 * whose faults can delay a reply.
 */
using Sprout.App.Core;
using Sprout.App.Core.Net;
using Sprout.Engine.Scenes;
using Sprout.SampleBackend.Testing;

namespace Sprout.App.Tests.Core.Net;

public sealed class BoundRequestTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void A_request_whose_screen_is_destroyed_before_the_reply_never_calls_back_or_stores()
    {
        using var app = new ClientHarness(backend);
        // The delay of 600 ms keeps both replies outstanding while the two frames run and the
        // screen is destroyed.
        backend.Faults.Set("/api/product", new Fault { Delay = TimeSpan.FromMilliseconds(600) });
        backend.Faults.Set("/api/getStickerTopics", new Fault { Delay = TimeSpan.FromMilliseconds(600) });
        var called = 0;
        var screen = new GameObject("Levels");
        app.Host.RunFrame();

        var levels = app.Api.ApiGetListLevel(screen, "0", "0", "LinuxPlayer", _ => called++);
        var topics = app.Api.ApiGetStickerTopic(screen, _ => called++);
        app.Host.RunFrames(2);
        EngineObject.Destroy(screen);
        app.Host.RunUntil(() => levels.IsCompleted && topics.IsCompleted, 10);
        // Keeps running after both tasks are complete, so a late callback or store would still be
        // seen by the asserts.
        app.Host.RunFor(1.5);

        Assert.Equal(0, called);
        Assert.Null(app.Api.dataHome);
        Assert.Null(app.Api.dataListStickerTopic);
    }

    [Fact]
    public void A_second_client_removes_only_itself_and_the_first_stays_the_instance()
    {
        using var app = new ClientHarness(backend);
        var scene = new GameObject("SceneClient");
        var second = scene.AddComponent<APIRequest>();
        app.Host.RunFrame();

        // Only the extra component goes; its game object stays, since it may carry other
        // components.
        Assert.True(second.isDestroyed);
        Assert.False(scene.isDestroyed);
        Assert.Same(app.Api, APIRequest.instance);
    }

    [Fact]
    public void Connectivity_follows_the_backend_host_and_can_be_forced()
    {
        using var app = new ClientHarness(backend);
        app.Host.RunUntil(() => CheckInternetConnection.CheckConnectionNow(), 5);

        // Points the client at a port where the backend does not listen, then resets the check so
        // that the earlier positive answer is not kept.
        LocalPathUtils.Configure(ServerSettings.ForBackend("http://127.0.0.1:1/api/", backend.ContentUrl));
        CheckInternetConnection.Reset();
        Assert.True(app.Host.TryRunUntil(() => !CheckInternetConnection.CheckConnectionNow(), 5));

        // Each forced value contradicts the configured address: true while it is unreachable,
        // false after the working one is restored. The final Reset matters because this state is
        // static.
        CheckInternetConnection.Forced = true;
        Assert.True(CheckInternetConnection.CheckConnectionNow());
        CheckInternetConnection.Forced = false;
        LocalPathUtils.Configure(ServerSettings.ForBackend(backend.BaseUrl, backend.ContentUrl));
        Assert.False(CheckInternetConnection.CheckConnectionNow());
        CheckInternetConnection.Reset();
    }
}
