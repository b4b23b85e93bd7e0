using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Player.Picture;

/// <summary>
/// The screen of a tapping picture game: the shared layers, the round counter, the bar, and the
/// options. Option k is <see cref="btn"/>[k] (the card the child taps) with its picture <see cref="image"/>[k],
/// the picture's idle motion and its marks.
/// </summary>
public class Game1Form : PictureForm
{
    public Text questsCount = null!;
    public GameObject questsPanel = null!;
    public FillBar fillbar = null!;

    /// <summary>The option pictures in option order.</summary>
    public List<Image> image = [];

    /// <summary>The option buttons in option order.</summary>
    public List<Button> btn = [];

    /// <summary>The idle motion of each option picture.</summary>
    public List<OptionAnimator> animators = [];

    /// <summary>The right-answer mark of each option (the picture's first child).</summary>
    public List<GameObject> marks = [];

    /// <summary>The wrong-answer mark of each option, shown while a wrong pick is out of play.</summary>
    public List<GameObject> crosses = [];

    private Action?[] handlers = [];

    /// <summary>
    /// Hides and disables every button; then shows button k for each handler k given (a null
    /// handler keeps its button hidden) and keeps the handler for that button's taps.
    /// </summary>
    public void Initialize(params Action?[] clickButtons)
    {
        handlers = new Action?[btn.Count];
        for (var k = 0; k < btn.Count; k++)
        {
            btn[k].interactable = false;
            btn[k].gameObject.SetActive(false);
        }
        for (var k = 0; k < Math.Min(clickButtons.Length, btn.Count); k++)
        {
            if (clickButtons[k] is not { } handler)
                continue;
            handlers[k] = handler;
            btn[k].gameObject.SetActive(true);
        }
    }

    /// <summary>Runs the kept handler of button <paramref name="k"/>, if any (the buttons' click events).</summary>
    public void OnClickButton(int k)
    {
        if (k >= 0 && k < handlers.Length)
            handlers[k]?.Invoke();
    }

    /// <summary>Enables or disables the buttons of options 0 … <paramref name="count"/> − 1, except <paramref name="except"/>.</summary>
    public void SetInteractable(int count, bool on, int except = -1)
    {
        for (var k = 0; k < Math.Min(count, btn.Count); k++)
        {
            if (k == except)
                continue;
            btn[k].interactable = on;
            if (on)
                crosses[k].SetActive(false);
        }
    }
}
