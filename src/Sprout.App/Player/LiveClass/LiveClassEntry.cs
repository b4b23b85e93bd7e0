using Sprout.App.Home.LiveClass;

namespace Sprout.App.Player.LiveClass;

/// <summary>
/// What the join hands to the in-class player besides the class record: whether the class is
/// watched as a replay and, in an embedded build, the child's picture given by the host. Both are
/// the list's statics, read here under the player's names.
/// </summary>
public static class LiveClassEntry
{
    /// <summary>True when the class is watched as a replay (no live badge; a return from the background does not jump ahead).</summary>
    public static bool IsReplay
    {
        get => LiveClassController.mIsReplay;
        set => LiveClassController.mIsReplay = value;
    }

    /// <summary>The child's picture in an embedded build; empty otherwise.</summary>
    public static string LinkAvatar
    {
        get => LiveClassController.mLinkAvatar;
        set => LiveClassController.mLinkAvatar = value;
    }

    public static void Clear()
    {
        IsReplay = false;
        LinkAvatar = "";
    }
}
