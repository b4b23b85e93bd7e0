using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model;

/// <summary>One exercise step as the backend sends it; cached in the backend client under its step id.</summary>
public sealed class Data
{
    /// <summary>The step id.</summary>
    public int id { get; set; }

    public string? name { get; set; }
    public string? description { get; set; }

    /// <summary>Relative path of the background picture (pool key "bg").</summary>
    public string? image { get; set; }

    /// <summary>Relative path of the step's video (pool key "videoBg").</summary>
    public string? video { get; set; }

    /// <summary>The prompts, in the order the step plays them.</summary>
    public List<Question>? questions { get; set; }

    /// <summary>The rounds: one answer per round, with that round's pieces.</summary>
    public List<Answer>? answers { get; set; }

    public List<Character>? characters { get; set; }
    public List<AdditionalItems>? selections { get; set; }

    /// <summary>The step kind: see <see cref="Kind"/>.</summary>
    public string? platform_code { get; set; }

    /// <summary>Relative path of a downloadable bundle; when not empty the step is a bundle whatever its kind.</summary>
    public string? pack_file { get; set; }

    public string? pack_file_ios { get; set; }

    /// <summary>Live classes: when the game is shown, in the class's <c>playingTime</c> unit.</summary>
    public int appearanceTime { get; set; }

    /// <summary>Live classes: when the game's ranking is shown.</summary>
    public int rankingTime { get; set; }

    /// <summary>The integer before the first "." of <see cref="platform_code"/>; null when there is none.</summary>
    [JsonIgnore]
    public int? KindNumber => ParseKindNumber(platform_code);

    /// <summary>The step kind; null when <see cref="platform_code"/> names no known kind.</summary>
    [JsonIgnore]
    public eGamePlatform? Kind => KindNumber is int number && Enum.IsDefined((eGamePlatform)number) ? (eGamePlatform)number : null;

    /// <summary>True when the step is played from a downloaded bundle (a mini-game, or the racing quiz for kind 100).</summary>
    [JsonIgnore]
    public bool HasBundle => !string.IsNullOrEmpty(pack_file);

    /// <summary>"7.3" is 7, "12" is 12; anything without a leading integer is null.</summary>
    public static int? ParseKindNumber(string? platformCode)
    {
        if (platformCode is null)
            return null;
        var point = platformCode.IndexOf('.');
        var head = point < 0 ? platformCode : platformCode[..point];
        return InvariantNumbers.TryParseInt32(head, out var number) ? number : null;
    }

    /// <summary>The first round whose id is <paramref name="roundId"/>.</summary>
    public Answer? FindAnswer(int? roundId) => answers?.FirstOrDefault(answer => answer.id == roundId);

    /// <summary>The first set of extra pictures tied to round <paramref name="roundId"/>.</summary>
    public AdditionalItems? FindSelection(int? roundId) => selections?.FirstOrDefault(items => items.id == roundId);

    /// <summary>The characters of round <paramref name="roundId"/>, in reply order.</summary>
    public IEnumerable<Character> CharactersOfRound(int? roundId) =>
        characters?.Where(character => character.id == roundId) ?? [];
}
