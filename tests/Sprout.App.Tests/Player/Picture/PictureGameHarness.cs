using Sprout.App.Content;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Home;
using Sprout.App.Player;
using Sprout.App.Player.Picture;
using Sprout.App.Scenes;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Tests.Player.Picture;

/// <summary>
/// A signed-in child playing a part of picture-game steps: the sample course's steps (or records
/// made here from the course's media) loaded into the pool by the real content loader, the real
/// picture games from the registry, taps and drags through the headless host.
/// </summary>
internal sealed class PictureGameHarness : IDisposable
{
    /// <summary>Part 2 of lesson 24011: kinds 2, 3 and 8.</summary>
    public const int SecondPart = 240112;

    /// <summary>Part 3 of lesson 24011: kinds 13, 6 and 4.</summary>
    public const int ThirdPart = 240113;

    private readonly PartHarness app;
    private readonly List<IDisposable> registrations = [];

    /// <summary>Plays <paramref name="steps"/> of <paramref name="partId"/>, adding <paramref name="records"/> to the step cache first.</summary>
    public PictureGameHarness(SampleBackendFixture backend, int partId, int[] steps, params Data[] records)
        : this(backend, partId, steps, liveClass: false, records)
    {
    }

    /// <summary>As above; in a live class the player shows no step, so the first one is shown here as the class would.</summary>
    public PictureGameHarness(SampleBackendFixture backend, int partId, int[] steps, bool liveClass, params Data[] records)
    {
        // The steps are played as the lesson's first part, whichever part of the course they come from.
        app = new PartHarness(backend, lessonParts: partId == PartHarness.FirstPart ? [] : [PartHarness.FirstPart, partId]);
        // The home screen's account check would otherwise put its dialog over the game whenever it comes to it.
        app.Api.userInfo ??= new UserInfo();
        if (partId != PartHarness.FirstPart)
        {
            app.FetchSteps(partId);
            // Left listed, the part would be prefetched as the next one and its load would replace the steps' media.
            LessonAndPartIdentity.partIdentity.RemoveAll(p => p.partIdentity == partId);
        }
        app.Part.isLiveClass = liveClass;
        foreach (var record in records)
            app.Api.dicData[InvariantNumbers.ToText(record.id)] = record;
        app.Part.listStepsId = [.. steps];
        foreach (var (kind, factory) in new (int, StepGameFactory)[]
        {
            (1, BindingDatasGame1.Create), (2, BindingDatasGame2.Create), (12, BindingDatasGame12.Create),
            (4, Sprout.App.Player.Picture.Puzzle.BindingDatasGame4.Create),
        })
            registrations.Add(StepGameRegistry.Use(kind, factory));
        SoundManager.Create();
        // The loading screen has the media loaded and hands over to the games.
        app.OpenGame();
        app.RunUntilLoaded();
        Assert.True(app.Part.statusDoneResources, "the part's media did not load");
        if (liveClass)
            app.ShowFirstGameAsInClass();
        Host.RunFrame();
    }

    public Sprout.Engine.Hosting.HeadlessHost Host => app.Host;

    public APIRequest Api => app.Api;

    public static StatusManagerWhilePlayingGame Player => PartHarness.Player!;

    /// <summary>The game of the step now shown.</summary>
    public static T Game<T>() where T : PictureGame => EngineObject.FindObjectOfType<T>()!;

    public StepInfo Results(int step) => Api.upPoint!.steps![InvariantNumbers.ToText(step)];

    /// <summary>The round rows of <paramref name="step"/> in key order, as (key, point).</summary>
    public (string key, float point)[] Rows(int step) =>
        Results(step).result!.OrderBy(r => r.Key, StringComparer.Ordinal).Select(r => (r.Key, MathF.Round(r.Value.point, 2))).ToArray();

    /// <summary>Runs until the current round of the tapping game waits for taps.</summary>
    public void UntilLive(TapPictureGame game) => Host.RunUntil(() => game.IsRoundLive, 40);

    /// <summary>Taps option <paramref name="k"/> of the shown game, then lets two frames pass.</summary>
    public void TapOption(int k)
    {
        Host.Tap("Option" + InvariantNumbers.ToText(k));
        Host.RunFrames(2);
    }

    /// <summary>The options of <paramref name="game"/>'s current round that can be tapped.</summary>
    public static bool[] Tappable(TapPictureGame game) => game.form.btn.Select(b => b.gameObject.activeInHierarchy && b.interactable).ToArray();

    /// <summary>
    /// Plays a round by script: R taps the next right option not tapped yet, W the next wrong one,
    /// and - lets the round run out; nothing else waits between taps.
    /// </summary>
    public void PlayRound(TapPictureGame game, string script)
    {
        UntilLive(game);
        var round = game.Rounds[game.temp - 1];
        var rights = new Queue<int>(round.right);
        var wrongs = new Queue<int>(Enumerable.Range(0, round.options.Count).Except(round.right));
        var serial = game.temp;
        foreach (var step in script)
        {
            if (step == 'R')
                TapOption(rights.Dequeue());
            else if (step == 'W')
                TapOption(wrongs.Dequeue());
        }
        // The round is over when the next one waits for taps or the step has ended.
        Host.RunUntil(() => game.temp > serial || game.HasExited, 60);
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
        app.Dispose();
    }
}
