using System.Numerics;
using System.Text;
using Sprout.Engine.Input.Colliders;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.World;

namespace Sprout.Engine.Hosting;

// Test access to input: taps, presses, drags, keys and typing go in as the frames' InputFrames, so
// they take the same raycast path as a real pointer (a tap on a covered button hits the cover).
public sealed partial class HeadlessHost
{
    /// <summary>Moves the pointer over the centre of the active object at <paramref name="pathOrName"/>, presses and releases (three frames).</summary>
    public void Tap(string pathOrName) => TapWindow(WindowPointOf(pathOrName));

    /// <summary>Taps a point of the main canvas, in reference units from its lower-left corner.</summary>
    public void Tap(Vector2 canvasPoint) => TapWindow(CanvasToWindow(canvasPoint));

    /// <summary>Taps a window pixel (y down).</summary>
    public void TapWindow(Vector2 windowPoint)
    {
        PressWindow(windowPoint);
        Release();
    }

    /// <summary>Moves the pointer over the object and holds it down (two frames); <see cref="Release"/> lets go.</summary>
    public void Press(string pathOrName) => PressWindow(WindowPointOf(pathOrName));

    /// <summary>Holds the pointer down at a point of the main canvas.</summary>
    public void Press(Vector2 canvasPoint) => PressWindow(CanvasToWindow(canvasPoint));

    /// <summary>Moves the pointer to a window pixel, then presses it there.</summary>
    public void PressWindow(Vector2 windowPoint)
    {
        Pointer(windowPoint, down: false, held: false, up: false);
        Pointer(windowPoint, down: true, held: true, up: false);
    }

    /// <summary>Releases the pointer where it is (one frame).</summary>
    public void Release() => Pointer(NextInput.pointerPosition, down: false, held: false, up: true);

    /// <summary>Moves the pointer (held or not) to a window pixel in one frame.</summary>
    public void MoveWindow(Vector2 windowPoint) => Pointer(windowPoint, down: false, held: NextInput.primaryHeld, up: false);

    /// <summary>Drags from one object's centre to another's in <paramref name="steps"/> moves.</summary>
    public void Drag(string fromPathOrName, string toPathOrName, int steps = 10) =>
        DragWindow(WindowPointOf(fromPathOrName), WindowPointOf(toPathOrName), steps);

    /// <summary>Drags between two points of the main canvas (reference units from its lower-left corner).</summary>
    public void Drag(Vector2 fromCanvas, Vector2 toCanvas, int steps = 10) =>
        DragWindow(CanvasToWindow(fromCanvas), CanvasToWindow(toCanvas), steps);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps (a frame each), releases there.</summary>
    public void DragWindow(Vector2 from, Vector2 to, int steps = 10)
    {
        steps = Math.Max(1, steps);
        PressWindow(from);
        for (var i = 1; i <= steps; i++)
            Pointer(Vector2.Lerp(from, to, (float)i / steps), down: false, held: true, up: false);
        Release();
    }

    /// <summary>Presses the device's back key (Escape) for one frame.</summary>
    public void PressBack() => PressKey(Key.Escape);

    /// <summary>Presses <paramref name="key"/> (with modifiers) for one frame.</summary>
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        var frame = NextInput;
        frame.keysPressed.Add(key);
        frame.modifiers = modifiers;
        RunFrame();
    }

    /// <summary>
    /// Types <paramref name="text"/> into whatever has the keyboard: runs of characters arrive as
    /// typed text, '\b' as Backspace and '\n' as Enter, each on a frame of its own.
    /// </summary>
    public void Type(string text)
    {
        var run = new StringBuilder();
        void Flush()
        {
            if (run.Length == 0)
                return;
            NextInput.typedText = run.ToString();
            run.Clear();
            RunFrame();
        }
        foreach (var ch in text)
        {
            if (ch is '\b' or '\n')
            {
                Flush();
                PressKey(ch == '\b' ? Key.Backspace : Key.Enter);
            }
            else
                run.Append(ch);
        }
        Flush();
    }

    /// <summary>The window pixel at the centre of the active object at <paramref name="pathOrName"/> (its rectangle, collider or sprite).</summary>
    /// <exception cref="InvalidOperationException">No such active object; the message lists the visible UI.</exception>
    public Vector2 WindowPointOf(string pathOrName)
    {
        var go = GameObject.Find(pathOrName)
            ?? throw new InvalidOperationException($"no active object \"{pathOrName}\"; the UI shows:{Environment.NewLine}{DumpUi()}");
        if (go.transform is RectTransform rt)
        {
            var q = rt.GetWorldQuad();
            return (q.p0 + q.p1 + q.p2 + q.p3) / 4f;
        }
        var toWindow = go.transform.localToWorldMatrix * Camera2D.WorldToWindowFor(go.transform);
        var local = go.GetComponent<Collider2D>()?.offset
            ?? (go.GetComponent<SpriteRenderer>() is { sprite: not null } sr ? sr.localBounds.center : Vector2.Zero);
        return Vector2.Transform(local, toWindow);
    }

    /// <summary>A point of the main canvas (the lowest root canvas; reference units from its lower-left) as a window pixel.</summary>
    public Vector2 CanvasToWindow(Vector2 canvasPoint)
    {
        var canvas = UISystem.DrawOrder().FirstOrDefault(c => c.isRootCanvas)
            ?? throw new InvalidOperationException("no canvas is showing");
        return canvas.CanvasToWindowPoint(canvasPoint);
    }

    /// <inheritdoc cref="UiDump.Text"/>
    public string DumpUi() => UiDump.Text();

    private void Pointer(Vector2 windowPoint, bool down, bool held, bool up)
    {
        var frame = NextInput;
        frame.pointerPosition = windowPoint;
        frame.pointerPresent = true;
        frame.primaryDown = down;
        frame.primaryHeld = held;
        frame.primaryUp = up;
        RunFrame();
    }
}
