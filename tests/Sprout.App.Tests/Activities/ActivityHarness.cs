using System.Numerics;
using Sprout.App.Activities;
using Sprout.App.Activities.DragDrop;
using Sprout.App.Content;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.App.Player;
using Sprout.App.Tests.Player;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.App.Tests.Activities;

/// <summary>
/// A signed-in child playing one step of the sample course: the part's steps fetched from the
/// sample backend, the step's media loaded into the pool by the real content loader, the real
/// "Game" scene with the app's own games, and taps and drags through the headless host.
/// </summary>
internal sealed class ActivityHarness : IDisposable
{
    /// <summary>Part 2 of lesson 24011 (kinds 2, 3, 8) and part 3 (kinds 13, 6, 4).</summary>
    public const int SecondPart = 240112, ThirdPart = 240113;

    /// <summary>The drag-and-drop, find-the-pictures and tracing steps of those parts.</summary>
    public const int DragStep = 24011202, FindStep = 24011301, TraceStep = 24011302;

    private readonly PartHarness app;

    /// <summary>Fetches <paramref name="partId"/>, lets <paramref name="change"/> alter its step records, and plays <paramref name="step"/> alone.</summary>
    public ActivityHarness(SampleBackendFixture backend, int partId, int step, Action<Data>? change = null, bool liveClass = false)
    {
        app = new PartHarness(backend);
        // The home screen's account check would otherwise put its dialog over the game whenever it comes to it.
        app.Api.userInfo ??= new UserInfo();
        Step = step;
        HomeManager.idPart = partId;
        var part = new PartResourcesStatus { partIdentity = partId, isLiveClass = liveClass };
        LessonAndPartIdentity.partIdentity.Add(part);
        app.FetchSteps(partId);
        change?.Invoke(Record);
        part.listStepsId = [step];
        var load = new DataGameMapper().StartNewData(partId);
        Host.RunUntil(() => load.IsCompleted, 30);
        Assert.True(part.statusDoneResources, "the part's media did not load");
        app.OpenGame();
        app.RunUntilLoaded();
        if (liveClass)
            app.ShowFirstGameAsInClass();
    }

    public int Step { get; }

    public HeadlessHost Host => app.Host;

    public APIRequest Api => app.Api;

    public Data Record => Api.dicData[InvariantNumbers.ToText(Step)];

    public static StatusManagerWhilePlayingGame Player => PartHarness.Player!;

    public static T Game<T>() where T : ActivityGame => EngineObject.FindObjectOfType<T>()!;

    /// <summary>The step's results; null once the player left the step out.</summary>
    public StepInfo? Results => Api.upPoint?.steps?.GetValueOrDefault(InvariantNumbers.ToText(Step));

    /// <summary>The round rows in key order, as (key, point).</summary>
    public (string key, int point)[] Rows => Results!.result!.OrderBy(r => r.Key, StringComparer.Ordinal)
        .Select(r => (r.Key, (int)r.Value.point)).ToArray();

    /// <summary>Runs until the game has reported its end.</summary>
    public void UntilEnded(ActivityGame game, double maxSeconds = 120) => Host.RunUntil(() => game.HasEnded, maxSeconds);

    /// <summary>Presses at <paramref name="from"/>, moves through <paramref name="through"/> (window pixels) a few frames a leg, and releases.</summary>
    public void Stroke(Vector2 from, IEnumerable<Vector2> through, int stepsPerLeg = 4)
    {
        Host.PressWindow(from);
        var at = from;
        foreach (var next in through)
        {
            for (var i = 1; i <= stepsPerLeg; i++)
                Host.MoveWindow(Vector2.Lerp(at, next, (float)i / stepsPerLeg));
            at = next;
        }
        Host.Release();
    }

    public void Dispose() => app.Dispose();
}
