using System.Globalization;
using System.Numerics;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.UI.Widgets;

namespace Sprout.Engine.UI;

/// <summary>What is wrong with a label on the shown screen.</summary>
public enum LayoutDefectKind
{
    /// <summary>The laid-out lines are wider or taller than the label's box, lines were dropped, or a word was cut.</summary>
    Clipped,

    /// <summary>Best fit shrank the label below <see cref="LayoutProbe.ReadableSize"/>.</summary>
    Shrunk,

    /// <summary>The label's lines cross another label's lines.</summary>
    Overlap,

    /// <summary>The label crosses a button it is not part of.</summary>
    OnButton,

    /// <summary>A picture drawn after the label covers part of its lines.</summary>
    Covered,

    /// <summary>The edge of a picture drawn under the label runs through its lines.</summary>
    Crossed,

    /// <summary>A button whose label is there but empty: the child sees a blank button.</summary>
    EmptyLabel,

    /// <summary>The label does not read in the interface's language.</summary>
    WrongLanguage,
}

/// <summary>One finding of <see cref="LayoutProbe.Check"/>: the label's path, and the other object's when two meet.</summary>
public sealed record LayoutDefect(LayoutDefectKind Kind, string Path, string? Other, string Text, string Detail)
{
    /// <summary>The finding without its text and measures: the same on every run and in every language.</summary>
    public string Key => Other is null ? $"{Kind} {Path}" : $"{Kind} {Path} | {Other}";

    public override string ToString() => $"{Key}  \"{Text}\" {Detail}";
}

/// <summary>
/// Looks at the shown screen the way a reader would: walks every canvas in drawing order and finds
/// labels whose lines do not fit their box or were shrunk too small, labels cut by a mask, a scroll
/// view's viewport, the window's edge or the edge of the panel they sit in, labels whose lines cross
/// another label or a button they are not part of, labels partly hidden under a picture drawn after
/// them, labels an edge of a picture under them runs through, buttons whose label is empty, and
/// labels that do not read in the interface's language (<see cref="LanguageCheck"/>; a label marked
/// <see cref="UI.Text.languageNeutral"/> holds the English being taught and is left out of that check).
/// Only what is drawn counts: hidden objects and transparent labels are left out, a label wholly
/// outside a mask or the window is not read, a row at the edge of a list the child can scroll is
/// not a cut, and whatever a later picture hides whole is left out too (a label under a dialog's
/// shade is not a finding).
/// Call it on the frame loop's thread, after a frame has laid the screen out.
/// </summary>
public static class LayoutProbe
{
    /// <summary>The smallest size, in reference units, a best-fit label may shrink to.</summary>
    public const float ReadableSize = 14f;

    // Reference units: a line may pass its box by this much (glyph side bearings), and two rectangles
    // must share at least this much each way to meet.
    private const float Slack = 2f;
    private const float Touch = 3f;
    private const float CoverAlpha = 0.3f;

    /// <summary>The findings on the screen as shown now, in drawing order of the labels.</summary>
    public static IReadOnlyList<LayoutDefect> Check() => Check(LocalizationTable.Main);

    /// <summary>The findings on the screen as shown now, the language judged by <paramref name="table"/>'s current language.</summary>
    public static IReadOnlyList<LayoutDefect> Check(LocalizationTable table)
    {
        var walker = new Walker(new LanguageCheck(table));
        foreach (var canvas in UISystem.DrawOrder())
        {
            walker.scale = MathF.Max(canvas.scaleFactor, 0.01f);
            UiWalk.Walk(canvas, walker);
        }
        return walker.Findings();
    }

    private record Item(GameObject go, int order, RectF area, float scale);

    private sealed record Label(GameObject go, int order, RectF area, float scale, UI.Text text, TextLayout layout, string? cut) : Item(go, order, area, scale);

    private sealed class Walker(LanguageCheck language) : UiWalk.IVisitor
    {
        public float scale = 1f;
        private readonly List<Label> labels = [];
        private readonly List<GameObject> blanks = [];
        private readonly List<Item> buttons = [];
        private readonly List<Item> pictures = [];
        private readonly List<LayoutDefect> found = [];
        private int order;

        public bool Enter(GameObject go, in UiWalk.State state)
        {
            if (state.alpha <= 0f)
                return false;
            if (go.GetComponent<Button>() is { enabled: true } && go.transform is RectTransform rt
                && Visible(rt.GetWorldQuad().Bounds, state.clip) is { } area)
                buttons.Add(new Item(go, order++, area, scale));
            return true;
        }

        public void Visit(Graphic graphic, in UiWalk.State state)
        {
            var alpha = graphic.color.a * state.alpha;
            if (graphic is UI.Text text)
                AddLabel(text, alpha, state.clip);
            else if (graphic is Image image && alpha >= CoverAlpha && (image.sprite is not null || image.color.a >= CoverAlpha)
                && Visible(image.rectTransform.GetWorldQuad().Bounds, state.clip) is { } area)
                pictures.Add(new Item(graphic.gameObject, order++, area, scale));
        }

        public void PushClip(RectF windowRect) { }

        public void PopClip() { }

        public void Exit(GameObject go) { }

        private void AddLabel(UI.Text text, float alpha, RectF? clip)
        {
            if (alpha < 0.05f)
                return;
            if (text.text.Trim().Length == 0)
            {
                blanks.Add(text.gameObject);
                return;
            }
            var layout = text.LayoutAt(scale);
            if (layout.Lines.Count == 0)
                return;
            var ink = Ink(text, layout);
            if (Visible(ink, clip) is not { } area)
                return;
            labels.Add(new Label(text.gameObject, order++, area, scale, text, layout, Cut(text.gameObject, ink, area)));
        }

        // What cuts part of the lines away, when something does. A list the child can scroll brings
        // its edge rows into view, so a row cut at its viewport's edge is not a finding.
        private string? Cut(GameObject go, RectF ink, RectF seen)
        {
            var lost = Slack * scale;
            if (seen.x <= ink.x + lost && seen.y <= ink.y + lost && seen.xMax >= ink.xMax - lost && seen.yMax >= ink.yMax - lost
                || InScrollingList(go))
                return null;
            var window = new RectF(0, 0, Screen.width, Screen.height);
            var inWindow = ink.Intersect(window);
            return inWindow.width < ink.width - lost || inWindow.height < ink.height - lost ? "cut by the window's edge" : "cut by a mask or viewport";
        }

        // Where the lines are drawn, in window pixels: the box's top-left plus each line's place.
        private RectF Ink(UI.Text text, TextLayout layout)
        {
            var rt = text.rectTransform;
            var r = rt.rect;
            float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
            foreach (var line in layout.Lines)
            {
                left = MathF.Min(left, line.X);
                right = MathF.Max(right, line.X + line.Width);
                top = MathF.Min(top, line.Top);
                bottom = MathF.Max(bottom, line.Top + line.Height);
            }
            if (right <= left)
                right = left + 1f;
            var local = new RectF(r.x + left / scale, r.yMax - bottom / scale, (right - left) / scale, (bottom - top) / scale);
            return DrawContext.LocalQuad(rt.localToWindowMatrix, local).Bounds;
        }

        private static RectF? Visible(RectF area, RectF? clip)
        {
            var window = new RectF(0, 0, Screen.width, Screen.height);
            var seen = area.Intersect(window);
            if (clip is { } c)
                seen = seen.Intersect(c);
            return seen.width > 0f && seen.height > 0f ? seen : null;
        }

        private void Fit(Label label)
        {
            var (layout, s) = (label.layout, label.scale);
            var box = layout.Box;
            var widest = layout.Lines.Max(l => l.Width);
            string? clipped = null;
            if (layout.Truncated)
                clipped = "lines dropped";
            else if (layout.BrokeInsideWord)
                clipped = "a word cut between letters";
            else if (box.X > 0f && widest > box.X + Slack * s)
                clipped = Measures("width", widest, box.X, s);
            else if (box.Y > 0f && layout.Size.Y - box.Y > 0.5f * layout.Size.Y / layout.Lines.Count)
                clipped = Measures("height", layout.Size.Y, box.Y, s) + $" in {layout.Lines.Count} lines";
            clipped ??= label.cut ?? PastPanel(label);
            if (clipped is not null)
                found.Add(Finding(LayoutDefectKind.Clipped, label, null, clipped));
            if (!label.text.languageNeutral && language.Foreign(label.text.text) is { } foreign)
                found.Add(Finding(LayoutDefectKind.WrongLanguage, label, null, foreign));

            var style = layout.Style;
            if (style.BestFit && layout.FontSize / s < ReadableSize - 0.01f && layout.FontSize < style.MaxSize - 0.5f)
                found.Add(Finding(LayoutDefectKind.Shrunk, label, null, string.Create(CultureInfo.InvariantCulture, $"size {layout.FontSize / s:0.#}")));
        }

        private static bool InScrollingList(GameObject go)
        {
            for (var t = go.transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<ScrollRect>() is not { enabled: true, content: { } content } list || !IsAncestorOrSelf(content.gameObject, go))
                    continue;
                var view = (list.viewport ?? list.transform as RectTransform)?.rect ?? default;
                if (list.horizontal && content.rect.width > view.width + 1f || list.vertical && content.rect.height > view.height + 1f)
                    return true;
            }
            return false;
        }

        // The picture the label sits in (the nearest above it in the tree), when it is a panel
        // (larger than the label both ways) that does not hold all its lines: the text runs past
        // the panel's edge. A label on a small plate or beside an icon is laid out on purpose.
        private string? PastPanel(Label label)
        {
            var panel = pictures.FindLast(p => p.order < label.order && IsAncestorOrSelf(p.go, label.go) && p.go != label.go);
            if (panel is null || panel.area.width < label.area.width || panel.area.height < label.area.height * 2f
                || Contains(Grown(panel.area, Slack * label.scale), label.area))
                return null;
            return "past the edge of " + panel.go.name;
        }

        private static RectF Grown(RectF r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);

        private void EmptyButtons()
        {
            foreach (var button in buttons)
                if (blanks.Exists(b => IsAncestorOrSelf(button.go, b)) && !labels.Exists(l => IsAncestorOrSelf(button.go, l.go)))
                    found.Add(new LayoutDefect(LayoutDefectKind.EmptyLabel, button.go.path, null, "", "the button's label is empty"));
        }

        public IReadOnlyList<LayoutDefect> Findings()
        {
            // What a panel drawn later hides whole (a dialog's shade, a panel's back) is not read.
            var hidden = labels.Concat(buttons).Concat(pictures).Where(Hidden).ToHashSet();
            labels.RemoveAll(hidden.Contains);
            buttons.RemoveAll(hidden.Contains);
            pictures.RemoveAll(hidden.Contains);
            EmptyButtons();
            for (var i = 0; i < labels.Count; i++)
            {
                var a = labels[i];
                Fit(a);
                for (var j = 0; j < i; j++)
                {
                    var b = labels[j];
                    if (!Related(a.go, b.go) && Meets(a.area, b.area, a.scale))
                        found.Add(Finding(LayoutDefectKind.Overlap, a, b.go, ""));
                }
                foreach (var button in buttons)
                {
                    if (Owns(button.go, a.go) || !Meets(a.area, button.area, a.scale))
                        continue;
                    // A button drawn first that holds the whole label is what the label sits on; one the
                    // label's own plate covers is not seen under it.
                    if (button.order < a.order && (Contains(button.area, a.area) || OnPlate(a, button)))
                        continue;
                    found.Add(Finding(LayoutDefectKind.OnButton, a, button.go, ""));
                }
                foreach (var picture in pictures)
                {
                    // A button's own picture is read as the button, above.
                    if (IsAncestorOrSelf(picture.go, a.go) || Owns(picture.go, a.go) || picture.go.GetComponent<Button>() is not null
                        || !Meets(a.area, picture.area, a.scale) || Contains(picture.area, a.area)
                        || picture.order < a.order && OnPlate(a, picture))
                        continue;
                    // Drawn after, it hides part of the lines; drawn before, its edge runs through them.
                    found.Add(Finding(picture.order > a.order ? LayoutDefectKind.Covered : LayoutDefectKind.Crossed, a, picture.go, ""));
                }
            }
            return found.DistinctBy(f => f.Key).ToList();
        }

        // True when the label sits on a plate of its own (a picture above it in the tree, holding all
        // its lines) drawn over the picture whose edge would run under it.
        private bool OnPlate(Label label, Item under) =>
            pictures.Exists(p => p.order > under.order && p.order < label.order && IsAncestorOrSelf(p.go, label.go) && Contains(p.area, label.area));

        private bool Hidden(Item item) =>
            pictures.Exists(p => p.order > item.order && !IsAncestorOrSelf(item.go, p.go) && Contains(p.area, item.area));

        private static LayoutDefect Finding(LayoutDefectKind kind, Label label, GameObject? other, string detail) =>
            new(kind, label.go.path, other?.path, label.text.text, detail);

        private static string Measures(string what, float needed, float box, float s) =>
            string.Create(CultureInfo.InvariantCulture, $"{what} {needed / s:0.#} in {box / s:0.#}");

        private static bool Meets(RectF a, RectF b, float s)
        {
            var both = a.Intersect(b);
            return both.width >= Touch * s && both.height >= Touch * s;
        }

        private static bool Contains(RectF outer, RectF inner) =>
            outer.x <= inner.x + 0.5f && outer.y <= inner.y + 0.5f && outer.xMax >= inner.xMax - 0.5f && outer.yMax >= inner.yMax - 0.5f;

        private static bool Related(GameObject a, GameObject b) => IsAncestorOrSelf(a, b) || IsAncestorOrSelf(b, a);

        private static bool IsAncestorOrSelf(GameObject ancestor, GameObject go)
        {
            for (var t = go.transform; t is not null; t = t.parent)
                if (t.gameObject == ancestor)
                    return true;
            return false;
        }

        // True when the label belongs to the same button as the object: some button above (or at)
        // the label holds the object too.
        private static bool Owns(GameObject other, GameObject label)
        {
            for (var t = label.transform; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Button>() is not null && IsAncestorOrSelf(t.gameObject, other))
                    return true;
            return false;
        }
    }
}
