using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Sprout.App.Engagement.Stickers;

/// <summary>
/// Where a sticker may sit on a topic page: inside ±600 × ±300 of the page's centre. Reads the
/// stored and default positions and writes the arrangement the backend keeps per profile and topic.
/// </summary>
public static class StickerPositions
{
    public const float HalfWidth = 600f, HalfHeight = 300f;

    /// <summary>The user-setting hash under which the arrangement of each topic is kept.</summary>
    public const string SettingHash = "SETTING_STICKER_POSITION";

    /// <summary>True when a stored position lies on the page; anything else falls back to the default.</summary>
    public static bool IsOnPage(float x, float y) =>
        float.IsFinite(x) && float.IsFinite(y) && Math.Abs(x) <= HalfWidth && Math.Abs(y) <= HalfHeight;

    /// <summary>The position pulled back onto the page.</summary>
    public static Vector2 Clamp(Vector2 p) =>
        new(Math.Clamp(float.IsFinite(p.X) ? p.X : 0f, -HalfWidth, HalfWidth), Math.Clamp(float.IsFinite(p.Y) ? p.Y : 0f, -HalfHeight, HalfHeight));

    /// <summary>Reads a default position "x,y" (invariant decimals); false when it is not one.</summary>
    public static bool TryParseDefault(string? text, out Vector2 position)
    {
        position = Vector2.Zero;
        var parts = (text ?? "").Split(',');
        if (parts.Length != 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.IsFinite(x) || !float.IsFinite(y))
            return false;
        position = new Vector2(x, y);
        return true;
    }

    /// <summary>The arrangement as the backend keeps it: {"id":[x,y,0],…}, the first sticker of an id winning.</summary>
    public static string ToJson(IEnumerable<(int id, Vector2 position)> stickers)
    {
        var map = new Dictionary<string, float[]>();
        foreach (var (id, p) in stickers)
            map.TryAdd(id.ToString(CultureInfo.InvariantCulture), [p.X, p.Y, 0f]);
        return map.Count == 0 ? "" : JsonSerializer.Serialize(map);
    }
}
