using System.Numerics;
using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model;

/// <summary>One entry of a character's animation script.</summary>
public sealed class AnimDescription
{
    /// <summary>When the entry plays: "idle", "waiting", "true" or "false".</summary>
    public string? status { get; set; }

    /// <summary>The skeletal animation to play, or "show" / "hide".</summary>
    public string? action { get; set; }

    public float scale { get; set; }

    /// <summary>When not empty, the character moves to the first entry.</summary>
    public List<Vector3>? targetPos { get; set; }

    public int map_action { get; set; }

    /// <summary>Opacity in percent (0 to 100).</summary>
    public float alpha { get; set; }

    [JsonIgnore]
    public Vector3? Target => targetPos is [var first, ..] ? first : null;
}
