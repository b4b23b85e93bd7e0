using System.Numerics;
using System.Text.Json;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Storage;

namespace Sprout.App.Activities.Tracing;

/// <summary>
/// The letters a tracing step can ask for, and the strokes of those the app can trace. The table
/// order picks a letter's place (a b A B c C … z Z, with o and O at the end); the strokes come from
/// assets/tracing/letters.json, polylines in the pixels of the course's 512 × 512 letter pictures
/// (y down), in stroke order.
/// </summary>
public static class LetterStrokes
{
    /// <summary>The 52 letters in table order.</summary>
    public static readonly string[] Table =
    [
        "a", "b", "A", "B", "c", "C", "d", "D", "e", "E", "f", "F", "g", "G", "h", "H", "i", "I", "j", "J", "k", "K", "l", "L",
        "m", "M", "n", "N", "p", "P", "q", "Q", "r", "R", "s", "S", "t", "T", "u", "U", "v", "V", "w", "W", "x", "X", "y", "Y",
        "z", "Z", "o", "O",
    ];

    /// <summary>The side of the letter pictures the strokes are drawn on.</summary>
    public const float PictureSize = 512f;

    private static Dictionary<string, List<Vector2[]>>? strokes;

    /// <summary>The letter's place in <see cref="Table"/> (case-sensitive), or -1 for any other text.</summary>
    public static int IndexOf(string? letter) => letter is null ? -1 : Array.IndexOf(Table, letter);

    /// <summary>The strokes of <paramref name="letter"/>, or null when the app has none for it.</summary>
    public static IReadOnlyList<Vector2[]>? Of(string letter) => Load().GetValueOrDefault(letter);

    private static Dictionary<string, List<Vector2[]>> Load()
    {
        if (strokes is not null)
            return strokes;
        var loaded = new Dictionary<string, List<Vector2[]>>(StringComparer.Ordinal);
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(Assets.Combine("tracing/letters.json")));
            foreach (var letter in json.RootElement.GetProperty("letters").EnumerateObject())
                loaded[letter.Name] = letter.Value.EnumerateArray()
                    .Select(stroke => stroke.EnumerateArray().Select(p => new Vector2(p[0].GetSingle(), p[1].GetSingle())).ToArray())
                    .Where(points => points.Length > 0)
                    .ToList();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Error("The tracing strokes could not be read; no letter can be traced", e);
        }
        return strokes = loaded;
    }

    /// <summary>Points every <paramref name="spacing"/> along the polyline, both ends included.</summary>
    public static List<Vector2> Resample(IReadOnlyList<Vector2> line, float spacing)
    {
        var result = new List<Vector2> { line[0] };
        var carried = 0f;
        for (var i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var b = line[i];
            var length = Vector2.Distance(a, b);
            var along = spacing - carried;
            while (along <= length)
            {
                result.Add(Vector2.Lerp(a, b, along / length));
                along += spacing;
            }
            carried = length - (along - spacing);
        }
        // The last point closes the stroke unless one already sits almost on it.
        if (Vector2.Distance(result[^1], line[^1]) > spacing * 0.4f)
            result.Add(line[^1]);
        else
            result[^1] = line[^1];
        return result;
    }

    /// <summary>The distance from <paramref name="p"/> to the nearest point of the polyline.</summary>
    public static float DistanceTo(IReadOnlyList<Vector2> line, Vector2 p)
    {
        if (line.Count == 1)
            return Vector2.Distance(line[0], p);
        var best = float.MaxValue;
        for (var i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var ab = line[i] - a;
            var t = ab.LengthSquared() <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(a + ab * t, p));
        }
        return best;
    }

    /// <summary>The polyline's length.</summary>
    public static float Length(IReadOnlyList<Vector2> line)
    {
        var total = 0f;
        for (var i = 1; i < line.Count; i++)
            total += Vector2.Distance(line[i - 1], line[i]);
        return total;
    }

    /// <summary>The point <paramref name="distance"/> along the polyline from its start, clamped to its ends.</summary>
    public static Vector2 PointAt(IReadOnlyList<Vector2> line, float distance)
    {
        for (var i = 1; i < line.Count; i++)
        {
            var length = Vector2.Distance(line[i - 1], line[i]);
            if (distance <= length && length > 0f)
                return Vector2.Lerp(line[i - 1], line[i], Math.Max(0f, distance) / length);
            distance -= length;
        }
        return line[^1];
    }

    /// <summary>
    /// The fence around a stroke: chains of posts <paramref name="distance"/> from it on every side and
    /// round both ends, <paramref name="spacing"/> apart. Posts that would stand nearer the stroke than
    /// that (inside a bend, where the stroke comes back on itself) are left out, so no fence crosses
    /// the path; the chains end there.
    /// </summary>
    public static List<List<Vector2>> Fence(IReadOnlyList<Vector2> stroke, float distance, float spacing)
    {
        var line = Resample(stroke, spacing);
        var ring = new List<Vector2>();
        var arcStep = spacing / distance;
        void Cap(Vector2 centre, float from, float sweep)
        {
            var n = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / arcStep));
            for (var k = 1; k < n; k++)
            {
                var a = from + sweep * k / n;
                ring.Add(centre + distance * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
        }
        if (line.Count == 1 || Length(line) <= 0f)
            Cap(line[0], 0f, 2 * MathF.PI);
        else
        {
            var normals = new Vector2[line.Count];
            for (var i = 0; i < line.Count; i++)
            {
                var along = line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)];
                normals[i] = along.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.UnitY;
            }
            for (var i = 0; i < line.Count; i++)
                ring.Add(line[i] + normals[i] * distance);
            var endLeft = MathF.Atan2(normals[^1].Y, normals[^1].X);
            Cap(line[^1], endLeft, -MathF.PI);
            for (var i = line.Count - 1; i >= 0; i--)
                ring.Add(line[i] - normals[i] * distance);
            var startRight = MathF.Atan2(-normals[0].Y, -normals[0].X);
            Cap(line[0], startRight, -MathF.PI);
        }

        var clear = ring.Select(p => DistanceTo(stroke, p) >= distance * 0.97f).ToArray();
        var chains = new List<List<Vector2>>();
        // Start the walk round the ring just after a gap, so that no chain is cut in two by the ring's seam.
        var first = Array.FindIndex(clear, c => !c);
        var closed = first < 0;
        first = closed ? 0 : first;
        List<Vector2>? chain = null;
        var skipped = false;
        for (var k = 1; k <= ring.Count; k++)
        {
            var i = (first + k) % ring.Count;
            if (!clear[i])
            {
                skipped = true;
                continue;
            }
            // Neighbouring posts are always joined; across left-out posts only when near, as the
            // rail between two posts that near stands clear of the stroke too.
            if (chain is null || (skipped && Vector2.Distance(chain[^1], ring[i]) > spacing * 2.5f))
                chains.Add(chain = []);
            chain.Add(ring[i]);
            skipped = false;
        }
        if (chains.Count > 0 && chains[^1].Count > 0 && chains[0] != chains[^1] && Vector2.Distance(chains[^1][^1], chains[0][0]) <= spacing * 2.5f)
        {
            chains[^1].AddRange(chains[0]);
            chains.RemoveAt(0);
        }
        else if (closed && chains is [var loop] && loop.Count > 2)
            loop.Add(loop[0]);
        return chains.Where(c => c.Count > 1).ToList();
    }
}
