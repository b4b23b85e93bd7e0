/*
 * Filters text one character at a time for the input field, for typed text and text set from code
 * alike. The caller passes the text accepted so far and the insertion index, skips the character
 * on '\0', and otherwise inserts the returned character, which may differ from the one typed. No
 * state is kept, so each verdict rests on the arguments alone.
 */
namespace Sprout.Engine.UI.Widgets;

/// <summary>Decides, per content type, whether a typed character may go into a text at a position, and as what.</summary>
internal static class InputValidation
{
    private const string EmailSpecials = "!#$%&'*+-/=?^_`{|}~";

    /// <summary>The character to insert at <paramref name="pos"/> of <paramref name="text"/>, or '\0' to refuse it.</summary>
    public static char Validate(ContentType type, string text, int pos, char ch)
    {
        if (char.IsControl(ch) || ch is '\n' or '\r')
            return '\0';
        switch (type)
        {
            case ContentType.IntegerNumber:
                return char.IsAsciiDigit(ch) || ch == '-' && pos == 0 && !text.Contains('-') ? ch : '\0';
            case ContentType.Pin:
                return char.IsAsciiDigit(ch) ? ch : '\0';
            case ContentType.DecimalNumber:
                // A digit may not go in front of a leading minus: '3' at 0 of "-5" would give
                // "3-5".
                if (char.IsAsciiDigit(ch))
                    return pos == 0 && text.StartsWith('-') ? '\0' : ch;
                if (ch == '-')
                    return pos == 0 && !text.Contains('-') ? ch : '\0';
                // A comma is stored as '.', so "1,5" becomes "1.5" and a later '.' or ',' is
                // refused.
                return ch is '.' or ',' && !text.Contains('.') && !(pos == 0 && text.StartsWith('-')) ? '.' : '\0';
            case ContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(ch) ? ch : '\0';
            case ContentType.Name:
                return Name(text, pos, ch);
            case ContentType.EmailAddress:
                return Email(text, pos, ch);
            default:
                return ch;
        }
    }

    private static char Name(string text, int pos, char ch)
    {
        // The start counts as following a space, so the first letter is capitalised; after an
        // apostrophe case is kept: "anna o'NEIL" becomes "Anna O'Neil".
        var prev = pos > 0 ? text[pos - 1] : ' ';
        var next = pos < text.Length ? text[pos] : '\0';
        if (char.IsLetter(ch))
        {
            if (prev is ' ')
                return char.ToUpperInvariant(ch);
            return prev is '\'' ? ch : char.ToLowerInvariant(ch);
        }
        if (ch == ' ')
            return pos > 0 && prev != ' ' && next != ' ' && prev != '\'' ? ch : '\0';
        if (ch == '\'')
            return pos > 0 && char.IsLetter(prev) && !text.Contains('\'') ? ch : '\0';
        return '\0';
    }

    private static char Email(string text, int pos, char ch)
    {
        if (char.IsAsciiLetterOrDigit(ch) || EmailSpecials.Contains(ch))
            return ch;
        if (ch == '@')
            return pos > 0 && !text.Contains('@') ? ch : '\0';
        if (ch == '.')
        {
            // Both neighbours matter because the caret may be mid-text: in "a.b" a dot is refused
            // at 1 and at 2.
            var prev = pos > 0 ? text[pos - 1] : '\0';
            var next = pos < text.Length ? text[pos] : '\0';
            return pos > 0 && prev != '.' && next != '.' ? ch : '\0';
        }
        return '\0';
    }
}
