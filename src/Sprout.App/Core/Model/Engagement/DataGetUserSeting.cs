using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model;

/// <summary>A per-profile setting: for the sticker book, each sticker id's saved position.</summary>
public sealed class DataGetUserSeting
{
    /// <summary>A sticker id mapped to its saved position, x then y.</summary>
    public Dictionary<string, List<float>>? data { get; set; }

    public string? message { get; set; }

    /// <summary>"1" when the setting was found; any other code makes the whole record void.</summary>
    public string? resultCode { get; set; }

    [JsonIgnore]
    public bool IsFound => resultCode == "1";

    /// <summary>The first two numbers saved under <paramref name="key"/>; false when the record is void or they are missing.</summary>
    public bool TryGetPosition(string key, out float x, out float y)
    {
        if (IsFound && data?.GetValueOrDefault(key) is [var first, var second, ..])
        {
            (x, y) = (first, second);
            return true;
        }
        (x, y) = (0, 0);
        return false;
    }
}
