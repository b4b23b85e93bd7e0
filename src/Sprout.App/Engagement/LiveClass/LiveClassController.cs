using Sprout.Engine.Scenes;

namespace Sprout.App.Engagement.LiveClass;

/// <summary>
/// The in-class player. The games a live class shows leave what the class reads here: the step of
/// the game now shown, the child's score in it and the time the answer took.
/// </summary>
public sealed partial class LiveClassController : Component
{
    private static float score;

    /// <summary>The step id of the picture game last shown, in or outside a class.</summary>
    public static int GameIdLiveClass;

    /// <summary>
    /// The child's score in the game now shown, 0–100; a game writes it when the child has answered,
    /// which <see cref="ScoreWritten"/> tells the class at that moment.
    /// </summary>
    public static float scroreLiveClass
    {
        get => score;
        set
        {
            score = value;
            ScoreWritten?.Invoke(value);
        }
    }

    /// <summary>The answer time the game reported.</summary>
    public static float timeLiveClass;

    /// <summary>Raised when a game writes <see cref="scroreLiveClass"/>, with the score.</summary>
    public static event Action<float>? ScoreWritten;

    /// <summary>The class shows a game: its score and step id start at 0 (no answer is reported for it).</summary>
    public static void ClearForShownGame()
    {
        score = 0f;
        GameIdLiveClass = 0;
    }

    /// <summary>Forgets the listeners of the class that ended.</summary>
    public static void ForgetListeners() => ScoreWritten = null;
}
