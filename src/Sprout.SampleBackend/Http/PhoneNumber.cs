namespace Sprout.SampleBackend.Http;

/// <summary>Phone numbers as the backend keeps them: digits only, with a leading "+" when given.</summary>
public static class PhoneNumber
{
    public static string Normalise(string typed)
    {
        var trimmed = typed.Trim();
        var digits = new string(trimmed.Where(char.IsAsciiDigit).ToArray());
        return trimmed.StartsWith('+') ? "+" + digits : digits;
    }

    /// <summary>7 to 15 digits, and nothing but digits, spaces, dashes, dots, brackets and a leading "+".</summary>
    public static bool IsValid(string typed)
    {
        var trimmed = typed.Trim();
        if (trimmed.Length == 0) return false;
        var allowed = trimmed.Select((c, i) => char.IsAsciiDigit(c) || c is ' ' or '-' or '.' or '(' or ')' || (c == '+' && i == 0)).All(ok => ok);
        var digits = trimmed.Count(char.IsAsciiDigit);
        return allowed && digits is >= 7 and <= 15;
    }
}
