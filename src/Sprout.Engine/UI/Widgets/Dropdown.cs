using System.Numerics;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI.Widgets;

/// <summary>
/// A choice among <see cref="options"/>: the caption shows the chosen one; a tap opens the list on
/// the pop-up canvas (<see cref="Canvas.overlay"/>) just below the dropdown, above everything else;
/// tapping an option chooses it, tapping anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, IDescribed
{
    private int chosen;
    private GameObject? blocker;
    private GameObject? list;

    /// <summary>Creates a dropdown with no options.</summary>
    public Dropdown() => onValueChanged = new UIEvent<int>(this);

    /// <summary>Hears the index of the new choice.</summary>
    public UIEvent<int> onValueChanged { get; private set; }

    /// <summary>The choices, in order.</summary>
    public List<OptionData> options { get; private set; } = [];

    /// <summary>The label that shows the chosen option's text.</summary>
    public Text? captionText { get; set; }

    /// <summary>The image that shows the chosen option's picture.</summary>
    public Image? captionImage { get; set; }

    /// <summary>The height of one option in the open list, in reference units.</summary>
    public float itemHeight { get; set; } = 56f;

    /// <summary>The most options the open list shows before it scrolls.</summary>
    public int maxVisibleItems { get; set; } = 6;

    /// <summary>The open list's background.</summary>
    public Color listColor { get; set; } = Color.white;

    /// <summary>The chosen option's background in the open list.</summary>
    public Color chosenItemColor { get; set; } = new(0.85f, 0.93f, 1f);

    /// <summary>The options' text colour.</summary>
    public Color itemTextColor { get; set; } = new(0.196f, 0.196f, 0.196f);

    /// <summary>True while the list is open.</summary>
    public bool isExpanded => list is { isDestroyed: false };

    /// <summary>The index of the chosen option (clamped to the options); setting it tells the listeners when it changes.</summary>
    public int value
    {
        get => chosen;
        set => Set(value, notify: true);
    }

    /// <summary>Chooses without telling the listeners.</summary>
    public void SetValueWithoutNotify(int input) => Set(input, notify: false);

    /// <summary>Adds options with these texts.</summary>
    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts.Select(t => new OptionData(t)));
        RefreshShownValue();
    }

    /// <summary>Adds these options.</summary>
    public void AddOptions(IEnumerable<OptionData> more)
    {
        options.AddRange(more);
        RefreshShownValue();
    }

    /// <summary>Removes every option.</summary>
    public void ClearOptions()
    {
        options.Clear();
        chosen = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = chosen >= 0 && chosen < options.Count ? options[chosen] : null;
        if (captionText is { isDestroyed: false })
            captionText.text = option?.text ?? "";
        if (captionImage is { isDestroyed: false })
        {
            captionImage.sprite = option?.image;
            captionImage.enabled = option?.image is not null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable())
            Show();
    }

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        if (isExpanded || options.Count == 0 || transform is not RectTransform own)
            return;
        var overlay = Canvas.overlay;
        blocker = overlay.gameObject.AddChild("Blocker");
        blocker.rectTransform().Fill();
        blocker.AddComponent<Image>().color = Color.clear;
        blocker.AddComponent<Button>().onClick.AddListener(Hide);

        // The list sits under the dropdown, as wide as it, in the pop-up canvas's units.
        var quad = own.GetWorldQuad().Bounds;
        var topLeft = overlay.WindowToCanvasPoint(new Vector2(quad.x, quad.yMax));
        var bottomRight = overlay.WindowToCanvasPoint(new Vector2(quad.xMax, quad.yMax));
        var width = bottomRight.X - topLeft.X;
        var shown = Math.Min(options.Count, Math.Max(1, maxVisibleItems));
        list = overlay.gameObject.AddChild(gameObject.name + " List");
        list.rectTransform().Place(topLeft, new Vector2(width, itemHeight * shown), anchor: Vector2.Zero);
        list.rectTransform().pivot = new Vector2(0f, 1f);
        list.rectTransform().anchoredPosition = topLeft;
        list.AddComponent<Image>().color = listColor;

        var scroll = list.AddComponent<ScrollView>();
        scroll.EnsureParts();
        scroll.horizontal = false;
        scroll.movementType = MovementType.Clamped;
        var content = scroll.content!;
        content.sizeDelta = new Vector2(width, itemHeight * options.Count);
        for (var i = 0; i < options.Count; i++)
            AddItem(content, i, width);
        scroll.verticalNormalizedPosition = 1f - (options.Count > shown ? (float)chosen / (options.Count - 1) : 0f);
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (blocker is { isDestroyed: false })
            Destroy(blocker);
        if (list is { isDestroyed: false })
            Destroy(list);
        blocker = list = null;
    }

    string IDescribed.Describe()
    {
        var text = chosen >= 0 && chosen < options.Count ? options[chosen].text : "";
        return $"Dropdown {DumpFormat.Quote(text)} {chosen + 1} of {options.Count}" + (isExpanded ? " open" : "") + (IsInteractable() ? "" : " disabled");
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Hide();

    /// <inheritdoc/>
    protected override void OnCloned(Component original)
    {
        onValueChanged = new UIEvent<int>(this);
        options = [.. options];
        blocker = list = null;
    }

    private void AddItem(RectTransform content, int index, float width)
    {
        var item = content.gameObject.AddChild("Item " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        item.rectTransform().Place(new Vector2(0f, -itemHeight * index), new Vector2(width, itemHeight), anchor: new Vector2(0f, 1f));
        item.AddComponent<Image>().color = index == chosen ? chosenItemColor : listColor;
        item.AddComponent<Button>().onClick.AddListener(() =>
        {
            value = index;
            Hide();
        });
        var label = item.AddChild("Label");
        label.rectTransform().Fill(12f);
        var text = label.AddComponent<Text>();
        text.text = options[index].text;
        text.color = itemTextColor;
        text.fontSize = captionText?.fontSize ?? 28;
        text.alignment = Sprout.Engine.Text.TextAnchor.MiddleLeft;
        text.raycastTarget = false;
    }

    private void Set(int input, bool notify)
    {
        var next = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        if (next == chosen)
        {
            RefreshShownValue();
            return;
        }
        chosen = next;
        RefreshShownValue();
        if (notify)
            onValueChanged.Invoke(chosen);
    }
}
