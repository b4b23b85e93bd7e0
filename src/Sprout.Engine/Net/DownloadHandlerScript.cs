namespace Sprout.Engine.Net;

/// <summary>
/// A download handler that takes a response body as it arrives, for <see cref="NetClient.DownloadAsync"/>:
/// it is told the announced length, given the body chunk by chunk in its own receive buffer, and
/// told when the body is complete.
/// <para>
/// <see cref="ReceiveContentLength"/> and <see cref="ReceiveData"/> run on the transfer, off the
/// frame loop, one call at a time and in order: they may write files but touch no scene or store.
/// <see cref="CompleteContent"/> runs on the caller's context once the whole body has arrived with a
/// 2xx status; it is never called for a failed, cut-off or stopped transfer.
/// </para>
/// </summary>
public abstract class DownloadHandlerScript
{
    protected DownloadHandlerScript(byte[] preallocatedBuffer)
    {
        ArgumentNullException.ThrowIfNull(preallocatedBuffer);
        if (preallocatedBuffer.Length == 0)
            throw new ArgumentException("the receive buffer is empty", nameof(preallocatedBuffer));
        Buffer = preallocatedBuffer;
    }

    /// <summary>The receive buffer each chunk is read into.</summary>
    public byte[] Buffer { get; }

    /// <summary>A chunk: the first <paramref name="dataLength"/> bytes of <paramref name="data"/>. False stops the transfer as failed.</summary>
    public virtual bool ReceiveData(byte[]? data, int dataLength) => true;

    /// <summary>The body's length as the server announced it.</summary>
    public virtual void ReceiveContentLength(long contentLength)
    {
    }

    /// <summary>The whole body has arrived.</summary>
    public virtual void CompleteContent()
    {
    }

    /// <summary>How much of the body has arrived, from 0 to 1.</summary>
    public virtual float GetProgress() => 0f;

    /// <summary>The body, for a handler that keeps it; null for one that does not.</summary>
    public virtual byte[]? GetData() => null;
}
