using System.Globalization;

namespace Sprout.SampleBackend.Storage;

/// <summary>
/// Slows down guessing: after 5 wrong passwords or codes for one account or phone number within
/// 10 minutes, further tries are refused until the oldest of those five is 10 minutes old. A try
/// is counted before the password or code is checked, so tries sent side by side cannot slip
/// past the limit; a right one forgets the wrong ones.
/// </summary>
public sealed class SignInThrottle(BackendDatabase db, ServerClock clock)
{
    public const int MaxWrongTries = 5;
    public const long WindowMs = 10 * 60_000;

    /// <summary>The key of a user-name sign-in; user names are unique whatever their case.</summary>
    public static string UserName(string userName) => "user:" + userName.Trim().ToLowerInvariant();

    /// <summary>The key of the codes sent to a (normalised) phone number.</summary>
    public static string Phone(string phone) => "phone:" + phone;

    /// <summary>
    /// Counts a try for <paramref name="key"/>; the refusal message when the key has had too many
    /// wrong tries lately (the try is then not counted), else null.
    /// </summary>
    public string? Begin(string key) => db.InTransaction(d =>
    {
        var now = clock.NowMs;
        d.Execute("DELETE FROM sign_in_tries WHERE at <= $old", ("$old", now - WindowMs));
        var recent = d.Query("SELECT at FROM sign_in_tries WHERE key = $k ORDER BY at DESC LIMIT $n",
            r => r.GetInt64(0), ("$k", key), ("$n", MaxWrongTries));
        if (recent.Count >= MaxWrongTries)
        {
            var minutes = Math.Max(1, (int)Math.Ceiling((recent[^1] + WindowMs - now) / 60_000.0));
            return minutes == 1
                ? "Too many wrong tries. Please try again in a minute."
                : $"Too many wrong tries. Please try again in {minutes.ToString(CultureInfo.InvariantCulture)} minutes.";
        }
        d.Execute("INSERT INTO sign_in_tries (key, at) VALUES ($k, $now)", ("$k", key), ("$now", now));
        return null;
    });

    /// <summary>The try was right: the wrong ones before it no longer count.</summary>
    public void Succeeded(string key) => db.Execute("DELETE FROM sign_in_tries WHERE key = $k", ("$k", key));
}
