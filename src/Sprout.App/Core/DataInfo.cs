namespace Sprout.App.Core;

/// <summary>The preference keys of the signed-in session and of the chosen interface language.</summary>
public static class DataInfo
{
    /// <summary>The account id (integer, -1 for none) in the preference store.</summary>
    public const string KEY_USER_ID = "vedodezerNewUserID";

    /// <summary>The active child profile's id (integer, -1 for none) in the preference store.</summary>
    public const string KEY_PROFILE_ID = "profileid";

    /// <summary>The session token (text, empty for none) in the preference store.</summary>
    public const string KEY_TOKEN = "token";

    /// <summary>
    /// The interface language the user chose, in the file-backed store, which survives the erasing
    /// of the preference store at every sign-in and log-out.
    /// </summary>
    public const string KEY_SET_LANGUAGE_DONE = "setCurrentLanguage";
}
