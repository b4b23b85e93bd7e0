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
/// </para>
/// </summary>
public sealed class Texture : IDisposable
{
    private readonly Lock gate = new();
    private byte[] pixels;
    private Func<byte[]?>? restore;
    private bool dropped;

    public Texture(int width, int height, byte[] rgba, string name = "")
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"texture {name}: {width}x{height} does not match {rgba.Length} bytes");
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
    /// GPU. False (and the copy kept) when the texture has no source to make them from.
    /// </summary>
    public bool DropPixels()
    {
        lock (gate)
        {
            if (restore is null || dropped || IsReleased)
                return false;
            pixels = [];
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
            restore = null;
            dropped = false;
        }
    }

    // Whoever reads the pixels once will likely read them again (a hit test, a tracer): the copy
    // made again is kept.
    private byte[] Current()
    {
        lock (gate)
        {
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
