using System.Text;
using Raylib_cs;
using Sprout.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace Sprout.Engine.Raylib;

/// <summary>
/// Turns raylib's polled state into one <see cref="InputFrame"/> a frame: the mouse is the one
/// finger, Escape the back key, typed characters the text. A press and release that arrive within
/// one poll (a touchpad tap, a click without a hold) leave raylib's button state as it was; the
/// window system's own button events (<see cref="RawButtonEvents"/>) tell that one happened, and it
/// becomes a press this frame and the release the next, so no tap is lost. Keys are read from
/// raylib's press queue for the same reason.
/// </summary>
/// <param name="raw">The window system's button events; null where there are none.</param>
internal sealed class RaylibInput(RawButtonEvents? raw) : IDisposable
{
    private static readonly Dictionary<KeyboardKey, (Key key, bool repeats)> keys = BuildKeyMap();

    private readonly List<bool> rawEvents = [];
    /// <summary>Presses the window system delivered that raylib has not reported yet: the frame each came in, and whether its release came too.</summary>
    private readonly Queue<RawPress> unmatched = new();
    private long frameIndex;
    /// <summary>Presses raylib reported before our own connection saw them.</summary>
    private int reportedAhead;
    private bool heldReported;
    private bool releaseOwed;

    public void Dispose() => raw?.Dispose();

    public InputFrame Read()
    {
        var frame = new InputFrame
        {
            pointerPosition = RL.GetMousePosition(),
            pointerPresent = RL.IsCursorOnScreen(),
            wheel = RL.GetMouseWheelMoveV(),
            modifiers = Modifiers(),
        };

        var down = RL.IsMouseButtonPressed(MouseButton.Left);
        var held = RL.IsMouseButtonDown(MouseButton.Left);
        var up = RL.IsMouseButtonReleased(MouseButton.Left);
        var lostClick = TrackRawPresses(down, frame.pointerPresent);
        if (releaseOwed)
        {
            releaseOwed = false;
            frame.primaryUp = true;
            frame.primaryHeld = false;
            heldReported = false;
            if (down)
            {
                // A new press right behind the owed release: report it next frame.
                down = false;
            }
        }
        else if ((up && !heldReported && !down) || (lostClick && !down && !up && !held))
        {
            frame.primaryDown = true;
            frame.primaryHeld = true;
            heldReported = true;
            releaseOwed = true;
        }
        else
        {
            frame.primaryDown = down;
            frame.primaryUp = up && heldReported;
            frame.primaryHeld = held;
            heldReported = held;
        }

        // Presses come from raylib's queue, which keeps a key tapped within one poll; repeats from its repeat flags.
        int pressed;
        while ((pressed = RL.GetKeyPressed()) != 0)
        {
            if (keys.TryGetValue((KeyboardKey)pressed, out var mapped))
                frame.keysPressed.Add(mapped.key);
        }
        foreach (var (raylib, (key, repeats)) in keys)
        {
            if (repeats && RL.IsKeyPressedRepeat(raylib))
                frame.keysPressed.Add(key);
        }

        var text = new StringBuilder();
        int c;
        while ((c = RL.GetCharPressed()) != 0)
        {
            if (c is < 0 or > 0x10FFFF || (c is >= 0xD800 and <= 0xDFFF))
                continue;
            var s = char.ConvertFromUtf32(c);
            if (!char.IsControl(s, 0))
                text.Append(s);
        }
        frame.typedText = text.ToString();
        return frame;
    }

    /// <summary>
    /// Matches the window system's presses with raylib's: raylib reports a press in the frame our
    /// own connection saw it or the next. One still unreported two frames on, already released and
    /// over the window, was a click raylib lost; true then.
    /// </summary>
    private bool TrackRawPresses(bool raylibPressed, bool overWindow)
    {
        frameIndex++;
        if (raw is null)
            return false;
        raw.Drain(rawEvents);
        foreach (var pressed in rawEvents)
        {
            if (pressed && reportedAhead > 0)
                reportedAhead--;
            else if (pressed)
                unmatched.Enqueue(new RawPress(frameIndex));
            else
                foreach (var p in unmatched)
                    p.released = true;
        }
        if (raylibPressed && unmatched.Count > 0)
            unmatched.Dequeue();
        else if (raylibPressed)
            reportedAhead = Math.Min(reportedAhead + 1, 2);

        var lost = false;
        while (unmatched.Count > 0 && frameIndex - unmatched.Peek().frame >= 2)
        {
            // A press still held this long was raylib's to see (or landed on another window).
            lost |= unmatched.Dequeue().released && overWindow;
        }
        return lost;
    }

    private sealed class RawPress(long frame)
    {
        public readonly long frame = frame;
        public bool released;
    }

    private static KeyModifiers Modifiers()
    {
        var m = KeyModifiers.None;
        if (RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.RightControl))
            m |= KeyModifiers.Control;
        if (RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift))
            m |= KeyModifiers.Shift;
        if (RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt))
            m |= KeyModifiers.Alt;
        return m;
    }

    private static Dictionary<KeyboardKey, (Key, bool)> BuildKeyMap()
    {
        var map = new List<(KeyboardKey raylib, Key key, bool repeats)>
        {
            (KeyboardKey.Escape, Key.Escape, false),
            (KeyboardKey.Enter, Key.Enter, false),
            (KeyboardKey.KpEnter, Key.Enter, false),
            (KeyboardKey.Backspace, Key.Backspace, true),
            (KeyboardKey.Delete, Key.Delete, true),
            (KeyboardKey.Tab, Key.Tab, false),
            (KeyboardKey.Space, Key.Space, false),
            (KeyboardKey.Left, Key.Left, true),
            (KeyboardKey.Right, Key.Right, true),
            (KeyboardKey.Up, Key.Up, true),
            (KeyboardKey.Down, Key.Down, true),
            (KeyboardKey.Home, Key.Home, false),
            (KeyboardKey.End, Key.End, false),
            (KeyboardKey.PageUp, Key.PageUp, false),
            (KeyboardKey.PageDown, Key.PageDown, false),
        };
        for (var i = 0; i < 26; i++)
            map.Add((KeyboardKey.A + i, Key.A + i, false));
        for (var i = 0; i < 10; i++)
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i, false));
        for (var i = 0; i < 12; i++)
            map.Add((KeyboardKey.F1 + i, Key.F1 + i, false));
        return map.ToDictionary(m => m.raylib, m => (m.key, m.repeats));
    }
}
