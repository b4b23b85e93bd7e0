namespace Sprout.App.Accounts;

/// <summary>The local checks of the sign-in forms: what is sent only once it passes them.</summary>
public static class AccountInput
{
    /// <summary>Neither empty nor white space only.</summary>
    public static bool IsFilled(string? text) => !string.IsNullOrWhiteSpace(text);

    /// <summary>
    /// A phone number long enough to send: more than 6 characters once the white space around it is
    /// gone (spaces typed before or after a short number must not make it pass).
    /// </summary>
    public static bool IsPhoneNumber(string? text) => Phone(text).Length > 6;

    /// <summary>A one-time code long enough to send: more than 3 characters.</summary>
    public static bool IsOneTimeCode(string? text) => (text ?? "").Length > 3;

    /// <summary>The phone number as it is judged and sent: without white space around it.</summary>
    public static string Phone(string? text) => text?.Trim() ?? "";

    /// <summary>A user name as the login panel sends it: every white-space character removed, inside too.</summary>
    public static string UserName(string? text) => string.Concat((text ?? "").Where(c => !char.IsWhiteSpace(c)));

    /// <summary>A password as it is sent: without white space around it.</summary>
    public static string Password(string? text) => text?.Trim() ?? "";
}
