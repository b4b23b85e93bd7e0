namespace Sprout.App.Player;

/// <summary>Whether the part being opened is the one already current (set by the part node, read and cleared by the loading screen).</summary>
public static class AuditLoadGamePart
{
    public static bool reloadOrLearnAgain;

    /// <summary>A <see cref="System.Diagnostics.Stopwatch"/> timestamp of when the part node was tapped, for the load time in the log.</summary>
    public static long openedAt;
}
