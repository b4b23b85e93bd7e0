namespace Sprout.SampleBackend.Testing;

/// <summary>What goes wrong with the replies to one path while the fault is set.</summary>
public sealed class Fault
{
    /// <summary>Answer with this HTTP status and no real reply.</summary>
    public int? StatusCode { get; init; }

    /// <summary>Wait this long before answering.</summary>
    public TimeSpan Delay { get; init; }

    /// <summary>Send the body at no more than this many bytes per second.</summary>
    public int? BytesPerSecond { get; init; }

    /// <summary>Announce the whole body but send only this many bytes, then drop the connection.</summary>
    public int? CutAfterBytes { get; init; }

    /// <summary>Replace the body with text that is not JSON.</summary>
    public bool NotJson { get; init; }

    /// <summary>Answer 200 with an empty body in place of the reply.</summary>
    public bool EmptyBody { get; init; }

    /// <summary>Answer with these bytes in place of the reply's body (a file that lies about itself).</summary>
    public byte[]? Body { get; init; }

    /// <summary>How many requests the fault spoils before it clears itself; null spoils all of them.</summary>
    public int? Times { get; init; }
}
