namespace Sprout.App.Accounts;

/// <summary>
/// Where the sign-in screens send people outside the app: the support hotlines and the maker's web
/// pages. Settings with sample values; the desktop's settings may replace them at start-up.
/// </summary>
public static class AccountLinks
{
    /// <summary>The support hotline, in international digits without "+".</summary>
    public static string MainHotline { get; set; } = "842873001234";

    /// <summary>The Thai edition's support hotline, in international digits without "+".</summary>
    public static string ThaiHotline { get; set; } = "6621234567";

    /// <summary>The maker's web site (privacy pages live under it), an origin without a trailing slash.</summary>
    public static string MakerWebsite { get; set; } = "https://www.example.com";

    /// <summary>The Thai edition's web site, an origin without a trailing slash.</summary>
    public static string ThaiWebsite { get; set; } = "https://th.example.com";

    /// <summary>
    /// The dialler's address of a number: "tel:+" and its digits only (spaces, dashes, a "+" or
    /// anything else typed into the setting are dropped, so the address is always well formed).
    /// Empty text when the number has no digit.
    /// </summary>
    public static string DiallerAddress(string? number)
    {
        var digits = string.Concat((number ?? "").Where(char.IsAsciiDigit));
        return digits.Length == 0 ? "" : "tel:+" + digits;
    }
}
