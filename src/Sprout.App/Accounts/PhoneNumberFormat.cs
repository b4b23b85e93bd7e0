using Sprout.Engine.Localization;

namespace Sprout.App.Accounts;

/// <summary>Shows a local phone number in its international form.</summary>
public static class PhoneNumberFormat
{
    /// <summary>
    /// The number with its country code in front: under a Thai interface a leading "0" or "66"
    /// becomes "+66", under any other a leading "0" or "84" becomes "+84". A number that starts with
    /// neither gives the empty text. White space around the number is ignored.
    /// </summary>
    public static string ConvertPhoneNumberToString(string? input) =>
        ConvertPhoneNumberToString(input, LocalizationTable.Main.CurrentLanguage);

    /// <summary>The same for the interface language <paramref name="language"/>.</summary>
    public static string ConvertPhoneNumberToString(string? input, string? language)
    {
        var number = input?.Trim() ?? "";
        var country = Languages.Canonical(language) == Languages.Thai ? "66" : "84";
        if (number.StartsWith('0'))
            return "+" + country + number[1..];
        if (number.StartsWith(country, StringComparison.Ordinal))
            return "+" + number;
        return "";
    }
}
