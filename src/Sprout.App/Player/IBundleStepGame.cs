namespace Sprout.App.Player;

/// <summary>
/// What the part player needs of a game made from a bundle (a mini-game, or the racing quiz):
/// its step id, the three handlers through which it reports, and the intro, pause and resume calls.
/// </summary>
public interface IBundleStepGame
{
    /// <summary>The step id; set by the player right after the game is made.</summary>
    int mGameId { get; set; }

    /// <summary>
    /// The handlers the game reports through: <paramref name="end"/> (step id; none in a live class),
    /// <paramref name="turn"/> (step id, turn, the turn's text, score 0–100) and
    /// <paramref name="finalScore"/> (step id, score 0–100).
    /// </summary>
    void SetHandlers(Action<int>? end, Action<int, int, string, int> turn, Action<int, int> finalScore);

    /// <summary>Starts the game's intro once it is shown.</summary>
    void StartIntro();

    /// <summary>Pauses the game's own music and voice.</summary>
    void OnPauseGame();

    /// <summary>Plays the game's own music and voice again.</summary>
    void OnResumeGame();
}
