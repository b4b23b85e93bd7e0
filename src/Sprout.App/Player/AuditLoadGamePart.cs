namespace Sprout.App.Player;

/// <summary>Whether the part being opened is the one already current (set by the part node, read and cleared by the loading screen).</summary>
public static class AuditLoadGamePart
{
    public static bool reloadOrLearnAgain;
}
