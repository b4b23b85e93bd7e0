using Sprout.Engine.Diagnostics;

namespace Sprout.Engine.Media;

/// <summary>
/// A streamed clip from a point on: a worker thread decodes a bounded window ahead into a ring,
/// and the voice that sounds it takes samples from the ring as they are heard. Whatever the length
/// of the track, no more than <see cref="CapacitySamples"/> decoded samples are held. The worker
/// waits whenever the ring is full; a feed that is disposed stops it and hands its decoder back to
/// the clip for the next feed.
/// </summary>
public sealed class SoundFeed : IDisposable
{
    /// <summary>Seconds decoded ahead of what is heard, unless a clip asks for another window.</summary>
    public const float DefaultWindowSeconds = 2f;

    private readonly AudioClip clip;
    private readonly float[] ring;
    private readonly object gate = new();
    private readonly double startAt;
    private int head;
    private int count;
    private long framesTaken;
    private bool endReached;
    private bool stopped;
    private volatile bool finished;

    internal SoundFeed(AudioClip clip, double startAt, float windowSeconds)
    {
        this.clip = clip;
        this.startAt = Math.Max(0, startAt);
        Channels = clip.channels;
        SampleRate = clip.frequency;
        var frames = Math.Max(16, (int)Math.Ceiling(Math.Max(0.001f, windowSeconds) * clip.frequency));
        ring = new float[frames * Channels];
        var worker = new Thread(Decode) { IsBackground = true, Name = "sound " + clip.name };
        worker.Start();
    }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Decoded samples (all channels) waiting in the ring.</summary>
    public int BufferedSamples
    {
        get
        {
            lock (gate)
                return count;
        }
    }

    /// <summary>The most decoded samples the ring ever holds.</summary>
    public int CapacitySamples => ring.Length;

    /// <summary>Seconds into the clip of the next frame to be taken.</summary>
    public double Position
    {
        get
        {
            lock (gate)
                return startAt + framesTaken / (double)SampleRate;
        }
    }

    /// <summary>The track was read to its end (or could not be read further) and the ring is empty.</summary>
    public bool Ended
    {
        get
        {
            lock (gate)
                return endReached && count == 0;
        }
    }

    /// <summary>The worker will add nothing more: the ring holds the rest of the track.</summary>
    public bool Complete
    {
        get
        {
            lock (gate)
                return endReached || stopped;
        }
    }

    /// <summary>The worker has let go of its decoder.</summary>
    internal bool Finished => finished;

    internal bool Disposed
    {
        get
        {
            lock (gate)
                return stopped;
        }
    }

    /// <summary>Disposed, its worker about to hand its decoder back.</summary>
    internal bool Stopping
    {
        get
        {
            lock (gate)
                return stopped && !finished;
        }
    }

    /// <summary>Copies whole frames that are ready into <paramref name="into"/> without waiting; the frames copied.</summary>
    public int Read(Span<float> into)
    {
        lock (gate)
        {
            var samples = Math.Min(count, into.Length / Channels * Channels);
            var first = Math.Min(samples, ring.Length - head);
            ring.AsSpan(head, first).CopyTo(into);
            ring.AsSpan(0, samples - first).CopyTo(into[first..]);
            Take(samples);
            return samples / Channels;
        }
    }

    /// <summary>Drops up to <paramref name="frames"/> ready frames unheard; the frames dropped.</summary>
    public int Skip(long frames)
    {
        lock (gate)
        {
            var samples = (int)Math.Min(count, Math.Max(0, frames) * Channels);
            Take(samples);
            return samples / Channels;
        }
    }

    /// <summary>Drops what lies before <paramref name="playhead"/> (seconds into the clip), as far as it is decoded.</summary>
    public void SkipTo(double playhead) => Skip((long)((playhead - Position) * SampleRate));

    public void Dispose()
    {
        lock (gate)
        {
            stopped = true;
            Monitor.PulseAll(gate);
        }
    }

    // Called with the gate held.
    private void Take(int samples)
    {
        head = (head + samples) % ring.Length;
        count -= samples;
        framesTaken += samples / Channels;
        if (samples > 0)
            Monitor.PulseAll(gate);
    }

    private void Decode()
    {
        ISoundStream? stream = null;
        try
        {
            stream = clip.TakeStream();
            if (stream is null)
                return;
            stream.Seek(startAt);
            // Pieces of at most a quarter of the window, so the ring refills while it is being heard.
            var piece = new float[Math.Max(Channels, ring.Length / 4 / Channels * Channels)];
            while (true)
            {
                lock (gate)
                {
                    while (!stopped && ring.Length - count < piece.Length)
                        Monitor.Wait(gate);
                    if (stopped)
                        return;
                }
                var frames = stream.Read(piece);
                if (frames <= 0)
                    return;
                lock (gate)
                {
                    if (stopped)
                        return;
                    Put(piece.AsSpan(0, frames * Channels));
                }
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ObjectDisposedException)
        {
            Log.Warning($"Sound {clip.name}: {e.Message}; the rest plays silent");
        }
        finally
        {
            lock (gate)
            {
                endReached = true;
                Monitor.PulseAll(gate);
            }
            if (stream is not null)
                clip.ReturnStream(stream);
            finished = true;
        }
    }

    // Called with the gate held; the worker only puts what fits.
    private void Put(ReadOnlySpan<float> samples)
    {
        var tail = (head + count) % ring.Length;
        var first = Math.Min(samples.Length, ring.Length - tail);
        samples[..first].CopyTo(ring.AsSpan(tail));
        samples[first..].CopyTo(ring);
        count += samples.Length;
    }
}
