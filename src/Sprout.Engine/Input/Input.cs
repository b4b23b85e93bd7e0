using System.Numerics;
using Sprout.Engine.Hosting;

namespace Sprout.Engine.Input;

/// <summary>
/// The frame's input as components poll it: the mouse (one finger; no multi-touch), keys pressed
/// this frame and typed text. Positions are screen pixels, y up from the window's lower-left corner.
/// </summary>
public static class Input
{
    /// <summary>Always false: the mouse stands for a single finger.</summary>
    public static bool multiTouchEnabled => false;

    /// <summary>The pointer's position in screen pixels (y up).</summary>
    public static Vector3 mousePosition
    {
        get
        {
            var p = EventSystem.WindowToScreen(FrameLoop.Input.pointerPosition);
            return new Vector3(p, 0f);
        }
    }

    /// <summary>True while mouse button <paramref name="button"/> (0: the primary, the finger) is held.</summary>
    public static bool GetMouseButton(int button) => button == 0 && FrameLoop.Input.primaryHeld;

    /// <summary>True in the frame the button went down.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && FrameLoop.Input.primaryDown;

    /// <summary>True in the frame the button came up.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && FrameLoop.Input.primaryUp;

    /// <summary>The wheel's movement this frame.</summary>
    public static Vector2 mouseScrollDelta => FrameLoop.Input.wheel;

    /// <summary>1 while the finger (the mouse button) is down, else 0.</summary>
    public static int touchCount => FrameLoop.Input.primaryHeld || FrameLoop.Input.primaryUp ? 1 : 0;

    /// <summary>True when <paramref name="key"/> was pressed this frame (the back key is <see cref="KeyCode.Escape"/>).</summary>
    public static bool GetKeyDown(KeyCode key) => ToKey(key) is var k && k != Key.None && FrameLoop.Input.WasPressed(k);

    /// <summary>True when any key was pressed or the button went down this frame.</summary>
    public static bool anyKeyDown => FrameLoop.Input.keysPressed.Count > 0 || FrameLoop.Input.primaryDown;

    /// <summary>The text typed this frame.</summary>
    public static string inputString => FrameLoop.Input.typedText;

    internal static Key ToKey(KeyCode code) => code switch
    {
        KeyCode.Backspace => Key.Backspace,
        KeyCode.Tab => Key.Tab,
        KeyCode.Return => Key.Enter,
        KeyCode.Escape => Key.Escape,
        KeyCode.Space => Key.Space,
        KeyCode.Delete => Key.Delete,
        KeyCode.UpArrow => Key.Up,
        KeyCode.DownArrow => Key.Down,
        KeyCode.RightArrow => Key.Right,
        KeyCode.LeftArrow => Key.Left,
        KeyCode.Home => Key.Home,
        KeyCode.End => Key.End,
        KeyCode.PageUp => Key.PageUp,
        KeyCode.PageDown => Key.PageDown,
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => Key.Digit0 + (code - KeyCode.Alpha0),
        >= KeyCode.A and <= KeyCode.Z => Key.A + (code - KeyCode.A),
        >= KeyCode.F1 and <= KeyCode.F12 => Key.F1 + (code - KeyCode.F1),
        _ => Key.None,
    };
}
