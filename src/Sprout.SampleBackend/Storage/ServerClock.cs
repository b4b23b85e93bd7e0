using System.Globalization;

namespace Sprout.SampleBackend.Storage;

/// <summary>The server's time in the two forms it stores: milliseconds for expiry, local text for replies.</summary>
public sealed class ServerClock(TimeProvider time)
{
    public const string TextFormat = "yyyy-MM-dd HH:mm:ss";

    public long NowMs => time.GetUtcNow().ToUnixTimeMilliseconds();

    public DateTime LocalNow => time.GetLocalNow().DateTime;

    /// <summary>The local time when the backend started; the live classes are scheduled around it.</summary>
    public DateTime StartedAt { get; } = time.GetLocalNow().DateTime;

    public string NowText => Text(LocalNow);

    public static string Text(DateTime local) => local.ToString(TextFormat, CultureInfo.InvariantCulture);
}
