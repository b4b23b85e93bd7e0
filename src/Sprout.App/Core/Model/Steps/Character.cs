using System.Numerics;
using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model;

/// <summary>One animated character of a round.</summary>
public sealed class Character
{
    /// <summary>The round id in which the character is shown.</summary>
    public int id { get; set; }

    public AnyValue? index { get; set; }

    /// <summary>A member name of <see cref="CharacterID.TypeChar"/>, matched exactly.</summary>
    public string? code { get; set; }

    /// <summary>The first entry is where the character is placed.</summary>
    public List<Vector3>? localPos { get; set; }

    /// <summary>The character's animation script, in order.</summary>
    public List<AnimDescription>? resource { get; set; }

    [JsonIgnore]
    public Vector3? Position => localPos is [var first, ..] ? first : null;

    /// <summary>The character template <see cref="code"/> picks (ant_2 picks ant's); false for an unknown name.</summary>
    public bool TryGetTemplate(out int template)
    {
        var known = CharacterID.TryParse(code, out var type);
        template = known ? (int)type : -1;
        return known;
    }

    /// <summary>The first script entry for <paramref name="status"/> ("idle", "waiting", "true", "false").</summary>
    public AnimDescription? FindStep(string status) =>
        resource?.FirstOrDefault(step => string.Equals(step.status, status, StringComparison.Ordinal));

    /// <summary>Every script entry for <paramref name="status"/>, in order.</summary>
    public IEnumerable<AnimDescription> StepsFor(string status) =>
        resource?.Where(step => string.Equals(step.status, status, StringComparison.Ordinal)) ?? [];

    /// <summary>The first script entry that answers the tapped picture's action number.</summary>
    public AnimDescription? FindStepForAction(int mapAction) =>
        resource?.FirstOrDefault(step => step.map_action == mapAction);
}
