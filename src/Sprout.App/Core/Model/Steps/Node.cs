using System.Numerics;
using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model;

/// <summary>One piece of a round: a picture, a word or a sound.</summary>
public sealed class Node
{
    /// <summary>The first entry is where the piece is placed; further entries are not read.</summary>
    public List<Vector3>? localPos { get; set; }

    public string? file_path { get; set; }

    /// <summary>True for a right answer.</summary>
    public bool value { get; set; }

    public string? voice_path { get; set; }

    /// <summary>The word or phrase: spoken in speaking steps and recorded as the round's content.</summary>
    public string? text { get; set; }

    public int map_action { get; set; }

    /// <summary>Speaking steps: the recording time limit, 12 and "12" alike.</summary>
    public AnyValue? timeout { get; set; }

    /// <summary>Where the piece is placed; null when the reply gives no position.</summary>
    [JsonIgnore]
    public Vector3? Position => localPos is [var first, ..] ? first : null;

    /// <summary>The recording time limit in seconds; null when absent or not a whole number.</summary>
    [JsonIgnore]
    public int? TimeLimit => timeout is not null && timeout.TryGetInt32(out var seconds) ? seconds : null;
}
