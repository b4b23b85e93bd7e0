namespace Sprout.App.Core.Model;

/// <summary>
/// A member the backend sends as a number, a text or a boolean alike (<c>index</c>, <c>timeout</c>, the
/// skill scores). It keeps the value's text form: a text as it is, a number as written, a boolean as
/// "true" or "false", an object or array as its JSON. A JSON null reads as no value at all (null).
/// </summary>
public sealed class AnyValue
{
    public AnyValue(string text) => Text = text;

    public string Text { get; }

    /// <summary>The text form read as a whole number in the invariant culture: 12 and "12" alike.</summary>
    public bool TryGetInt32(out int value) => InvariantNumbers.TryParseInt32(Text, out value);

    /// <summary>The text form read as a finite number in the invariant culture: 75, 75.5 and "75" alike.</summary>
    public bool TryGetDouble(out double value) => InvariantNumbers.TryParseDouble(Text, out value);

    /// <summary>The whole number this value holds, or <paramref name="fallback"/> when it is absent or not one.</summary>
    public static int ToInt32(AnyValue? value, int fallback) =>
        value is not null && value.TryGetInt32(out var number) ? number : fallback;

    /// <summary>The number this value holds, or <paramref name="fallback"/> when it is absent or not one.</summary>
    public static double ToDouble(AnyValue? value, double fallback) =>
        value is not null && value.TryGetDouble(out var number) ? number : fallback;

    public override string ToString() => Text;
}
