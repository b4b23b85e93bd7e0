using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.Timing;

namespace Sprout.Engine.UI.Widgets;

/// <summary>
/// A single line the user types into. A tap gives it the keyboard (it becomes the selected object);
/// typed characters go in at the caret as <see cref="contentType"/> and <see cref="characterLimit"/>
/// allow; Backspace, Delete, the arrows (Shift selects), Home, End and Ctrl+A edit; Enter, or a tap
/// elsewhere, ends the edit and tells <see cref="onEndEdit"/>. A password or pin shows '*' for each character.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IDescribed
{
    private string content = "";
    private Text? label;
    private int caret;
    private int anchor;
    private bool focused;
    private float blinkStart;
    private bool blinkShown;
    private InputCaret? caretGraphic;

    /// <summary>Creates an empty field.</summary>
    public InputField()
    {
        onValueChanged = new UIEvent<string>(this);
        onEndEdit = new UIEvent<string>(this);
    }

    /// <summary>Hears the text after each change (typed or set from code).</summary>
    public UIEvent<string> onValueChanged { get; private set; }

    /// <summary>Hears the text when the edit ends (Enter, or the field lost the keyboard).</summary>
    public UIEvent<string> onEndEdit { get; private set; }

    /// <summary>The label that shows the text (its rich text is switched off).</summary>
    public Text? textComponent
    {
        get => label;
        set
        {
            label = value;
            if (label is not null)
            {
                label.supportRichText = false;
                label.raycastTarget = false;
            }
            EnsureCaret();
            ShowText();
        }
    }

    /// <summary>Shown while the text is empty ("Enter your name").</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>The most characters the text may hold; 0 means no limit.</summary>
    public int characterLimit { get; set; }

    /// <summary>What the field accepts.</summary>
    public ContentType contentType { get; set; }

    /// <summary>
    /// When true the caret stays after the last character: a tap (nor a double tap, which would
    /// select all) or an arrow key never moves it, so characters go in in the order typed. For a field whose characters are shown elsewhere (a
    /// code entry's boxes), where a tap cannot aim between characters.
    /// </summary>
    public bool caretStaysAtEnd { get; set; }

    /// <summary>When true, the text cannot be edited (it can still be selected).</summary>
    public bool readOnly { get; set; }

    /// <summary>The character a password shows for each of its characters.</summary>
    public char asteriskChar { get; set; } = '*';

    /// <summary>Caret blinks per second.</summary>
    public float caretBlinkRate { get; set; } = 0.85f;

    /// <summary>The caret's width in reference units.</summary>
    public float caretWidth { get; set; } = 2f;

    /// <summary>The caret's colour.</summary>
    public Color caretColor { get; set; } = new(0.196f, 0.196f, 0.196f);

    /// <summary>The colour behind selected characters.</summary>
    public Color selectionColor { get; set; } = new(0.659f, 0.808f, 1f, 0.753f);

    /// <summary>True while the field has the keyboard.</summary>
    public bool isFocused => focused;

    /// <summary>The text; set from code it is filtered and cut like typed text, and the listeners hear it.</summary>
    public string text
    {
        get => content;
        set => SetText(value, notify: true);
    }

    /// <summary>Sets the text without telling the listeners.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>The caret's place: the number of characters before it.</summary>
    public int caretPosition
    {
        get => caret;
        set
        {
            caret = anchor = Math.Clamp(value, 0, content.Length);
            Blink();
        }
    }

    /// <summary>The end of the selection the caret does not sit at.</summary>
    public int selectionAnchorPosition
    {
        get => anchor;
        set
        {
            anchor = Math.Clamp(value, 0, content.Length);
            Blink();
        }
    }

    /// <summary>The end of the selection the caret sits at (the caret).</summary>
    public int selectionFocusPosition
    {
        get => caret;
        set
        {
            caret = Math.Clamp(value, 0, content.Length);
            Blink();
        }
    }

    /// <summary>What the label shows: the text, or a '*' per character for a password or pin.</summary>
    public string displayText => contentType is ContentType.Password or ContentType.Pin ? new string(asteriskChar, content.Length) : content;

    /// <summary>Gives the field the keyboard, as a tap would.</summary>
    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable())
            return;
        if (EventSystem.current.currentSelectedGameObject != gameObject)
            EventSystem.current.SetSelectedGameObject(gameObject);
        if (focused)
            return;
        focused = true;
        caret = content.Length;
        anchor = 0;
        Blink();
    }

    /// <summary>Takes the keyboard away and tells <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!focused)
            return;
        focused = false;
        anchor = caret;
        FrameLoop.MarkChanged();
        onEndEdit.Invoke(content);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (caretStaysAtEnd)
            return;
        if (!focused || eventData.clickCount > 1)
        {
            if (eventData.clickCount > 1)
                SelectAll();
            return;
        }
        // A tap on a field that has the keyboard moves the caret to the nearest character boundary.
        if (caretGraphic is not null && caretGraphic.IndexAt(EventSystem.ScreenToWindow(eventData.position)) is { } index)
            caretPosition = index;
    }

    string IDescribed.Describe() =>
        $"InputField {DumpFormat.Quote(displayText)}{(focused ? " focused" : "")}{(IsInteractable() ? "" : " disabled")}";

    /// <inheritdoc/>
    protected override bool ShowsSelection => true;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        base.Update();
        if (!focused)
            return;
        if (EventSystem.current.currentSelectedGameObject != gameObject || !IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var input = FrameLoop.Input;
        foreach (var key in input.keysPressed)
            if (!focused || !HandleKey(key, input.modifiers))
                break;
        if (focused && input.typedText.Length > 0 && (input.modifiers & KeyModifiers.Control) == 0)
            Insert(input.typedText);
        var shown = IsBlinkOn();
        if (shown != blinkShown)
        {
            blinkShown = shown;
            FrameLoop.MarkChanged();
        }
    }

    /// <inheritdoc/>
    protected override void OnCloned(Component original)
    {
        onValueChanged = new UIEvent<string>(this);
        onEndEdit = new UIEvent<string>(this);
        focused = false;
    }

    internal bool IsBlinkOn()
    {
        if (!focused)
            return false;
        if (caretBlinkRate <= 0f)
            return true;
        var period = 1f / caretBlinkRate;
        return (Time.unscaledTime - blinkStart) % period < period / 2f;
    }

    internal (int start, int end) selection => (Math.Min(caret, anchor), Math.Max(caret, anchor));

    // False stops the frame's remaining keys (the edit ended).
    private bool HandleKey(Key key, KeyModifiers modifiers)
    {
        var shift = (modifiers & KeyModifiers.Shift) != 0;
        var control = (modifiers & KeyModifiers.Control) != 0;
        switch (key)
        {
            case Key.Enter:
                EventSystem.current.SetSelectedGameObject(null);
                DeactivateInputField();
                return false;
            case Key.Backspace:
                if (!DeleteSelection() && caret > 0 && !readOnly)
                    Replace(caret - 1, caret, "");
                break;
            case Key.Delete:
                if (!DeleteSelection() && caret < content.Length && !readOnly)
                    Replace(caret, caret + 1, "");
                break;
            case Key.Left:
                Move(selection.start == selection.end || shift ? caret - 1 : selection.start, shift);
                break;
            case Key.Right:
                Move(selection.start == selection.end || shift ? caret + 1 : selection.end, shift);
                break;
            case Key.Home:
                Move(0, shift);
                break;
            case Key.End:
                Move(content.Length, shift);
                break;
            case Key.A when control:
                SelectAll();
                break;
        }
        return true;
    }

    private void SelectAll()
    {
        anchor = 0;
        caret = content.Length;
        Blink();
    }

    private void Move(int to, bool extend)
    {
        caret = caretStaysAtEnd ? content.Length : Math.Clamp(to, 0, content.Length);
        if (!extend)
            anchor = caret;
        Blink();
    }

    private bool DeleteSelection()
    {
        var (start, end) = selection;
        if (start == end || readOnly)
            return false;
        Replace(start, end, "");
        return true;
    }

    private void Insert(string typed)
    {
        if (readOnly)
            return;
        var (start, end) = selection;
        var rest = content.Remove(start, end - start);
        var pos = start;
        var added = new System.Text.StringBuilder();
        foreach (var ch in typed)
        {
            if (characterLimit > 0 && rest.Length + added.Length >= characterLimit)
                break;
            var current = rest.Insert(pos, added.ToString());
            var accepted = InputValidation.Validate(contentType, current, pos + added.Length, ch);
            if (accepted != '\0')
                added.Append(accepted);
        }
        if (added.Length == 0 && start == end)
            return;
        Replace(start, end, added.ToString());
    }

    private void Replace(int start, int end, string with)
    {
        var next = content.Remove(start, end - start).Insert(start, with);
        caret = anchor = start + with.Length;
        Apply(next, notify: true);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        var filtered = new System.Text.StringBuilder();
        foreach (var ch in value)
        {
            if (characterLimit > 0 && filtered.Length >= characterLimit)
                break;
            var accepted = InputValidation.Validate(contentType, filtered.ToString(), filtered.Length, ch);
            if (accepted != '\0')
                filtered.Append(accepted);
        }
        var next = filtered.ToString();
        caret = Math.Min(caret, next.Length);
        anchor = Math.Min(anchor, next.Length);
        if (focused)
            caret = anchor = next.Length;
        Apply(next, notify);
    }

    private void Apply(string next, bool notify)
    {
        var changed = next != content;
        content = next;
        ShowText();
        Blink();
        if (changed && notify)
            onValueChanged.Invoke(content);
    }

    private void ShowText()
    {
        if (label is { isDestroyed: false })
            label.text = displayText;
        if (placeholder is { isDestroyed: false })
            placeholder.enabled = content.Length == 0;
    }

    private void Blink()
    {
        blinkStart = Time.unscaledTime;
        blinkShown = focused;
        FrameLoop.MarkChanged();
    }

    private void EnsureCaret()
    {
        if (label is null || caretGraphic is { isDestroyed: false } && caretGraphic.transform.parent == label.transform)
            return;
        var go = label.gameObject.AddChild("Caret");
        go.rectTransform().Fill();
        caretGraphic = go.AddComponent<InputCaret>();
        caretGraphic.field = this;
        caretGraphic.raycastTarget = false;
    }

    /// <summary>The text style the caret measures with: the label's, left-aligned so a prefix's width is its advance.</summary>
    internal TextStyle CaretStyle(float scale)
    {
        var style = label!.StyleAt(scale);
        var row = (int)style.Alignment / 3;
        return style with { Alignment = (TextAnchor)(row * 3), Wrap = false, BestFit = false, RichText = false };
    }
}
