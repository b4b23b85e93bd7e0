namespace Sprout.App.Player.Picture;

/// <summary>The point rules of the picture games, all within 0–100.</summary>
public static class PicturePoints
{
    /// <summary>
    /// A round of games 1 and 12 found right at tap <paramref name="taps"/> of a round with
    /// <paramref name="options"/> options: the first tap is worth 100, a tap on every option 0, and
    /// any other count 100 divided by the taps in whole numbers (2 taps 50, 3 taps 33).
    /// </summary>
    public static float RoundPoint(int taps, int options)
    {
        if (taps <= 1)
            return 100f;
        if (taps == options)
            return 0f;
        return 100 / taps;
    }

    /// <summary>The share of the right pictures found, 100 when all are.</summary>
    public static float Share(int found, int right) => right <= 0 ? 0f : Math.Clamp(100f * found / right, 0f, 100f);

    /// <summary>The mean of the round points; 0 for a step without a round to play.</summary>
    public static float Mean(float sum, int rounds) => rounds <= 0 ? 0f : Math.Clamp(sum / rounds, 0f, 100f);
}
