namespace Sprout.App.Player.Picture;

/// <summary>
/// The scoring scratch the picture games share; only one picture game runs at a time, and each
/// resets it when it starts so that an earlier step's score never leaks into the next.
/// </summary>
public static class ResultQA
{
    /// <summary>Games 1 and 12: the sum of the round points; game 4: the step's score.</summary>
    public static float point;

    /// <summary>Game 2: the points of each round.</summary>
    public static List<float> pointPerRound = [];

    /// <summary>Games 1 and 12: the right option of the current round; −1 before the first round.</summary>
    public static int res = -1;

    /// <summary>Game 2: the right pictures of the current round.</summary>
    public static List<int> res1 = [];

    public static void Reset()
    {
        point = 0f;
        pointPerRound = [];
        res = -1;
        res1 = [];
    }
}
