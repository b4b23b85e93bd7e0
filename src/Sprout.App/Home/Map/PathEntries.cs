using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;

namespace Sprout.App.Home.Map;

/// <summary>
/// Where the learning path reaches screens and services that other parts of the app own and that
/// do not exist yet: the video-call lesson's hand-over, the sticker award, the study reminder and
/// the speech recogniser's microphone status. Each entry starts as a stand-in; the owner replaces
/// its entry when it starts, and the path's calls stay as they are.
/// </summary>
public static class PathEntries
{
    static PathEntries() => Reset();

    /// <summary>
    /// Hands the video-call lesson its level, unit and lesson and whether the camera may be used,
    /// just before the portrait transition loads "VideoCall".
    /// </summary>
    public static Action<int, int, int, bool> PrepareVideoCall { get; set; } = null!;

    /// <summary>What the stand-in of <see cref="PrepareVideoCall"/> kept.</summary>
    public static (int idLevel, int idUnit, int idLesson, bool isShowCam)? PendingVideoCall { get; set; }

    /// <summary>Creates the sticker award under the home's root; null while there is none.</summary>
    public static Func<Transform, GameObject?> StickerAward { get; set; } = null!;

    /// <summary>Schedules the end-of-lock study reminder; null while the reminder service is absent.</summary>
    public static Action? StudyReminder { get; set; }

    /// <summary>The speech recogniser's authorisation: true when the microphone is refused.</summary>
    public static Func<bool> MicrophoneDenied { get; set; } = null!;

    /// <summary>Puts every entry back to its stand-in (tests).</summary>
    public static void Reset()
    {
        PrepareVideoCall = (level, unit, lesson, camera) => PendingVideoCall = (level, unit, lesson, camera);
        PendingVideoCall = null;
        StickerAward = _ => null;
        StudyReminder = null;
        MicrophoneDenied = () => !Services.Permissions.IsGranted(Permission.Microphone);
    }
}
