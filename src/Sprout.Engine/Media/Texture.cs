namespace Sprout.Engine.Media;

/// <summary>
/// Pixels in memory (RGBA, 8 bits a channel, straight alpha, rows top to bottom). The desktop host
/// uploads a texture to the GPU the first time it is drawn and again whenever <see cref="Version"/>
/// changes; headless runs never upload. Releasing a texture frees both copies.
/// </summary>
public sealed class Texture : IDisposable
{
    private byte[] pixels;

    public Texture(int width, int height, byte[] rgba, string name = "")
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"texture {name}: {width}x{height} does not match {rgba.Length} bytes");
        Width = width;
        Height = height;
        pixels = rgba;
        Name = name;
    }

    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Bumped on every pixel change, so the host knows to upload again.</summary>
    public int Version { get; private set; }

    public bool IsReleased { get; private set; }

    /// <summary>The host's GPU copy; opaque to everyone else.</summary>
    public object? HostHandle { get; set; }

    /// <summary>Raised once when the texture is released, so the host frees its GPU copy.</summary>
    public static event Action<Texture>? Released;

    public ReadOnlySpan<byte> Pixels => pixels;

    public void SetPixels(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"texture {Name}: {width}x{height} does not match {rgba.Length} bytes");
        Width = width;
        Height = height;
        pixels = rgba;
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Dispose() => Release();

    public void Release()
    {
        if (IsReleased)
            return;
        IsReleased = true;
        Released?.Invoke(this);
        HostHandle = null;
        pixels = [];
    }
}
