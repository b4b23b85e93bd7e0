using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model;

/// <summary>One round of a step with its pieces.</summary>
public sealed class Answer
{
    /// <summary>The round id; media, results, characters and extra pictures of the round are keyed by it.</summary>
    public int? id { get; set; }

    public AnyValue? index { get; set; }

    /// <summary>The round's pieces in server order.</summary>
    public List<Node>? resource { get; set; }

    public float radius { get; set; }

    /// <summary>The round id as the text of keys ("step" + key, "touch" + key, results); empty when absent.</summary>
    [JsonIgnore]
    public string Key => id is int value ? InvariantNumbers.ToText(value) : "";
}
