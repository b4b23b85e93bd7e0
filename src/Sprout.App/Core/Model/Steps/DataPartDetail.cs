using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model;

/// <summary>The games (steps) of one part.</summary>
public sealed class DataPartDetail
{
    public List<Games>? games { get; set; }
    public InfoPart? info { get; set; }

    /// <summary>
    /// True when the reply carries a game list (possibly empty) and every entry carries its step; a reply
    /// without either cannot be played and counts as unreadable.
    /// </summary>
    [JsonIgnore]
    public bool HasAllSteps => games is not null && games.All(game => game.jsonObj is not null);
}
