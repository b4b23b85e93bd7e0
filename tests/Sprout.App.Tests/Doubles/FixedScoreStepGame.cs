using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Player;
using Sprout.Engine.Scenes;

namespace Sprout.App.Tests;

/// <summary>
/// A step game that keeps the step-game contract with fixed results: when it is first shown it
/// writes its score and one round row, and reports its end after <see cref="PlaySeconds"/> of scaled time.
/// </summary>
internal sealed class FixedScoreStepGame : Component
{
    public const float PlaySeconds = 1f;

    /// <summary>The steps in the order their games started.</summary>
    public static readonly List<int> Started = [];

    public int gameId;
    public int score;

    public static StepGameFactory Scoring(int score) => id =>
    {
        var go = new GameObject("FixedScoreStepGame " + InvariantNumbers.ToText(id), ui: true);
        var game = go.AddComponent<FixedScoreStepGame>();
        game.gameId = id;
        game.score = score;
        return go;
    };

    /// <summary>The same game as a video step: tagged "Video", its player on its first child.</summary>
    public static StepGameFactory Video(int score) => id =>
    {
        var go = Scoring(score)(id);
        go.tag = "Video";
        go.AddChild("VideoPlayer").AddComponent<RecordingVideo>();
        return go;
    };

    protected override void Start()
    {
        Started.Add(gameId);
        var step = APIRequest.instance.upPoint!.steps![InvariantNumbers.ToText(gameId)];
        step.point = score;
        step.result!["1"] = StatusManagerWhilePlayingGame.CreateInfoPerRound("cat", score);
        Invoke(() => GetComponentInParent<StatusManagerWhilePlayingGame>()!.NextStep(gameId), PlaySeconds);
    }
}

/// <summary>A video player that only counts what it was asked.</summary>
internal sealed class RecordingVideo : Component, IStepVideo
{
    public int pauses;
    public int plays;

    public void Pause() => pauses++;

    public void Play() => plays++;
}
