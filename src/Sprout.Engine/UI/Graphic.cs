using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle: an image, a text, a raw texture. A graphic
/// with <see cref="raycastTarget"/> set catches the pointer, so the objects above it in the tree get
/// its presses and clicks. Its object must be a user-interface object (with a <see cref="RectTransform"/>).
/// </summary>
public abstract class Graphic : Component
{
    private Color tint = Color.white;
    private bool catchesPointer = true;

    // Widget state (a button's pressed tint, a toggle's check mark) multiplies the colour the app
    // set instead of replacing it, so neither overwrites the other.
    private Color transition = Color.white;

    /// <summary>The colour the graphic is drawn with; its alpha fades it.</summary>
    public virtual Color color
    {
        get => tint;
        set
        {
            if (tint == value)
                return;
            tint = value;
            FrameLoop.MarkChanged();
        }
    }

    /// <summary>When false the pointer passes through the graphic to whatever lies below it.</summary>
    public bool raycastTarget
    {
        get => catchesPointer;
        set => catchesPointer = value;
    }

    /// <summary>The object's rectangle.</summary>
    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{gameObject.path}: a {GetType().Name} needs a user-interface object");

    /// <summary>The canvas that draws this graphic (the nearest one above it), or null outside any canvas.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The colour a widget's state multiplies in (a button's pressed tint); white when none.</summary>
    public Color transitionColor
    {
        get => transition;
        internal set
        {
            if (transition == value)
                return;
            transition = value;
            FrameLoop.MarkChanged();
        }
    }

    /// <summary>The colour to draw with under <paramref name="alpha"/> (the canvas groups' product).</summary>
    protected Color DrawColor(float alpha)
    {
        var c = color * transition;
        return c with { a = c.a * alpha };
    }

    /// <summary>Draws the graphic; <paramref name="context"/> carries the renderer and the inherited alpha.</summary>
    public abstract void Draw(in DrawContext context);

    /// <summary>
    /// A window area the graphic's drawing surely stays inside, or null when it cannot say (then it
    /// is always drawn). A graphic whose area lies wholly out of sight is not drawn at all.
    /// </summary>
    internal virtual RectF? DrawnArea => null;

    /// <summary>True when the window pixel should hit this graphic (inside its rectangle by default).</summary>
    public virtual bool Raycast(Vector2 windowPoint) => rectTransform.ContainsWindowPoint(windowPoint);

    /// <summary>The size the graphic would like for layout, or a negative number when it has no opinion.</summary>
    public virtual float preferredWidth => -1f;

    /// <inheritdoc cref="preferredWidth"/>
    public virtual float preferredHeight => -1f;

    /// <summary>Marks the screen changed; call from setters of anything that shows.</summary>
    protected static void Changed() => FrameLoop.MarkChanged();

    /// <inheritdoc/>
    protected override void OnEnable() => Changed();

    /// <inheritdoc/>
    protected override void OnDisable() => Changed();
}
