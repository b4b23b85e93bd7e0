using Sprout.App.Content;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Home.LiveClass;
using Sprout.App.Player;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.App.Activities;

/// <summary>
/// What the activity games share on the part player's side: the step id, the step's record and
/// media read when the game first runs, the round rows and the step's score in the results record,
/// and the one call of <see cref="StatusManagerWhilePlayingGame.NextStep"/> at the end. Inside a
/// live class a game that <see cref="ScoresForLiveClass"/> leaves its score in
/// <see cref="LiveClassController"/>'s statics instead of the results record.
/// </summary>
public abstract class ActivityGame : Component
{
    /// <summary>The step id, written by the game's factory.</summary>
    public int gameId;

    /// <summary>The part player above the game; null when the game runs on its own.</summary>
    public StatusManagerWhilePlayingGame? gameManager;

    public Data data = null!;

    /// <summary>The shared screen, set by the game's factory.</summary>
    public ActivityStage stage = null!;

    /// <summary>The round's characters in spawn order.</summary>
    public List<GameObject> listCharacter = [];

    private bool ended;

    /// <summary>The step's media in the pool.</summary>
    protected StepMedia media = null!;

    /// <summary>True when, inside a live class, the step's score is the class's rather than the part's.</summary>
    protected virtual bool ScoresForLiveClass => true;

    /// <summary>True once the step has reported its end.</summary>
    public bool HasEnded => ended;

    protected override void Start()
    {
        gameManager = GetComponentInParent<StatusManagerWhilePlayingGame>(includeInactive: true);
        media = new StepMedia(gameId);
        if (!APIRequest.instance.dicData.TryGetValue(InvariantNumbers.ToText(gameId), out var record))
        {
            Log.Warning($"Step {InvariantNumbers.ToText(gameId)}: no content; the step ends with point 0");
            EndStep(0);
            return;
        }
        data = record;
        stage.ShowBackground(data, media);
        stage.OrderLayers(data);
        Begin();
    }

    /// <summary>Starts the first round, once the record and media are in place.</summary>
    protected abstract void Begin();

    /// <summary>Plays a voice on the music source; the seconds to wait for it, 0 when the clip is missing.</summary>
    protected static float PlayVoice(AudioClip? clip)
    {
        if (clip is null)
            return 0f;
        SoundManager.instance?.PlayClip(clip);
        return clip.length;
    }

    protected static void PlayEffect(string name) => SoundManager.instance?.PlayFxSound(name);

    /// <summary>The step's entry in the results record; null when the player left it out.</summary>
    protected StepInfo? Results => APIRequest.instance.upPoint?.steps?.GetValueOrDefault(InvariantNumbers.ToText(gameId));

    /// <summary>One round's row under <paramref name="key"/>; a row already there is kept unless <paramref name="replace"/>.</summary>
    protected void WriteRow(string key, string? content, int point, bool replace = true)
    {
        if (Results is not { } step)
            return;
        step.result ??= [];
        if (replace || !step.result.ContainsKey(key))
            step.result[key] = StatusManagerWhilePlayingGame.CreateInfoPerRound(content ?? "", Math.Clamp(point, 0, 100));
    }

    /// <summary>The round's characters from the part player's templates (none when the game runs without a player).</summary>
    protected void InstantiateCharacter(int roundNumber, Transform parent, Player.Characters.ActivityStyle style) =>
        Player.Characters.CharacterScript.InstantiateCharacter(data, roundNumber, gameManager?.listCharacter ?? [], parent, listCharacter, style);

    /// <summary>Writes the step's score (0–100) and hands the step back to the player; only the first call counts.</summary>
    protected void EndStep(int point)
    {
        if (ended)
            return;
        ended = true;
        if (!string.IsNullOrEmpty(data?.video))
            stage.backgroundVideo.StopAndRelease();
        point = Math.Clamp(point, 0, 100);
        if (ScoresForLiveClass && StatusManagerWhilePlayingGame.CurrentPart is { isLiveClass: true })
        {
            // The class ranks the child by the score the game leaves for it.
            LiveClassController.GameIdLiveClass = gameId;
            LiveClassController.scroreLiveClass = point;
            // The game was played: its ranking shows the stars and sends the score.
            if (Home.HomeManager.instance is { } home)
                home.isShowEffectStar = true;
        }
        else if (Results is { } step)
            step.point = point;
        Log.Info($"Step {InvariantNumbers.ToText(gameId)} ({GetType().Name}): point {InvariantNumbers.ToText(point)}");
        gameManager?.NextStep(gameId);
    }

    protected override void OnDisable()
    {
        // A voice of this step must not go on over the next one.
        if (SoundManager.instance is { } sound)
        {
            sound.musicSource.Stop();
            sound.musicSource.clip = null;
        }
    }
}
