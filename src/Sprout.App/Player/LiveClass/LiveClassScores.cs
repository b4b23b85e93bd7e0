namespace Sprout.App.Player.LiveClass;

/// <summary>
/// The child's results in one class: the sum of the scores uploaded at the rankings, and the class
/// average over every game of the class, so that a game the child did not play counts 0.
/// </summary>
public sealed class LiveClassScores
{
    /// <summary>The sum of the scores uploaded at the rankings (<c>scoreLiveClass</c>).</summary>
    public float Sum { get; private set; }

    /// <summary>Counts an uploaded game's score towards the class average; a score outside 0–100 counts as its nearest end.</summary>
    public void Count(float score) => Sum += float.IsNaN(score) ? 0f : Math.Clamp(score, 0f, 100f);

    /// <summary>The class average: the sum over all <paramref name="classGames"/>; 0 for a class without games.</summary>
    public float Average(int classGames) => classGames > 0 ? Sum / classGames : 0f;

    /// <summary>Stars (and the praise and cup of the same rank) for a score: below 30 one, below 70 two, else three.</summary>
    public static int Stars(float score) => score < 30f ? 1 : score < 70f ? 2 : 3;

    /// <summary>The praise clip of a score's rank.</summary>
    public static string PraiseClip(float score) => Stars(score) switch { 1 => "GoodJob", 2 => "Perfect", _ => "Excelient" };

    /// <summary>The app's sound effect that speaks the praise of a score's rank.</summary>
    public static string PraiseSound(float score) => Stars(score) switch { 1 => "praise_good", 2 => "praise_perfect", _ => "praise_excellent" };
}
