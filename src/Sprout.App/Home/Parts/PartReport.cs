/*
 * Shows the lesson report as a locked or completed card and opens the report when tapped.
 * PartTemplates.ReportNode fills the fields and wires both tap handlers; Complete later swaps the
 * cover for the tick and the stars.
 */
using Sprout.App.Accounts;
using Sprout.App.Core.Analytics;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Sound;
using Sprout.App.Player;
using Sprout.App.Home.Map;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Home.Parts;

/// <summary>The lesson-report node at the end of an ordinary lesson's part list.</summary>
public sealed class PartReport : Component
{
    public Text textNumber = null!;
    public GameObject btnVisible = null!;
    public GameObject Star = null!;
    public List<GameObject> Stars = [];
    public GameObject imgComplete = null!;
    public GameObject Body = null!;

    /// <summary>
    /// Read from the tick itself, so no separate flag can disagree with it.
    /// </summary>
    public bool IsCompleted => imgComplete.activeSelf;

    public void Complete(float score)
    {
        btnVisible.SetActive(false);
        imgComplete.SetActive(true);
        Star.SetActive(true);
        PathStars.Light(Stars, PathStars.Of(score));
    }

    public void OnClickBtnPartVisible()
    {
        HomeManager.instance?.ShowLockNotice();
    }

    public void OnclickPartReport()
    {
        if (HomeManager.instance is not { } home)
            return;
        home.numberStarPartReport = 0;
        // Keeps the delayed opening in PartFinisher from requesting the report again after a tap.
        home.isClickPartReport = true;
        home.OnClickLessonReport();
        home.numberStarPartReport = Stars.Count(s => s.activeSelf);
    }
}
