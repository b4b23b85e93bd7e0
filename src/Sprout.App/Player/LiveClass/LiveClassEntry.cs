namespace Sprout.App.Player.LiveClass;

/// <summary>
/// What the join hands to the in-class player besides the class record: whether the class is
/// watched as a replay and, in an embedded build, the child's picture given by the host.
/// </summary>
public static class LiveClassEntry
{
    /// <summary>True when the class is watched as a replay (no live badge; a return from the background does not jump ahead).</summary>
    public static bool IsReplay { get; set; }

    /// <summary>The child's picture in an embedded build; empty otherwise.</summary>
    public static string LinkAvatar { get; set; } = "";

    public static void Clear()
    {
        IsReplay = false;
        LinkAvatar = "";
    }
}
