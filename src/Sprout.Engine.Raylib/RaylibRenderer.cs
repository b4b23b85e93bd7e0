using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Texture = Sprout.Engine.Media.Texture;

namespace Sprout.Engine.Raylib;

/// <summary>
/// The engine's drawing primitives over raylib's immediate-mode batch. Textures are uploaded on
/// first draw and again when their version changes, premultiplied on the way so bilinear filtering
/// never bleeds dark fringes; every colour is premultiplied to match the blend mode. GPU copies of
/// released textures are freed on the main thread at the next frame.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    private readonly ConcurrentQueue<GpuTexture> releasedTextures = new();
    private readonly HashSet<GpuTexture> uploaded = [];
    private readonly Stack<RectF> clips = new();

    public RaylibRenderer()
    {
        Texture.Released += OnTextureReleased;
    }

    public int Width => Raylib_cs.Raylib.GetScreenWidth();
    public int Height => Raylib_cs.Raylib.GetScreenHeight();

    /// <summary>Textures currently on the GPU.</summary>
    public int UploadedTextures => uploaded.Count;

    /// <summary>Uploads since the window opened; a screen that does not change keeps it still.</summary>
    public int Uploads { get; private set; }

    /// <summary>Frees GPU copies of textures released since the last call; the host calls it once a frame.</summary>
    public void FreeReleased()
    {
        while (releasedTextures.TryDequeue(out var gpu))
        {
            if (uploaded.Remove(gpu))
                Raylib_cs.Raylib.UnloadTexture(gpu.Texture);
        }
    }

    /// <summary>Starts a frame's drawing: blend mode, no culling (mirrored quads stay visible), no clip.</summary>
    public void BeginFrame()
    {
        clips.Clear();
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    public void EndFrame()
    {
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib_cs.Raylib.EndScissorMode();
        }
        Raylib_cs.Raylib.EndBlendMode();
    }

    public void DrawTexture(Texture texture, RectF uv, in Quad corners, Color tint)
    {
        if (texture.IsReleased || tint.a <= 0f)
            return;
        var gpu = Upload(texture);
        Emit(gpu.Texture.Id, uv, corners, tint);
    }

    public void FillQuad(in Quad corners, Color color)
    {
        if (color.a <= 0f)
            return;
        Emit(Rlgl.GetTextureIdDefault(), new RectF(0, 0, 1, 1), corners, color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color)
    {
        var along = to - from;
        if (along.LengthSquared() < 1e-6f || width <= 0f)
            return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width / 2f);
        FillQuad(new Quad(from + side, to + side, to - side, from - side), color);
    }

    public void PushClip(RectF rect)
    {
        var clip = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        clips.Push(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
            return;
        clips.Pop();
        if (clips.Count > 0)
            ApplyClip(clips.Peek());
        else
            Raylib_cs.Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        Texture.Released -= OnTextureReleased;
        FreeReleased();
        foreach (var gpu in uploaded)
            Raylib_cs.Raylib.UnloadTexture(gpu.Texture);
        uploaded.Clear();
    }

    private static void ApplyClip(RectF clip)
    {
        // Scissor works in whole pixels; round outwards so a clip never hides a row it contains.
        var x = (int)MathF.Floor(clip.x);
        var y = (int)MathF.Floor(clip.y);
        var w = Math.Max(0, (int)MathF.Ceiling(clip.xMax) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(clip.yMax) - y);
        Raylib_cs.Raylib.BeginScissorMode(x, y, w, h);
    }

    private static void Emit(uint textureId, RectF uv, in Quad q, Color color)
    {
        var (r, g, b, a) = Premultiplied(color);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        // raylib's quads run top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(uv.x, uv.y);
        Rlgl.Vertex2f(q.p0.X, q.p0.Y);
        Rlgl.TexCoord2f(uv.x, uv.yMax);
        Rlgl.Vertex2f(q.p3.X, q.p3.Y);
        Rlgl.TexCoord2f(uv.xMax, uv.yMax);
        Rlgl.Vertex2f(q.p2.X, q.p2.Y);
        Rlgl.TexCoord2f(uv.xMax, uv.y);
        Rlgl.Vertex2f(q.p1.X, q.p1.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static (byte r, byte g, byte b, byte a) Premultiplied(Color c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return (ToByte(c.r * a), ToByte(c.g * a), ToByte(c.b * a), ToByte(a));
    }

    private static byte ToByte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0f, 255f);

    private GpuTexture Upload(Texture texture)
    {
        if (texture.HostHandle is GpuTexture gpu && uploaded.Contains(gpu))
        {
            if (gpu.Version == texture.Version)
                return gpu;
            if (gpu.Texture.Width == texture.Width && gpu.Texture.Height == texture.Height)
            {
                Raylib_cs.Raylib.UpdateTexture(gpu.Texture, PremultipliedPixels(texture));
                gpu.Version = texture.Version;
                Uploads++;
                return gpu;
            }
            uploaded.Remove(gpu);
            Raylib_cs.Raylib.UnloadTexture(gpu.Texture);
        }

        var pixels = PremultipliedPixels(texture);
        Texture2D handle;
        unsafe
        {
            fixed (byte* p = pixels)
            {
                var image = new Image
                {
                    Data = p,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                handle = Raylib_cs.Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib_cs.Raylib.SetTextureFilter(handle, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
        gpu = new GpuTexture(handle, texture.Version);
        uploaded.Add(gpu);
        texture.HostHandle = gpu;
        Uploads++;
        return gpu;
    }

    private static byte[] PremultipliedPixels(Texture texture)
    {
        var source = texture.Pixels;
        var result = new byte[source.Length];
        for (var i = 0; i < source.Length; i += 4)
        {
            var a = source[i + 3];
            result[i] = (byte)((source[i] * a + 127) / 255);
            result[i + 1] = (byte)((source[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((source[i + 2] * a + 127) / 255);
            result[i + 3] = a;
        }
        return result;
    }

    private void OnTextureReleased(Texture texture)
    {
        if (texture.HostHandle is GpuTexture gpu)
            releasedTextures.Enqueue(gpu);
    }

    private sealed class GpuTexture(Texture2D texture, int version)
    {
        public Texture2D Texture { get; } = texture;
        public int Version { get; set; } = version;
    }
}
