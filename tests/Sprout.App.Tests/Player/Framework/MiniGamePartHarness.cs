using Sprout.App.Content;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.App.Player;
using Sprout.App.Player.Framework;
using Sprout.App.Tests.Player;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Tests.Player.Framework;

/// <summary>
/// A signed-in child playing the sample course's mini-game part: its bundle steps fetched from the
/// sample backend, the bundles downloaded by the real content loader (and, if asked, spoiled before
/// the player opens them), the real "Game" scene and player, taps and drags through the headless host.
/// </summary>
internal sealed class MiniGamePartHarness : IDisposable
{
    /// <summary>Lesson 24016 "Mini-game fair": its one part and its three bundle steps.</summary>
    public const int Part = 240161, DragStep = 24016101, ChooseStep = 24016102, PairStep = 24016103;

    private readonly PartHarness app;

    public MiniGamePartHarness(SampleBackendFixture backend, int[] steps, Action<string>? spoil = null)
    {
        app = new PartHarness(backend);
        // The home screen's account check would otherwise put its dialog over the game.
        app.Api.userInfo ??= new UserInfo();
        HomeManager.idLesson = 24016;
        HomeManager.idPart = Part;
        var part = new PartResourcesStatus { partIdentity = Part };
        LessonAndPartIdentity.partIdentity.Add(part);
        var fetch = Api.TaskGetListGame(Part, "0", "0", "pc", HomeManager.deviceId, HomeManager.userId);
        Host.RunUntil(() => fetch.IsCompleted);
        Assert.True(fetch.Result, "the part's steps could not be fetched");
        part.listStepsId = [.. steps];
        var load = new DataGameMapper().StartNewData(Part);
        Host.RunUntil(() => load.IsCompleted, 30);
        Assert.True(part.statusDoneResources, "the part's bundles did not load");
        if (spoil is not null)
            spoil(GameDataPool.resources![InvariantNumbers.ToText(steps[0])].mBundleDataPath);
        app.OpenGame();
        app.RunUntilLoaded();
    }

    public HeadlessHost Host => app.Host;

    public APIRequest Api => app.Api;

    public static StatusManagerWhilePlayingGame Player => PartHarness.Player!;

    /// <summary>The mini-game on screen.</summary>
    public static EduMiniGame? Game => EngineObject.FindObjectOfType<EduMiniGame>();

    /// <summary>The round rows of <paramref name="step"/> in turn order.</summary>
    public int[] Rows(int step) => Api.upPoint!.steps![InvariantNumbers.ToText(step)].result!
        .OrderBy(r => r.Key, StringComparer.Ordinal).Select(r => (int)r.Value.point).ToArray();

    public float Point(int step) => Api.upPoint!.steps![InvariantNumbers.ToText(step)].point;

    /// <summary>Runs until the shown game of <paramref name="step"/> is in play and takes input.</summary>
    public EduMiniGame UntilPlaying(int step)
    {
        Host.RunUntil(() => Game is { mGameState: GameState.State_GamePlay, IsBlockInput: false } g && g.mGameId == step
            && g.mTimePlayCounter > EduMiniGame.AnswerGuardSeconds, 30);
        return Game!;
    }

    /// <summary>Runs until <paramref name="name"/> is on screen, takes taps and waits at its first action, and the game takes input.</summary>
    public void UntilReady(string name) =>
        Host.RunUntil(() => GameObject.Find(name) is { } go && go.GetComponent<Image>() is { raycastTarget: true, enabled: true }
            && go.GetComponent<ActionSequence>() is not { mCurrentAction: > 0 }
            && Game is { IsBlockInput: false } g && g.mTimePlayCounter > EduMiniGame.AnswerGuardSeconds, 30);

    public void Tap(string name)
    {
        UntilReady(name);
        Host.Tap(name);
        Host.RunFrame();
    }

    public void DragOnto(string name, string target)
    {
        UntilReady(name);
        Host.Drag(name, target);
        Host.RunFrames(3);
    }

    public void Dispose()
    {
        DataGameMapper.UseCancellationTokenSource();
        GameDataPool.Clear();
        app.Dispose();
    }
}
