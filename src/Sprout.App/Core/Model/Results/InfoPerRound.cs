using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model;

/// <summary>One round's result.</summary>
public sealed class InfoPerRound
{
    /// <summary>The word or phrase the round asked for.</summary>
    [JsonPropertyOrder(0)]
    public string? content { get; set; }

    [JsonPropertyOrder(1)]
    public float point { get; set; }
}
