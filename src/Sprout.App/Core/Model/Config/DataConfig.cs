using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model;

/// <summary>The remote configuration reply.</summary>
public sealed class DataConfig
{
    public NodeDataConfig? data { get; set; }

    /// <summary>The edition flag (2 Thai, 1 Vietnamese); 0 for a configuration without <c>data</c>.</summary>
    [JsonIgnore]
    public int Edition => data?.enable ?? 0;

    /// <summary>The text of the first setting named <paramref name="key"/>; null when absent.</summary>
    public string? GetText(string key) => data?.FindConfig(key)?.value;

    /// <summary>An integer setting; -1 (no limit, no pop-up) when absent, without <c>data</c>, or not a whole number.</summary>
    public int GetInt(string key) => InvariantNumbers.TryParseInt32(GetText(key), out var value) ? value : -1;
}
