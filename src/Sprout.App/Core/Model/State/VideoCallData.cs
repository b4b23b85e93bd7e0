namespace Sprout.App.Core.Model;

/// <summary>
/// A lesson that the video-call lesson finished, waiting to be merged into the next progress reply.
/// The start-up road and the log-out clear it.
/// </summary>
public static class VideoCallData
{
    public static string? levelId;
    public static string? lessonId;

    /// <summary>Level, unit and lesson ids written one after the other.</summary>
    public static string? keyLesson;

    /// <summary>The lesson's score; -1 when unset.</summary>
    public static double tempScore = -1;

    public static void Clear()
    {
        levelId = null;
        lessonId = null;
        keyLesson = null;
        tempScore = -1;
    }

    /// <summary>True when a finished video-call lesson with a full score waits to be merged.</summary>
    public static bool HasFinishedLesson => keyLesson is not null && lessonId is not null && tempScore == 100;
}
