using System.Diagnostics;
using System.Net.Sockets;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Net;

namespace Sprout.App.Core;

/// <summary>
/// Whether the backend can be reached, as cheaply as the frame loop needs it: the answer is the
/// newest of two facts, the last request's outcome (the server answered, or the host could not be
/// reached) and a short TCP connect to the API host, started in the background at most every few
/// seconds. Asking never blocks and sends nothing over HTTP.
/// </summary>
public static class CheckInternetConnection
{
    /// <summary>How old the last fact may be before asking starts a new connect.</summary>
    public static readonly TimeSpan RefreshInterval = TimeSpan.FromSeconds(3);

    // Far enough in the past to count as stale, near enough that subtracting it cannot overflow.
    private const long Never = long.MinValue / 4;

    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);
    private static readonly Stopwatch clock = Stopwatch.StartNew();
    private static volatile bool reachable = true;
    private static long lastFactTicks = Never;
    private static int probing;

    /// <summary>
    /// Tests: false makes every check answer "not reachable", true "reachable"; null measures.
    /// </summary>
    public static bool? Forced { get; set; }

    /// <summary>False when the backend's host is known to be unreachable, true otherwise.</summary>
    public static bool CheckConnectionNow()
    {
        if (Forced is { } forced)
            return forced;
        if (clock.Elapsed.Ticks - Interlocked.Read(ref lastFactTicks) >= RefreshInterval.Ticks)
            StartProbe();
        return reachable;
    }

    /// <summary>
    /// Connects to the API host now, whatever the last fact said, and answers from that: for a
    /// user's "try again", which must not be turned away by what was true a moment ago.
    /// </summary>
    public static async Task<bool> ProbeNowAsync()
    {
        if (Forced is { } forced)
            return forced;
        if (!Uri.TryCreate(LocalPathUtils.mainURL, UriKind.Absolute, out var api))
        {
            Record(false);
            return false;
        }
        await Connect(api.Host, api.Port).ConfigureAwait(false);
        return reachable;
    }

    /// <summary>Writes the reachability to the log (a desktop reaches the network through its local network or not at all).</summary>
    public static void CheckConnectionStatus() =>
        Log.Info(ReachabilityText(CheckConnectionNow() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable));

    /// <summary>The log text of a reachability; "DefaultText" for a value it does not know.</summary>
    public static string ReachabilityText(NetworkReachability reachability) => reachability switch
    {
        NetworkReachability.NotReachable => "NotReachable",
        NetworkReachability.ReachableViaCarrierDataNetwork => "ReachableViaCarrierDataNetwork",
        NetworkReachability.ReachableViaLocalAreaNetwork => "ReachableViaLocalAreaNetwork",
        _ => "DefaultText",
    };

    /// <summary>The client reports each request's transport outcome here.</summary>
    internal static void Report(NetResponse response)
    {
        if (response.Cancelled)
            return;
        if (response.StatusCode > 0)
            Record(true);
        else if (response.Error is "Cannot connect to destination host" or "Cannot resolve destination host")
            Record(false);
    }

    /// <summary>Forgets what was learnt, so the next check measures again (a new backend, a new test).</summary>
    public static void Reset()
    {
        Forced = null;
        reachable = true;
        Interlocked.Exchange(ref lastFactTicks, Never);
    }

    private static void Record(bool value)
    {
        reachable = value;
        Interlocked.Exchange(ref lastFactTicks, clock.Elapsed.Ticks);
    }

    private static void StartProbe()
    {
        if (Interlocked.Exchange(ref probing, 1) == 1)
            return;
        if (!Uri.TryCreate(LocalPathUtils.mainURL, UriKind.Absolute, out var api))
        {
            Record(false);
            Volatile.Write(ref probing, 0);
            return;
        }
        _ = ProbeAsync(api.Host, api.Port);
    }

    private static async Task ProbeAsync(string host, int port)
    {
        try
        {
            await Connect(host, port).ConfigureAwait(false);
        }
        finally
        {
            Volatile.Write(ref probing, 0);
        }
    }

    private static async Task Connect(string host, int port)
    {
        try
        {
            using var timeout = new CancellationTokenSource(ConnectTimeout);
            using var socket = new TcpClient();
            await socket.ConnectAsync(host, port, timeout.Token).ConfigureAwait(false);
            Record(true);
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or IOException)
        {
            Record(false);
        }
    }
}

/// <summary>How the device reaches the network.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
