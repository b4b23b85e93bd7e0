using Sprout.Engine.Input;
using Sprout.Engine.Timing;

namespace Sprout.Engine.UI.Widgets;

/// <summary>
/// What every widget shares: an interactable switch (also switched off by a canvas group above it),
/// the state the pointer puts it in, and a tint of its target graphic for each state that fades in
/// over <see cref="ColorBlock.fadeDuration"/> of unscaled time (a paused game's buttons still answer).
/// </summary>
public class Selectable : Sprout.Engine.Scenes.Component,
    IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool canInteract = true;
    private ColorBlock block = ColorBlock.defaultColorBlock;
    private Graphic? target;
    private Color fadeFrom = Color.white, fadeTo = Color.white;
    private float fadeElapsed, fadeLength;
    private SelectionState shown = SelectionState.Normal;
    private bool settled;

    /// <summary>When false the widget ignores the pointer and shows its disabled tint.</summary>
    public bool interactable
    {
        get => canInteract;
        set
        {
            if (canInteract == value)
                return;
            canInteract = value;
            Refresh(instant: false);
        }
    }

    /// <summary>The graphic that takes the state's tint (usually the widget's own image).</summary>
    public Graphic? targetGraphic
    {
        get => target;
        set
        {
            if (target == value)
                return;
            if (target is not null)
                target.transitionColor = Color.white;
            target = value;
            Refresh(instant: true);
        }
    }

    /// <summary>The tints for each state.</summary>
    public ColorBlock colors
    {
        get => block;
        set
        {
            block = value;
            Refresh(instant: true);
        }
    }

    /// <summary>True while the pointer is over the widget.</summary>
    protected bool isPointerInside { get; private set; }

    /// <summary>True while the pointer that went down on the widget is held.</summary>
    protected bool isPointerDown { get; private set; }

    /// <summary>True while the widget is the selected object.</summary>
    protected bool hasSelection { get; private set; }

    /// <summary>The state shown now.</summary>
    public SelectionState currentSelectionState => Evaluate();

    /// <summary>True when the widget and every canvas group above it are interactable.</summary>
    public bool IsInteractable() => canInteract && CanvasGroup.Combined(gameObject).interactable;

    /// <summary>True when the widget is enabled on an active object.</summary>
    public bool IsActive() => isActiveAndEnabled;

    /// <summary>Makes this the selected object.</summary>
    public virtual void Select() => EventSystem.current.SetSelectedGameObject(gameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        isPointerDown = true;
        Select();
        Refresh(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        Refresh(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        Refresh(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        Refresh(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        Refresh(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        Refresh(instant: false);
    }

    /// <inheritdoc/>
    protected override void Awake() => target ??= GetComponent<Graphic>();

    /// <inheritdoc/>
    protected override void OnEnable() => Refresh(instant: true);

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        isPointerDown = isPointerInside = hasSelection = false;
        if (target is { isDestroyed: false })
            target.transitionColor = Color.white;
        settled = false;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // A canvas group above may have changed its mind since the last frame.
        if (Evaluate() != shown)
            Refresh(instant: false);
        if (fadeElapsed >= fadeLength || target is not { isDestroyed: false })
            return;
        fadeElapsed += Time.unscaledDeltaTime;
        target.transitionColor = Color.Lerp(fadeFrom, fadeTo, fadeLength <= 0f ? 1f : fadeElapsed / fadeLength);
    }

    /// <summary>Shows the current state's tint, at once or fading.</summary>
    protected void Refresh(bool instant)
    {
        var state = Evaluate();
        var tint = block.For(state);
        if (settled && state == shown && tint == fadeTo)
            return;
        shown = state;
        settled = true;
        if (target is not { isDestroyed: false })
            return;
        fadeFrom = target.transitionColor;
        fadeTo = tint;
        fadeElapsed = 0f;
        fadeLength = instant ? 0f : block.fadeDuration;
        if (fadeLength <= 0f)
            target.transitionColor = tint;
    }

    private SelectionState Evaluate()
    {
        if (!IsInteractable())
            return SelectionState.Disabled;
        if (isPointerDown && isPointerInside)
            return SelectionState.Pressed;
        if (hasSelection && ShowsSelection)
            return SelectionState.Selected;
        return isPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
    }

    /// <summary>Whether the selected state shows (a text field does; a button tapped last does not keep a tint).</summary>
    protected virtual bool ShowsSelection => false;
}
