using System.Globalization;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;

namespace Sprout.Engine.Media;

/// <summary>
/// A camera's live picture in a <see cref="Texture"/>. <see cref="Play"/> opens the device on a
/// worker thread, which reads picture after picture; the newest one reaches the texture on the
/// frame loop, older ones that were not shown yet are dropped. Until the first picture arrives the
/// texture is 16 × 16, as a camera that is still starting reports. A device that cannot be opened
/// leaves the texture as it is and sets <see cref="error"/>.
/// </summary>
public sealed class WebCamTexture
{
    private const int StartSize = 16;

    private readonly Lock gate = new();
    private byte[]? newest;
    private int newestWidth, newestHeight;
    private bool applyPosted;
    private Worker? worker;

    /// <summary>Lists the machine's cameras; on Linux the video4linux2 capture nodes in name order. Tests put their own.</summary>
    public static Func<IReadOnlyList<WebCamDevice>> ListDevices { get; set; } = CaptureNodes;

    /// <summary>Makes the decoder that reads a camera.</summary>
    public static Func<IVideoDecoder> DecoderFactory { get; set; } = () => new FfmpegVideoDecoder("video4linux2");

    /// <summary>The machine's cameras now.</summary>
    public static IReadOnlyList<WebCamDevice> devices => ListDevices();

    public WebCamTexture(string deviceName)
    {
        this.deviceName = deviceName;
        texture = new Texture(StartSize, StartSize, new byte[StartSize * StartSize * 4], "camera " + deviceName);
    }

    public string deviceName { get; }

    /// <summary>Smooth sampling when the picture is drawn smaller than it is taken (a hint to the host).</summary>
    public bool trilinear { get; set; }

    public Texture texture { get; }

    public int width => texture.Width;

    public int height => texture.Height;

    /// <summary>Degrees the picture must turn to stand upright; a desktop camera stands upright.</summary>
    public int videoRotationAngle => 0;

    public bool isPlaying => worker is { stopped: false };

    /// <summary>Why the device could not be read; null while it reads or before it was started.</summary>
    public string? error { get; private set; }

    public void Play()
    {
        if (isPlaying)
            return;
        error = null;
        var current = worker = new Worker(this, DecoderFactory());
        new Thread(current.Run) { IsBackground = true, Name = "camera " + Path.GetFileName(deviceName) }.Start();
    }

    public void Stop()
    {
        if (worker is not { } current)
            return;
        worker = null;
        current.stopped = true;
    }

    private void Deliver(Worker from, byte[] rgba, int w, int h)
    {
        lock (gate)
        {
            if (from != worker)
                return;
            newest = rgba;
            newestWidth = w;
            newestHeight = h;
            if (applyPosted)
                return;
            applyPosted = true;
        }
        FrameLoop.Post(Apply);
    }

    private void Apply()
    {
        byte[]? picture;
        int w, h;
        lock (gate)
        {
            applyPosted = false;
            picture = newest;
            (w, h) = (newestWidth, newestHeight);
            newest = null;
        }
        if (picture is null || texture.IsReleased || worker is null)
            return;
        texture.SetPixels(w, h, picture);
        FrameLoop.MarkChanged();
    }

    private void Failed(Worker from, string message)
    {
        if (from != worker)
            return;
        worker = null;
        error = message;
        Log.Warning($"Camera {deviceName}: {message}");
    }

    private sealed class Worker(WebCamTexture owner, IVideoDecoder decoder)
    {
        public volatile bool stopped;

        public void Run()
        {
            try
            {
                if (!decoder.Open(owner.deviceName, out var message))
                {
                    stopped = true;
                    FrameLoop.Post(() => owner.Failed(this, message));
                    return;
                }
                while (!stopped)
                {
                    var rgba = new byte[decoder.Width * decoder.Height * 4];
                    if (!decoder.ReadFrame(rgba, out _))
                        break;
                    owner.Deliver(this, rgba, decoder.Width, decoder.Height);
                }
            }
            catch (Exception e)
            {
                FrameLoop.Post(() => owner.Failed(this, e.Message));
            }
            finally
            {
                stopped = true;
                decoder.Dispose();
            }
        }
    }

    private static IReadOnlyList<WebCamDevice> CaptureNodes()
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists("/dev"))
            return [];
        try
        {
            return Directory.GetFiles("/dev", "video*")
                .Select(path => (path, number: int.TryParse(Path.GetFileName(path)["video".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1))
                .Where(node => node.number >= 0)
                .OrderBy(node => node.number)
                .Select(node => new WebCamDevice(node.path, isFrontFacing: true))
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
