using System.Runtime.InteropServices;
using Sprout.Engine.Diagnostics;

namespace Sprout.Engine.Media;

/// <summary>
/// Pixels in memory (RGBA, 8 bits a channel, straight alpha, rows top to bottom). The desktop host
/// uploads a texture to the GPU the first time it is drawn and again whenever <see cref="Version"/>
/// changes; headless runs never upload. Releasing a texture frees both copies.
/// <para>
/// A picture decoded smaller than it is (a large photo shown small) keeps its own size as
/// <see cref="NaturalWidth"/> × <see cref="NaturalHeight"/>, which is what sprites and layouts see.
/// A texture that knows how to make its pixels again (<see cref="RestoresFrom"/>) lets the host drop
/// the memory copy once it is on the GPU; reading <see cref="Pixels"/> afterwards makes it again.
/// Decoded pictures keep their pixels in native memory, so that a dropped copy goes back to the
/// system at once rather than when the collector next runs.
/// </para>
/// </summary>
public sealed class Texture : IDisposable
{
    private readonly Lock gate = new();
    private byte[] pixels;
    private NativePixels? native;
    private Func<byte[]?>? restore;
    private bool dropped;

    public Texture(int width, int height, byte[] rgba, string name = "")
        : this(width, height, rgba, name, rgba.Length)
    {
    }

    internal Texture(int width, int height, NativePixels rgba, string name)
        : this(width, height, [], name, rgba.Length)
    {
        native = rgba;
    }

    private Texture(int width, int height, byte[] rgba, string name, int length)
    {
        if (width <= 0 || height <= 0 || length != width * height * 4)
            throw new ArgumentException($"texture {name}: {width}x{height} does not match {length} bytes");
        Width = width;
        Height = height;
        NaturalWidth = width;
        NaturalHeight = height;
        pixels = rgba;
        Name = name;
    }

    public string Name { get; }

    /// <summary>The stored pixels' size.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The picture's own size, in its pixels: the stored size unless it was decoded smaller.</summary>
    public int NaturalWidth { get; private set; }
    public int NaturalHeight { get; private set; }

    /// <summary>Bumped on every pixel change, so the host knows to upload again.</summary>
    public int Version { get; private set; }

    public bool IsReleased { get; private set; }

    /// <summary>True while the pixels are held in memory (false once the host dropped them after an upload).</summary>
    public bool HoldsPixels
    {
        get
        {
            lock (gate)
                return !dropped;
        }
    }

    /// <summary>The host's GPU copy; opaque to everyone else.</summary>
    public object? HostHandle { get; set; }

    /// <summary>Raised once when the texture is released, so the host frees its GPU copy.</summary>
    public static event Action<Texture>? Released;

    /// <summary>The pixels; made again from the texture's source when the memory copy was dropped.</summary>
    public ReadOnlySpan<byte> Pixels => Current();

    public void SetPixels(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"texture {Name}: {width}x{height} does not match {rgba.Length} bytes");
        lock (gate)
        {
            Width = width;
            Height = height;
            NaturalWidth = width;
            NaturalHeight = height;
            pixels = rgba;
            FreeNative();
            // New pixels have no source to be made from again: they stay in memory.
            restore = null;
            dropped = false;
            Version++;
        }
    }

    /// <summary>The picture's own size when the stored pixels are a smaller copy of it.</summary>
    public void SetNaturalSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentException($"texture {Name}: natural size {width}x{height}");
        NaturalWidth = width;
        NaturalHeight = height;
    }

    /// <summary>
    /// How to make the current pixels again (decode the file or bytes once more): with it, the host
    /// may drop the memory copy after uploading. It must give exactly <see cref="Width"/> × <see cref="Height"/> pixels.
    /// </summary>
    public void RestoresFrom(Func<byte[]?> source)
    {
        lock (gate)
            restore = source;
    }

    /// <summary>
    /// Drops the memory copy when it can be made again; the host calls this once the pixels are on the
    /// GPU. False (and the copy kept) when the texture has no source to make them from. Only the host's
    /// frame loop calls it, so a span of <see cref="Pixels"/> read on another thread is not to be kept past a frame.
    /// </summary>
    public bool DropPixels()
    {
        lock (gate)
        {
            if (restore is null || dropped || IsReleased)
                return false;
            pixels = [];
            FreeNative();
            dropped = true;
            return true;
        }
    }

    public Color GetPixel(int x, int y)
    {
        var p = Current();
        var i = (y * Width + x) * 4;
        return Color.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    public void Dispose() => Release();

    public void Release()
    {
        if (IsReleased)
            return;
        IsReleased = true;
        Released?.Invoke(this);
        HostHandle = null;
        lock (gate)
        {
            pixels = [];
            FreeNative();
            restore = null;
            dropped = false;
        }
    }

    private void FreeNative()
    {
        native?.Dispose();
        native = null;
    }

    // Whoever reads the pixels once will likely read them again (a hit test, a tracer): the copy
    // made again is kept.
    private ReadOnlySpan<byte> Current()
    {
        lock (gate)
        {
            if (native is not null)
                return native.Span;
            if (!dropped)
                return pixels;
            var again = restore?.Invoke();
            if (again is null || again.Length != Width * Height * 4)
            {
                Log.Warning($"Texture {Name}: its pixels could not be made again; reading it as transparent");
                again = new byte[Width * Height * 4];
            }
            pixels = again;
            dropped = false;
            return pixels;
        }
    }
}

/// <summary>
/// Pixel bytes in native memory, freed the moment they are disposed (large blocks go straight back
/// to the system); the finalizer frees them should nobody dispose them.
/// </summary>
internal sealed unsafe class NativePixels : IDisposable
{
    private byte* data;

    static NativePixels() => KeepLargeBlocksApart();

    public NativePixels(int length)
    {
        Length = length;
        data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
        // The collector is told, so that a texture nobody released is finalised soon enough.
        GC.AddMemoryPressure(Math.Max(1, length));
    }

    ~NativePixels() => Free();

    public int Length { get; }

    public IntPtr Address => (IntPtr)data;

    public Span<byte> Span => data is null ? [] : new Span<byte>(data, Length);

    public byte[] ToArrayAndDispose()
    {
        var copy = Span.ToArray();
        Dispose();
        return copy;
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (data is null)
            return;
        NativeMemory.Free(data);
        data = null;
        GC.RemoveMemoryPressure(Math.Max(1, Length));
    }

    // glibc gives a freed block back to the system only when it was mapped on its own, and after the
    // first such free it stops mapping blocks of that size (they then stay in its arenas, one per
    // decoding thread, as holes). A fixed threshold keeps every block of 256 KiB or more mapped
    // apart — ours and the software GL's copies of pictures alike — so what is freed leaves the working set.
    private static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            mallopt(MmapThreshold, 256 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    private const int MmapThreshold = -3;

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int parameter, int value);
}
