using System.Numerics;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Storage;

namespace Sprout.Engine.Text;

/// <summary>
/// The app's typefaces and their shapers. Thai runs use Noto Sans Thai, everything else Noto Sans;
/// the files come from the assets' fonts folder, or from the system's Noto folder when the assets lack them.
/// Shaping goes through one lock: layout may be measured from test threads in parallel, and the
/// shapers' HarfBuzz buffers are not shared safely.
/// </summary>
public static class FontLibrary
{
    public const string SystemNotoFolder = "/usr/share/fonts/truetype/noto";

    internal static readonly Lock Gate = new();

    private static readonly Dictionary<(TextFont, bool thai), Face> faces = [];
    private static string? fontsFolder;

    /// <summary>The folder the app's font files are read from; set it before the first layout to use other files.</summary>
    public static string FontsFolder
    {
        get => fontsFolder ??= LocateFontsFolder();
        set
        {
            lock (Gate)
            {
                fontsFolder = value;
                foreach (var face in faces.Values)
                    face.Dispose();
                faces.Clear();
            }
        }
    }

    internal static string FileName(TextFont font, bool thai) => (font, thai) switch
    {
        (TextFont.Bold, true) => "NotoSansThai-Bold.ttf",
        (TextFont.Bold, false) => "NotoSans-Bold.ttf",
        (_, true) => "NotoSansThai-Regular.ttf",
        _ => "NotoSans-Regular.ttf",
    };

    /// <summary>Callers hold <see cref="Gate"/>.</summary>
    internal static Face Get(TextFont font, bool thai)
    {
        if (faces.TryGetValue((font, thai), out var face))
            return face;
        face = new Face(Load(FileName(font, thai)));
        faces[(font, thai)] = face;
        return face;
    }

    /// <summary>The one font set-up both measuring and drawing use, so the raster matches the layout.</summary>
    internal static SKFont CreateFont(Face face, float size) => new(face.Typeface, size)
    {
        Edging = SKFontEdging.Antialias,
        Subpixel = true,
        Hinting = SKFontHinting.None,
    };

    /// <summary>Shapes one run with HarfBuzz; clusters are UTF-16 offsets into <paramref name="run"/>.</summary>
    internal static ShapedRun Shape(Face face, SKFont font, string run)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(run);
        buffer.GuessSegmentProperties();
        var result = face.Shaper.Shape(buffer, font);
        var glyphs = new ushort[result.Codepoints.Length];
        var positions = new Vector2[glyphs.Length];
        var clusters = new int[glyphs.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            glyphs[i] = (ushort)result.Codepoints[i];
            positions[i] = new Vector2(result.Points[i].X, result.Points[i].Y);
            clusters[i] = (int)result.Clusters[i];
        }
        return new ShapedRun(glyphs, positions, clusters, result.Width);
    }

    internal static bool IsThai(int codepoint) => codepoint is >= 0x0E00 and <= 0x0E7F;

    /// <summary>The assets' fonts folder; the system's Noto folder when the assets lack the faces.</summary>
    internal static string LocateFontsFolder()
    {
        var folder = Path.Combine(Assets.Root, "fonts");
        return File.Exists(Path.Combine(folder, FileName(TextFont.Regular, false))) ? folder : SystemNotoFolder;
    }

    private static SKTypeface Load(string fileName)
    {
        foreach (var folder in new[] { FontsFolder, SystemNotoFolder })
        {
            var path = Path.Combine(folder, fileName);
            if (File.Exists(path) && SKTypeface.FromFile(path) is { } typeface)
                return typeface;
        }
        Log.Error($"Fonts: {fileName} is in neither {FontsFolder} nor {SystemNotoFolder}; text uses the system's default face");
        return SKFontManager.Default.MatchFamily(fileName.StartsWith("NotoSansThai", StringComparison.Ordinal) ? "Noto Sans Thai" : "Noto Sans")
            ?? SKTypeface.Default;
    }

    internal sealed record ShapedRun(ushort[] Glyphs, Vector2[] Positions, int[] Clusters, float Width);

    internal sealed class Face(SKTypeface typeface) : IDisposable
    {
        public SKTypeface Typeface { get; } = typeface;
        public SKShaper Shaper { get; } = new(typeface);
        private readonly SKFont probe = new(typeface);

        public bool Has(int codepoint) => probe.ContainsGlyph(codepoint);

        public void Dispose()
        {
            probe.Dispose();
            Shaper.Dispose();
            Typeface.Dispose();
        }
    }
}
