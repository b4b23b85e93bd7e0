using Sprout.App.Core.Effects;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Accounts.Forms;

// The views of the birthday-and-level wizard of the first-run scene. The scene holds them but no
// road of the app shows them today; the developers' list opens them.

/// <summary>The wizard's top bar: two task badges, a progress fill, back and not-now.</summary>
public sealed class TopController : Component
{
    public const string Task2On = "FFFFFF", Task2Off = "00A0D4";

    public Image task1 = null!, task2 = null!, progress = null!;
    public Button back = null!, notNow = null!;

    public void SetProgressValue(float value) => progress.fillAmount = value;

    public void SetTask2Color() => task2.color = ColorChange.ToColor(Task2On);

    public void SetDefaultTask2Color() => task2.color = ColorChange.ToColor(Task2Off);
}

/// <summary>The birthday step: a date picker and the button that goes on once a date is chosen.</summary>
public sealed class DateController : Component
{
    public GameObject btnChooseDate = null!;

    /// <summary>The picker reports whether a date was chosen; a chosen date shows the button's lit face and enables it.</summary>
    public void ChangeSprite(bool dateChosen)
    {
        if (!dateChosen)
            return;
        if (btnChooseDate.transform.childCount > 0)
            btnChooseDate.transform.GetChild(0).gameObject.SetActive(true);
        if (btnChooseDate.GetComponent<Button>() is { } button)
            button.interactable = true;
    }
}

/// <summary>The level step: one button a level.</summary>
public sealed class LevelController : Component
{
    public List<Button> buttons = [];

    public void InactiveAll()
    {
        foreach (var button in buttons)
            button.interactable = false;
    }
}

/// <summary>The level step's strip: a label and an underline a level; the chosen level's label is lit and underlined.</summary>
public sealed class BottomForm : Component
{
    public const string LabelOn = "00C4FB", LabelOff = "E1E8ED";

    public List<Image> label = [];
    public List<Image> level = [];

    public void SetColorForLevel(int chosen)
    {
        for (var i = 0; i < label.Count; i++)
            label[i].color = ColorChange.ToColor(i == chosen - 1 ? LabelOn : LabelOff);
    }

    public void SetLineForLevel(int chosen)
    {
        for (var i = 0; i < level.Count; i++)
            level[i].gameObject.SetActive(i + 1 == chosen);
    }
}

/// <summary>The level step: its title, the top bar and the strip.</summary>
public sealed class ShowLevelForm : Component
{
    public Text title = null!;
    public GameObject top = null!;
    public BottomForm bottom = null!;
}
