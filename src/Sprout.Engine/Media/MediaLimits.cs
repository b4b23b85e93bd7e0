using System.Globalization;

namespace Sprout.Engine.Media;

/// <summary>
/// How large a picture, a drawn SVG or a video frame may be. A picture's header names its size in
/// a few bytes, so a file of a few hundred bytes can ask for gigabytes of pixels: the size is
/// checked here before any pixel is allocated, and a picture or video over it is refused as an
/// undecodable one is (a log line, the loader's give-up road).
/// </summary>
public static class MediaLimits
{
    /// <summary>The most pixels a picture may have: 16 megapixels (4096 × 4096), 64 MiB as RGBA.</summary>
    public const long MaxPicturePixels = 4096L * 4096;

    /// <summary>The longest side a picture may have, whatever its pixel count.</summary>
    public const int MaxPictureSide = 8192;

    /// <summary>The most pixels a video frame may have: a 4K frame (3840 × 2160).</summary>
    public const long MaxVideoPixels = 3840L * 2160;

    /// <summary>The longest side a video frame may have.</summary>
    public const int MaxVideoSide = 4096;

    /// <summary>
    /// The memory the picture decodes running at once may hold between them (their pixels and what
    /// they decode through). A decode that would go over waits for others to finish, so many large
    /// pictures decoded side by side take turns instead of adding up; one larger than the whole
    /// budget runs alone.
    /// </summary>
    public const long PictureDecodeBudgetBytes = 96L * 1024 * 1024;

    /// <summary>Why a picture of <paramref name="width"/> × <paramref name="height"/> is refused, or null when it fits.</summary>
    public static string? PictureRefusal(long width, long height) => Refusal(width, height, MaxPicturePixels, MaxPictureSide);

    /// <summary>Why a video of frames <paramref name="width"/> × <paramref name="height"/> is refused, or null when it fits.</summary>
    public static string? VideoRefusal(long width, long height) => Refusal(width, height, MaxVideoPixels, MaxVideoSide);

    private static string? Refusal(long width, long height, long maxPixels, int maxSide)
    {
        if (width <= 0 || height <= 0)
            return string.Create(CultureInfo.InvariantCulture, $"its size {width}x{height} is not a picture size");
        if (width > maxSide || height > maxSide)
            return string.Create(CultureInfo.InvariantCulture, $"its size {width}x{height} has a side longer than {maxSide} pixels");
        if (width * height > maxPixels)
            return string.Create(CultureInfo.InvariantCulture, $"its size {width}x{height} is more than {maxPixels} pixels");
        return null;
    }
}
