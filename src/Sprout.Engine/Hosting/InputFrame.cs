using System.Numerics;

namespace Sprout.Engine.Hosting;

/// <summary>
/// What the user did during one frame, as the host saw it: the pointer (mouse or touch) in window
/// pixels (y down), the primary button's edges, the wheel, keys pressed (with the host's key
/// repeat) and text typed. The host fills one per frame; the input layer reads <see cref="FrameLoop.Input"/>.
/// </summary>
public sealed class InputFrame
{
    /// <summary>The pointer's position in window pixels, y down.</summary>
    public Vector2 pointerPosition { get; set; }

    /// <summary>False when the pointer is outside the window (or there is none).</summary>
    public bool pointerPresent { get; set; } = true;

    /// <summary>The primary button went down this frame.</summary>
    public bool primaryDown { get; set; }

    /// <summary>The primary button is down (also in the frame it went down).</summary>
    public bool primaryHeld { get; set; }

    /// <summary>The primary button went up this frame.</summary>
    public bool primaryUp { get; set; }

    /// <summary>Wheel movement this frame: positive y scrolls up (content moves down), positive x scrolls right.</summary>
    public Vector2 wheel { get; set; }

    /// <summary>Modifier keys held this frame.</summary>
    public KeyModifiers modifiers { get; set; }

    /// <summary>Keys pressed this frame, in order (held keys repeat as the host's key repeat says).</summary>
    public List<Key> keysPressed { get; } = [];

    /// <summary>Text typed this frame (already composed characters, no control characters).</summary>
    public string typedText { get; set; } = "";

    /// <summary>True when <paramref name="key"/> was pressed this frame.</summary>
    public bool WasPressed(Key key) => keysPressed.Contains(key);

    /// <summary>True when <paramref name="key"/> was pressed with Control held (Ctrl+A, Ctrl+C, Ctrl+V, Ctrl+X).</summary>
    public bool WasPressedWithControl(Key key) => (modifiers & KeyModifiers.Control) != 0 && keysPressed.Contains(key);

    /// <summary>The back key (Escape) was pressed this frame.</summary>
    public bool backPressed => keysPressed.Contains(Key.Escape);

    /// <summary>A frame with the same pointer position and held state and nothing new: what follows a frame with no events.</summary>
    public InputFrame Continuation() => new()
    {
        pointerPosition = pointerPosition,
        pointerPresent = pointerPresent,
        primaryHeld = primaryHeld && !primaryUp,
        modifiers = modifiers,
    };
}
