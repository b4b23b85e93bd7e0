using System.Collections.Frozen;

namespace Sprout.App.Core.Model;

/// <summary>Holds the character names of <see cref="Character.code"/> and the template each one picks.</summary>
public sealed class CharacterID
{
    /// <summary>A character name; its value is the index of the character's template.</summary>
    public enum TypeChar
    {
        girl = 0,
        apple_1 = 1,
        apple_2 = 2,
        apple_3 = 3,
        ant = 4,
        boy = 5,
        alligator = 6,
        hippo = 7,
        monkey = 8,
        mother = 9,
        rabbit = 10,
        balloon = 11,
        alligator_1 = 12,
        alligator_2 = 13,
        alligator_3 = 14,
        a_1 = 15,
        a_2 = 16,
        banana_1 = 17,
        banana_2 = 18,
        ant_1 = 4,
        ant_2 = 4,
        ant_3 = 4,
        owl = 19,
        word_a = 20,
        grandma = 21,
        character_a = 22,
        apple_house = 23,
        banana_house = 24,
        turtle = 25,
    }

    // Enum.TryParse would also take "5", " boy" or "girl, boy"; a code must be one name exactly as written.
    private static readonly FrozenDictionary<string, TypeChar> byName =
        Enum.GetNames<TypeChar>().ToFrozenDictionary(name => name, Enum.Parse<TypeChar>, StringComparer.Ordinal);

    /// <summary>Every character name, aliases included.</summary>
    public static IReadOnlyCollection<string> Names => byName.Keys;

    /// <summary>Finds the character whose name is exactly <paramref name="code"/> (case as written).</summary>
    public static bool TryParse(string? code, out TypeChar value)
    {
        if (code is not null && byName.TryGetValue(code, out value))
            return true;
        value = default;
        return false;
    }
}
