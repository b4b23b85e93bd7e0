namespace Sprout.App.Player.LiveClass;

/// <summary>
/// The child's results in one class: each game's score and answer time kept under its step id when
/// the child answers, the sum of the scores counted at the rankings, and the class average over the
/// games scheduled for the child.
/// </summary>
public sealed class LiveClassScores
{
    private readonly Dictionary<int, LiveGameResult> results = [];

    /// <summary>The sum of the scores counted at the rankings (<c>scoreLiveClass</c>).</summary>
    public float Sum { get; private set; }

    /// <summary>The answer recorded for a game, if the child answered it.</summary>
    public LiveGameResult? Of(int stepId) => results.TryGetValue(stepId, out var result) ? result : null;

    public void Record(int stepId, float score, double answerSeconds) =>
        results[stepId] = new LiveGameResult(Math.Clamp(score, 0f, 100f), Math.Max(0, answerSeconds));

    /// <summary>Counts a ranked game's score towards the class average.</summary>
    public void Count(float score) => Sum += score;

    /// <summary>The class average: the sum over the games scheduled for the child; 0 when none was.</summary>
    public float Average(int scheduledGames) => scheduledGames > 0 ? Sum / scheduledGames : 0f;

    /// <summary>Stars (and the praise and cup of the same rank) for a score: below 30 one, below 70 two, else three.</summary>
    public static int Stars(float score) => score < 30f ? 1 : score < 70f ? 2 : 3;

    /// <summary>The praise clip of a score's rank.</summary>
    public static string PraiseClip(float score) => Stars(score) switch { 1 => "GoodJob", 2 => "Perfect", _ => "Excelient" };

    /// <summary>The app's sound effect that speaks the praise of a score's rank.</summary>
    public static string PraiseSound(float score) => Stars(score) switch { 1 => "praise_good", 2 => "praise_perfect", _ => "praise_excellent" };
}

/// <summary>One answered game: its score (0–100) and the seconds from showing the game to the answer.</summary>
public readonly record struct LiveGameResult(float Score, double AnswerSeconds);
