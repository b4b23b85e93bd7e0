using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model;

/// <summary>One step's result.</summary>
public sealed class StepInfo
{
    /// <summary>The step's score, 0 to 100.</summary>
    [JsonPropertyOrder(0)]
    public float point { get; set; }

    /// <summary>One entry per round played, keyed by the round key as text; null until the step's maker sets it.</summary>
    [JsonPropertyOrder(1)]
    public Dictionary<string, InfoPerRound>? result { get; set; }
}
