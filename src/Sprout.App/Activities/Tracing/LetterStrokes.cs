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
}
