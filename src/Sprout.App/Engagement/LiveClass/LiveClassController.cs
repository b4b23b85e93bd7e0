using Sprout.Engine.Scenes;

namespace Sprout.App.Engagement.LiveClass;

/// <summary>
/// The in-class player. The games a live class shows leave what the class reads here: the step of
/// the game now shown, the child's score in it and the time the answer took.
/// </summary>
public sealed partial class LiveClassController : Component
{
    /// <summary>The step id of the picture game last shown, in or outside a class.</summary>
    public static int GameIdLiveClass;

    /// <summary>The child's score in the game now shown, 0–100; the class resets it when it shows a game.</summary>
    public static float scroreLiveClass;

    /// <summary>The answer time the game reported.</summary>
    public static float timeLiveClass;
}
