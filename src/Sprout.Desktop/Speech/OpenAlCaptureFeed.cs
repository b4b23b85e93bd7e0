/*
 * Captures live sound for the recogniser, with the capture device held as one native handle for
 * the life of the feed. The first successful Open acquires the handle and later ones reuse it, so
 * Close only pauses capture between listens and Dispose gives the device back. Between Open and
 * Close the worker thread polls Read, which never waits: it returns a full buffer, 0 or -1.
 * DeviceExists stands apart and uses a short-lived handle of its own.
 */
using System.Runtime.InteropServices;

namespace Sprout.Desktop.Speech;

/// <summary>The default microphone through OpenAL capture (Debian's libopenal1), 16 kHz mono 16-bit.</summary>
internal sealed class OpenAlCaptureFeed : IAudioFeed
{
    private const string Library = "libopenal.so.1";
    private const int AL_FORMAT_MONO16 = 0x1101;
    private const int ALC_CAPTURE_SAMPLES = 0x312;

    [DllImport(Library)]
    private static extern IntPtr alcCaptureOpenDevice(IntPtr deviceName, uint frequency, int format, int bufferSize);

    [DllImport(Library)]
    private static extern byte alcCaptureCloseDevice(IntPtr device);

    [DllImport(Library)]
    private static extern void alcCaptureStart(IntPtr device);

    [DllImport(Library)]
    private static extern void alcCaptureStop(IntPtr device);

    [DllImport(Library)]
    private static extern void alcCaptureSamples(IntPtr device, short[] buffer, int samples);

    [DllImport(Library)]
    private static extern void alcGetIntegerv(IntPtr device, int param, int size, int[] values);

    [DllImport(Library)]
    private static extern int alcGetError(IntPtr device);

    private IntPtr device;
    /// <summary>
    /// Reused by each Read, which is polled about every 10 ms, so that asking for the sample count
    /// allocates nothing.
    /// </summary>
    private readonly int[] available = new int[1];

    public bool IsFinite => false;

    /// <summary>True when the library is present and a capture device opens (it is closed again at once).</summary>
    public static bool DeviceExists()
    {
        try
        {
            if (!NativeLibrary.TryLoad(Library, out var handle))
                return false;
            NativeLibrary.Free(handle);
            // A zero name asks OpenAL for the default device, the same one Open takes.
            var probe = alcCaptureOpenDevice(IntPtr.Zero, SphinxDecoder.SampleRate, AL_FORMAT_MONO16, SphinxDecoder.SampleRate);
            if (probe == IntPtr.Zero)
                return false;
            alcCaptureCloseDevice(probe);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A library that loads but lacks a capture function counts as no microphone.
            return false;
        }
    }

    public bool Open(out string? error)
    {
        error = null;
        // The ring holds 32000 samples, two seconds of sound, so capture can run on while the
        // worker decodes a chunk.
        if (device == IntPtr.Zero)
            device = alcCaptureOpenDevice(IntPtr.Zero, SphinxDecoder.SampleRate, AL_FORMAT_MONO16, SphinxDecoder.SampleRate * 2);
        if (device == IntPtr.Zero)
        {
            error = "no microphone could be opened";
            return false;
        }
        alcCaptureStart(device);
        return true;
    }

    public int Read(short[] buffer)
    {
        if (device == IntPtr.Zero)
            return -1;
        alcGetIntegerv(device, ALC_CAPTURE_SAMPLES, 1, available);
        // A device that was unplugged reports an error instead of samples.
        if (alcGetError(device) != 0)
            return -1;
        // Whole buffers only: the decoder is handed sound in chunks of one size.
        var n = buffer.Length;
        // With a 2048-sample buffer, 2047 waiting samples give 0 and stay in the device for the
        // next poll.
        if (available[0] < n)
            return 0;
        alcCaptureSamples(device, buffer, n);
        return n;
    }

    public void Close()
    {
        if (device != IntPtr.Zero)
            alcCaptureStop(device);
    }

    public void Dispose()
    {
        if (device == IntPtr.Zero)
            return;
        alcCaptureStop(device);
        alcCaptureCloseDevice(device);
        // Zeroing the handle makes a second Dispose do nothing and a later Read return -1.
        device = IntPtr.Zero;
    }
}
