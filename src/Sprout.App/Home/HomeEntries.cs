using Sprout.App.Accounts.Parents;
using Sprout.Engine.Scenes;

namespace Sprout.App.Home;

/// <summary>
/// Where the home screen opens screens that belong to other parts of the app: the parent gate and
/// the parents' area, a sticker topic's page, and the lesson report, and the live-class list. Each entry
/// starts as a small placeholder (<see cref="PlaceholderPanel"/>); the subsystem that owns the
/// screen replaces its entry when it starts, and the home's calls stay as they are.
/// </summary>
public static class HomeEntries
{
    /// <summary>
    /// Creates the parent gate under <c>parent</c> for the parents' area page <c>indexChild</c>. A
    /// gate that was answered right starts <see cref="HomeManager.delayOnClickInfoParent"/> on its
    /// own object; the home destroys the gate at the end of that step.
    /// </summary>
    public static Func<Transform, int, GameObject> ParentGate { get; set; } = ParentsEntries.ParentGate;

    /// <summary>Fills the parents' area panel once, the first time it is shown.</summary>
    public static Action<GameObject> ParentsArea { get; set; } = ParentsEntries.ParentsArea;

    /// <summary>Opens the learning-results page of the parents' area (page index 2).</summary>
    public static Action OpenLearningResults { get; set; } = () => HomeManager.instance?.OpenLearningOutcomeStatements();

    /// <summary>Creates the page of sticker topic <c>idTopic</c> inside the sticker book; its background is shown on it.</summary>
    public static Func<Transform, int, GameObject> StickerTopicPage { get; set; } = PlaceholderPanel.StickerTopicPage;

    /// <summary>Opens the live-class list in <c>panel</c>; type 1 also opens the first class's detail when the list arrives.</summary>
    public static Action<GameObject, int> LiveClassList { get; set; } = OpenLiveClassList;

    /// <summary>Creates the lesson report inside the part list.</summary>
    public static Func<Transform, GameObject> LessonReport { get; set; } = PlaceholderPanel.LessonReport;

    private static void OpenLiveClassList(GameObject panel, int type) =>
        panel.GetComponent<LiveClass.LiveClassController>()?.OnClickListInfoLiveClass(type);

    /// <summary>Restores every entry to its default (tests).</summary>
    internal static void Reset()
    {
        ParentGate = ParentsEntries.ParentGate;
        ParentsArea = ParentsEntries.ParentsArea;
        OpenLearningResults = () => HomeManager.instance?.OpenLearningOutcomeStatements();
        StickerTopicPage = PlaceholderPanel.StickerTopicPage;
        LiveClassList = OpenLiveClassList;
        LessonReport = PlaceholderPanel.LessonReport;
    }
}
