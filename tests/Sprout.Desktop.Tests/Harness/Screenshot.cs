using Sprout.Engine;
using Sprout.Engine.Media;

namespace Sprout.Desktop.Tests.Harness;

/// <summary>A saved screen with the pixel questions desktop tests ask of it.</summary>
public sealed class Screenshot(Texture pixels, string path)
{
    public Texture Pixels { get; } = pixels;
    public string Path { get; } = path;
    public int Width => Pixels.Width;
    public int Height => Pixels.Height;

    public Color this[int x, int y] => Pixels.GetPixel(x, y);

    public static Screenshot Load(string path)
    {
        if (!ImageDecoder.TryLoad(path, out var texture))
            throw new InvalidDataException($"{path} is not a readable PNG");
        return new Screenshot(texture!, path);
    }

    /// <summary>Pixels in <paramref name="area"/> (clipped to the screen) for which <paramref name="test"/> holds.</summary>
    public int Count(RectF area, Func<Color, bool> test)
    {
        var (x0, y0, x1, y1) = Clip(area);
        var count = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (test(Pixels.GetPixel(x, y)))
                    count++;
        return count;
    }

    /// <summary>Every pixel for which <paramref name="test"/> holds, as points.</summary>
    public IEnumerable<(int x, int y)> Where(Func<Color, bool> test)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (test(Pixels.GetPixel(x, y)))
                    yield return (x, y);
    }

    /// <summary>The rows of <paramref name="area"/> that hold at least one pixel passing <paramref name="test"/>, grouped into runs of adjacent rows.</summary>
    public List<(int top, int bottom)> InkBands(RectF area, Func<Color, bool> test)
    {
        var (x0, y0, x1, y1) = Clip(area);
        var bands = new List<(int top, int bottom)>();
        int? start = null;
        for (var y = y0; y <= y1; y++)
        {
            var inked = y < y1 && Enumerable.Range(x0, Math.Max(0, x1 - x0)).Any(x => test(Pixels.GetPixel(x, y)));
            if (inked && start is null)
                start = y;
            else if (!inked && start is { } s)
            {
                bands.Add((s, y - 1));
                start = null;
            }
        }
        return bands;
    }

    /// <summary>
    /// Pixels where the two pictures differ by more than <paramref name="tolerance"/> (0 to 255) in
    /// any colour channel; every pixel when their sizes differ.
    /// </summary>
    public static int Differing(Texture a, Texture b, int tolerance = 12)
    {
        if (a.Width != b.Width || a.Height != b.Height)
            return Math.Max(a.Width * a.Height, b.Width * b.Height);
        var pa = a.Pixels;
        var pb = b.Pixels;
        var count = 0;
        for (var i = 0; i < pa.Length; i += 4)
            if (Math.Abs(pa[i] - pb[i]) > tolerance || Math.Abs(pa[i + 1] - pb[i + 1]) > tolerance || Math.Abs(pa[i + 2] - pb[i + 2]) > tolerance)
                count++;
        return count;
    }

    public static bool Dark(Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b < 0.5f;

    public static bool Near(Color a, Color b, float tolerance = 3f / 255f) =>
        MathF.Abs(a.r - b.r) <= tolerance && MathF.Abs(a.g - b.g) <= tolerance && MathF.Abs(a.b - b.b) <= tolerance;

    private (int x0, int y0, int x1, int y1) Clip(RectF area) =>
        (Math.Clamp((int)MathF.Floor(area.x), 0, Width), Math.Clamp((int)MathF.Floor(area.y), 0, Height),
         Math.Clamp((int)MathF.Ceiling(area.xMax), 0, Width), Math.Clamp((int)MathF.Ceiling(area.yMax), 0, Height));
}
