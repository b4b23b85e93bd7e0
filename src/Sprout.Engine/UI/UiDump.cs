using System.Globalization;
using System.Numerics;
using System.Text;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI;

/// <summary>What the screen's user interface shows, as text: the question tests ask of a running app.</summary>
public static class UiDump
{
    /// <summary>
    /// The visible user interface, one object a line, indented by depth, canvases bottom first: names,
    /// what each graphic and widget shows (texts, colours, values, interactable flags) and where
    /// (canvas units: lower-left corner and size). Objects hidden by an alpha of 0 are left out.
    /// Call it on the frame loop's thread.
    /// </summary>
    public static string Text()
    {
        var dump = new Writer();
        foreach (var canvas in UISystem.DrawOrder())
        {
            dump.scale = canvas.scaleFactor;
            dump.canvasOrigin = canvas.CanvasToWindowPoint(Vector2.Zero);
            UiWalk.Walk(canvas, dump);
        }
        return dump.text.ToString();
    }

    private sealed class Writer : UiWalk.IVisitor
    {
        public readonly StringBuilder text = new();
        public float scale = 1f;
        public Vector2 canvasOrigin;
        private int depth;
        private StringBuilder? line;

        public bool Enter(GameObject go, in UiWalk.State state)
        {
            if (state.alpha <= 0f)
                return false;
            FlushLine("");
            line = new StringBuilder().Append(' ', depth * 2).Append(go.name);
            if (go.transform is RectTransform rt)
            {
                var b = rt.GetWorldQuad().Bounds;
                var x = (b.x - canvasOrigin.X) / scale;
                var y = (canvasOrigin.Y - b.yMax) / scale;
                line.Append(CultureInfo.InvariantCulture, $" @{x:0.#},{y:0.#} {b.width / scale:0.#}x{b.height / scale:0.#}");
            }
            if (state.alpha < 1f)
                line.Append(CultureInfo.InvariantCulture, $" alpha={state.alpha:0.##}");
            if (!state.interactable)
                line.Append(" [group not interactable]");
            if (!state.blocksRaycasts)
                line.Append(" [group passes hits]");
            foreach (var c in go.GetComponents<Component>())
            {
                if (c is not IDescribed d || !c.enabled)
                    continue;
                if (c is Graphic g)
                    line.Append(' ').Append(d.Describe()).Append(g.raycastTarget ? "" : " (no hits)");
                else
                    line.Append(" [").Append(d.Describe()).Append(']');
            }
            depth++;
            return true;
        }

        public void Visit(Graphic graphic, in UiWalk.State state) { }

        public void PushClip(RectF windowRect) => FlushLine(" (clips)");

        public void PopClip() { }

        public void Exit(GameObject go)
        {
            FlushLine("");
            depth--;
        }

        private void FlushLine(string suffix)
        {
            if (line is null)
                return;
            text.Append(line).Append(suffix).AppendLine();
            line = null;
        }
    }
}
