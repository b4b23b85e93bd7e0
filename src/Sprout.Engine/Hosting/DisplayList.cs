using System.Numerics;
using Sprout.Engine.Media;

namespace Sprout.Engine.Hosting;

/// <summary>
/// One frame's drawing as a list of quads, each with its texture (and that texture's version),
/// corners, colour and clip. A host that keeps the last frame's picture compares the new list with
/// the old one and redraws only the window areas where they differ: a quad that moved, changed,
/// came or went damages where it was and where it is; every other pixel is covered by the same
/// quads in the same order as before, so it keeps its colour. Nothing is allocated per frame once
/// the lists have grown to the screen's size.
/// </summary>
public sealed class DisplayList
{
    /// <summary>At most this many separate damaged areas are kept; more are merged.</summary>
    public const int MaxAreas = 6;

    /// <summary>How far ahead the comparison looks to find where the lists agree again after a difference.</summary>
    private const int Lookahead = 12;

    private Item[] items = new Item[256];
    private Item[] previous = new Item[256];
    private int count;
    private int previousCount;
    private readonly List<RectF> areas = new(MaxAreas + 1);
    private bool hasPrevious;

    /// <summary>The quads recorded this frame, in drawing order.</summary>
    public ReadOnlySpan<Item> Items => items.AsSpan(0, count);

    /// <summary>Starts a new frame: what was recorded becomes the previous frame.</summary>
    public void BeginFrame()
    {
        (items, previous) = (previous, items);
        // What the reused list held two frames ago goes, so no released picture stays reachable.
        Array.Clear(items, 0, Math.Min(items.Length, previousCount));
        previousCount = count;
        count = 0;
    }

    /// <summary>Forgets the previous frame, so that the next comparison damages the whole screen (a new or resized window).</summary>
    public void Invalidate() => hasPrevious = false;

    /// <summary>Records a quad; one that lies wholly outside its clip is dropped.</summary>
    public void Add(Texture? texture, RectF uv, in Quad corners, uint rgba, RectF clip)
    {
        var bounds = corners.Bounds.Intersect(clip);
        if (bounds.width <= 0 || bounds.height <= 0)
            return;
        if (count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[count++] = new Item(texture, texture?.Version ?? 0, uv, corners, rgba, clip, bounds);
    }

    /// <summary>
    /// The window areas (whole pixels, within <paramref name="screen"/>) where this frame differs
    /// from the previous one: none when nothing changed, the whole screen when there is no previous
    /// frame or most of it changed.
    /// </summary>
    public IReadOnlyList<RectF> Damage(RectF screen)
    {
        areas.Clear();
        if (!hasPrevious)
        {
            hasPrevious = true;
            areas.Add(screen);
            return areas;
        }
        var old = previous.AsSpan(0, previousCount);
        var now = items.AsSpan(0, count);
        int i = 0, j = 0;
        while (i < old.Length || j < now.Length)
        {
            if (i < old.Length && j < now.Length && old[i].Same(now[j]))
            {
                i++;
                j++;
                continue;
            }
            // Where do the lists agree again? The nearest pair within the look-ahead wins; what is
            // skipped on either side was removed, added or changed.
            var (skipOld, skipNew) = Resync(old, i, now, j);
            for (var k = 0; k < skipOld; k++)
                Note(old[i + k].bounds, screen);
            for (var k = 0; k < skipNew; k++)
                Note(now[j + k].bounds, screen);
            i += skipOld;
            j += skipNew;
            if (areas.Count == 1 && areas[0] == screen)
                return areas;
        }
        var total = 0f;
        foreach (var a in areas)
            total += a.width * a.height;
        if (total > screen.width * screen.height * 0.6f)
        {
            areas.Clear();
            areas.Add(screen);
        }
        return areas;
    }

    private static (int skipOld, int skipNew) Resync(ReadOnlySpan<Item> old, int i, ReadOnlySpan<Item> now, int j)
    {
        var restOld = old.Length - i;
        var restNew = now.Length - j;
        if (restOld == 0 || restNew == 0)
            return (restOld, restNew);
        for (var distance = 1; distance <= 2 * Lookahead; distance++)
        {
            for (var a = Math.Max(0, distance - Lookahead); a <= Math.Min(distance, Lookahead); a++)
            {
                var b = distance - a;
                if (a < restOld && b < restNew && old[i + a].Same(now[j + b]))
                    return (a, b);
            }
        }
        // No agreement near: one changed quad on each side, and try again from there.
        return (1, 1);
    }

    // Adds a damaged rectangle, rounded out to whole pixels (and one more, for filtered edges),
    // merging it into an area it overlaps or lies close to.
    private void Note(RectF bounds, RectF screen)
    {
        var x0 = MathF.Floor(bounds.x) - 1;
        var y0 = MathF.Floor(bounds.y) - 1;
        var x1 = MathF.Ceiling(bounds.xMax) + 1;
        var y1 = MathF.Ceiling(bounds.yMax) + 1;
        var rect = new RectF(x0, y0, x1 - x0, y1 - y0).Intersect(screen);
        if (rect.width > 0 && rect.height > 0)
            Merge(rect);
    }

    private void Merge(RectF rect)
    {
        for (var k = 0; k < areas.Count; k++)
        {
            var merged = Union(areas[k], rect);
            if (Area(merged) <= (Area(areas[k]) + Area(rect)) * 1.25f + 4096f)
            {
                areas.RemoveAt(k);
                Merge(merged);
                return;
            }
        }
        areas.Add(rect);
        if (areas.Count > MaxAreas)
            MergeClosestPair();
    }

    private void MergeClosestPair()
    {
        var (best, bestA, bestB) = (float.MaxValue, 0, 1);
        for (var a = 0; a < areas.Count; a++)
        {
            for (var b = a + 1; b < areas.Count; b++)
            {
                var growth = Area(Union(areas[a], areas[b])) - Area(areas[a]) - Area(areas[b]);
                if (growth < best)
                    (best, bestA, bestB) = (growth, a, b);
            }
        }
        var merged = Union(areas[bestA], areas[bestB]);
        areas.RemoveAt(bestB);
        areas[bestA] = merged;
    }

    private static RectF Union(RectF a, RectF b)
    {
        var x = MathF.Min(a.x, b.x);
        var y = MathF.Min(a.y, b.y);
        return new RectF(x, y, MathF.Max(a.xMax, b.xMax) - x, MathF.Max(a.yMax, b.yMax) - y);
    }

    private static float Area(RectF r) => r.width * r.height;

    /// <summary>One recorded quad; <see cref="bounds"/> is its window area inside its clip.</summary>
    public readonly record struct Item(Texture? texture, int version, RectF uv, Quad corners, uint rgba, RectF clip, RectF bounds)
    {
        /// <summary>True when the two draw the same pixels: same texture content, place, colour and clip.</summary>
        public bool Same(in Item other) =>
            ReferenceEquals(texture, other.texture) && version == other.version && rgba == other.rgba
            && uv == other.uv && clip == other.clip && Equal(corners, other.corners);

        private static bool Equal(in Quad a, in Quad b) => a.p0 == b.p0 && a.p1 == b.p1 && a.p2 == b.p2 && a.p3 == b.p3;
    }

    /// <summary>A colour packed as 0xRRGGBBAA bytes, the way the items keep it.</summary>
    public static uint Pack(byte r, byte g, byte b, byte a) => ((uint)r << 24) | ((uint)g << 16) | ((uint)b << 8) | a;

    /// <summary>The clip that stands for "no clip" on a window of <paramref name="size"/>.</summary>
    public static RectF Unclipped(Vector2 size) => new(0, 0, size.X, size.Y);
}
