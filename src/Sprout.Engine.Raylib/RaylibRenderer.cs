using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Texture = Sprout.Engine.Media.Texture;

namespace Sprout.Engine.Raylib;

/// <summary>
/// The engine's drawing primitives over raylib's immediate-mode batch. A frame's quads are first
/// recorded in a <see cref="DisplayList"/>; <see cref="Compose"/> then redraws, scissored, only the
/// areas where it differs from the last frame into a kept frame of our own, and <see cref="Show"/>
/// gives the window that frame: the changed areas where the driver can show parts of the back
/// buffer, all of it otherwise. Nothing depends on what the window's back buffer still holds. Textures are uploaded on first draw and again when
/// their version changes, premultiplied on the way so bilinear filtering never bleeds dark fringes;
/// every colour is premultiplied to match the blend mode. GPU copies of released textures are freed
/// on the main thread at the next frame.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    private readonly ConcurrentQueue<GpuTexture> releasedTextures = new();
    private readonly HashSet<GpuTexture> uploaded = [];
    private readonly Stack<RectF> clips = new();
    private readonly DisplayList list = new();
    private readonly List<RectF> damage = [];
    private readonly List<RectF> coalesced = [];
    private readonly BackBuffer backBuffer = new();
    private RectF screen;
    private RectF scissor;
    private int swapsOwed;
    private RenderTexture2D kept;
    private readonly List<RectF> shown = [];
    private bool showsParts;
    // Which of the two holds the last frame composed, so that only what changed need be redrawn.
    private bool backBufferHolds;
    private bool keptHolds;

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

    /// <summary>The share of the window the last <see cref="Compose"/> redrew (1 for all of it).</summary>
    public double LastDamagedShare { get; private set; }

    /// <summary>The share of the window where the last frame recorded differs from the one before (0 to 1).</summary>
    public double LastChangedShare { get; private set; }

    /// <summary>Pictures whose pixels the last <see cref="Compose"/> uploaded anew (a video's frames, a label rewritten).</summary>
    public int LastPicturesChanged { get; private set; }

    /// <summary>Quads the last <see cref="Compose"/> drew, counting a quad once per damaged area it touches.</summary>
    public int LastQuadsDrawn { get; private set; }

    /// <summary>Frees GPU copies of textures released since the last call; the host calls it once a frame.</summary>
    public void FreeReleased()
    {
        while (releasedTextures.TryDequeue(out var gpu))
        {
            if (uploaded.Remove(gpu))
                Raylib_cs.Raylib.UnloadTexture(gpu.Texture);
        }
    }

    /// <summary>Starts recording a frame: no clip.</summary>
    public void BeginFrame()
    {
        clips.Clear();
        var size = new RectF(0, 0, Width, Height);
        if (size != screen)
        {
            list.Invalidate();
            swapsOwed = 2;
        }
        screen = size;
        view3DLastFrame = FrameHas3D;
        view3DAt = -1;
        list.BeginFrame();
    }

    /// <summary>Ends recording and works out where the frame differs from the last; true when it does anywhere.</summary>
    public bool EndFrame()
    {
        clips.Clear();
        damage.Clear();
        LastPicturesChanged = 0;
        damage.AddRange(list.Damage(screen));
        if (FrameHas3D || view3DLastFrame)
        {
            damage.Clear();
            damage.Add(screen);
        }
        var pixels = 0f;
        foreach (var area in damage)
            pixels += area.width * area.height;
        LastChangedShare = pixels / Math.Max(1f, screen.width * screen.height);
        return damage.Count > 0;
    }

    /// <summary>
    /// Redraws, scissored, the areas where the recorded frame differs from the last into a frame
    /// that holds the last one, and puts what is to be shown (all of it when <paramref name="whole"/>)
    /// into the window's back buffer; between BeginDrawing and EndDrawing. Where the driver shows
    /// parts of the back buffer without swapping (see <see cref="BackBuffer"/>), the back buffer is
    /// only ever copied from and so keeps the last frame itself; anywhere else frames are kept in a
    /// render texture of our own and copied whole into the back buffer, whose old content is then
    /// never relied on.
    /// </summary>
    public void Compose(bool whole = false)
    {
        // After a resize the driver learns the buffers' new size from a swap.
        showsParts = swapsOwed == 0 && backBuffer.ShowsAreas;
        swapsOwed = Math.Max(0, swapsOwed - 1);
        if (showsParts)
        {
            keptHolds = false;
            if (!backBufferHolds)
                DamageAll();
            Redraw();
            backBufferHolds = true;
        }
        else
        {
            backBufferHolds = false;
            KeepFrame();
            if (!keptHolds)
                DamageAll();
            Raylib_cs.Raylib.BeginTextureMode(kept);
            Redraw();
            Raylib_cs.Raylib.EndTextureMode();
            keptHolds = true;
            CopyKeptToBackBuffer();
        }
        shown.Clear();
        if (whole || !showsParts)
            shown.Add(screen);
        else
            shown.AddRange(coalesced);
    }

    private void DamageAll()
    {
        damage.Clear();
        damage.Add(screen);
    }

    private void Redraw()
    {
        LastQuadsDrawn = 0;
        var pixels = 0f;
        scissor = new RectF(-1, -1, 0, 0);
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var items = list.Items;
        // What is redrawn here is also what is shown (see Compose), so it is worked out once.
        foreach (var area in Coalesced(damage))
        {
            pixels += area.width * area.height;
            SetScissor(area);
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            for (var i = 0; i < items.Length; i++)
            {
                ref readonly var item = ref items[i];
                if (i == view3DAt)
                {
                    Compose3D();
                    SetScissor(area);
                }
                if (!item.bounds.Overlaps(area) || item.texture is { IsReleased: true })
                    continue;
                SetScissor(item.clip.Intersect(area));
                var id = item.texture is null ? Rlgl.GetTextureIdDefault() : Upload(item.texture).Texture.Id;
                Emit(id, item.uv, item.corners, item.rgba);
                LastQuadsDrawn++;
            }
            if (view3DAt >= items.Length)
                Compose3D();
        }
        Raylib_cs.Raylib.EndScissorMode();
        Raylib_cs.Raylib.EndBlendMode();
        LastDamagedShare = pixels / Math.Max(1f, screen.width * screen.height);
    }

    private void CopyKeptToBackBuffer()
    {
        // Copied, not blended: where a see-through picture left the kept frame's alpha below one,
        // blending would mix in what the back buffer held before.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // A render texture's rows run bottom to top: it is drawn flipped.
        Raylib_cs.Raylib.DrawTextureRec(kept.Texture, new Rectangle(0, 0, kept.Texture.Width, -kept.Texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Shows the composed frame by copying the areas put into the back buffer to the window, and
    /// true; false when the driver cannot, and the buffers are to be swapped instead.
    /// </summary>
    public bool Show()
    {
        if (!showsParts)
            return false;
        Rlgl.DrawRenderBatchActive();
        backBuffer.ShowAreas(shown, (int)screen.height);
        return true;
    }

    /// <summary>The frame last composed, as the app drew it (rows top to bottom); the caller unloads it.</summary>
    public Image LoadFrameImage()
    {
        if (backBufferHolds)
        {
            Rlgl.DrawRenderBatchActive();
            return Raylib_cs.Raylib.LoadImageFromScreen();
        }
        KeepFrame();
        var image = Raylib_cs.Raylib.LoadImageFromTexture(kept.Texture);
        Raylib_cs.Raylib.ImageFlipVertical(ref image);
        return image;
    }

    // The kept frame is the window's size; a new one starts black and is drawn whole.
    private void KeepFrame()
    {
        if (kept.Id != 0 && kept.Texture.Width == (int)screen.width && kept.Texture.Height == (int)screen.height)
            return;
        if (kept.Id != 0)
            Raylib_cs.Raylib.UnloadRenderTexture(kept);
        kept = Raylib_cs.Raylib.LoadRenderTexture(Math.Max(1, (int)screen.width), Math.Max(1, (int)screen.height));
        Raylib_cs.Raylib.SetTextureFilter(kept.Texture, TextureFilter.Point);
        keptHolds = false;
    }

    /// <summary>Forgets the last frame, so that the next one is drawn whole.</summary>
    public void Invalidate() => list.Invalidate();

    // Areas wholly inside another are drawn once; the whole screen stands alone.
    private List<RectF> Coalesced(List<RectF> all)
    {
        coalesced.Clear();
        foreach (var a in all)
        {
            if (a == screen)
            {
                coalesced.Clear();
                coalesced.Add(screen);
                return coalesced;
            }
            var inside = false;
            foreach (var b in all)
                inside |= b != a && b.Intersect(a) == a;
            if (!inside && !coalesced.Contains(a))
                coalesced.Add(a);
        }
        return coalesced;
    }

    public void DrawTexture(Texture texture, RectF uv, in Quad corners, Color tint)
    {
        if (texture.IsReleased || tint.a <= 0f)
            return;
        list.Add(texture, uv, corners, Premultiplied(tint), CurrentClip);
    }

    public void FillQuad(in Quad corners, Color color)
    {
        if (color.a <= 0f)
            return;
        list.Add(null, new RectF(0, 0, 1, 1), corners, Premultiplied(color), CurrentClip);
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color)
    {
        var along = to - from;
        if (along.LengthSquared() < 1e-6f || width <= 0f)
            return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width / 2f);
        FillQuad(new Quad(from + side, to + side, to - side, from - side), color);
    }

    public void PushClip(RectF rect) => clips.Push(CurrentClip.Intersect(rect));

    public void PopClip()
    {
        if (clips.Count > 0)
            clips.Pop();
    }

    private RectF CurrentClip => clips.Count > 0 ? clips.Peek() : screen;

    public void Dispose()
    {
        Texture.Released -= OnTextureReleased;
        FreeReleased();
        foreach (var gpu in uploaded)
            Raylib_cs.Raylib.UnloadTexture(gpu.Texture);
        uploaded.Clear();
        if (kept.Id != 0)
            Raylib_cs.Raylib.UnloadRenderTexture(kept);
        kept = default;
    }

    // Scissor works in whole pixels; round outwards so a clip never hides a row it contains. The
    // batch is flushed only when the rectangle really changes.
    private void SetScissor(RectF clip)
    {
        var x = (int)MathF.Floor(clip.x);
        var y = (int)MathF.Floor(clip.y);
        var w = Math.Max(0, (int)MathF.Ceiling(clip.xMax) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(clip.yMax) - y);
        var rect = new RectF(x, y, w, h);
        if (rect == scissor)
            return;
        scissor = rect;
        Raylib_cs.Raylib.BeginScissorMode(x, y, w, h);
    }

    private static void Emit(uint textureId, RectF uv, in Quad q, uint rgba)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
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

    private static uint Premultiplied(Color c)
    {
        var (r, g, b, a) = PremultipliedBytes(c);
        return DisplayList.Pack(r, g, b, a);
    }

    private static (byte r, byte g, byte b, byte a) PremultipliedBytes(Color c)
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
                WithGpuPixels(texture, data =>
                {
                    unsafe
                    {
                        Raylib_cs.Raylib.UpdateTexture(gpu.Texture, (void*)data);
                    }
                    return 0;
                });
                gpu.Version = texture.Version;
                texture.DropPixels();
                Uploads++;
                LastPicturesChanged++;
                return gpu;
            }
            uploaded.Remove(gpu);
            Raylib_cs.Raylib.UnloadTexture(gpu.Texture);
        }

        var handle = WithGpuPixels(texture, data =>
        {
            unsafe
            {
                var image = new Image
                {
                    Data = (void*)data,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                return Raylib_cs.Raylib.LoadTextureFromImage(image);
            }
        });
        // The GPU holds the pixels now; a texture that can make them again frees its memory copy.
        texture.DropPixels();
        Raylib_cs.Raylib.SetTextureFilter(handle, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
        gpu = new GpuTexture(handle, texture.Version);
        uploaded.Add(gpu);
        texture.HostHandle = gpu;
        Uploads++;
        return gpu;
    }

    // Hands the texture's pixels to the GPU premultiplied. A picture with nothing see-through (a
    // photo, a landscape) is its own premultiplied copy and goes as it is; any other is converted
    // into native memory freed as soon as it is uploaded, so uploads leave no large arrays behind
    // for the collector.
    private static unsafe T WithGpuPixels<T>(Texture texture, Func<nint, T> upload)
    {
        var source = texture.Pixels;
        if (IsOpaque(source))
        {
            fixed (byte* p = source)
                return upload((nint)p);
        }
        var data = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)source.Length);
        try
        {
            Premultiply(source, new Span<byte>(data, source.Length));
            return upload((nint)data);
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(data);
        }
    }

    /// <summary>True when every pixel's alpha is 255 (RGBA bytes).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        // One pixel a word, alpha in the high byte (the hosts we run on are little-endian).
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba);
        const uint alpha = 0xFF000000u;
        var i = 0;
        if (Vector.IsHardwareAccelerated && pixels.Length >= Vector<uint>.Count)
        {
            var mask = new Vector<uint>(alpha);
            for (; i <= pixels.Length - Vector<uint>.Count; i += Vector<uint>.Count)
                if (!Vector.EqualsAll(new Vector<uint>(pixels[i..]) & mask, mask))
                    return false;
        }
        for (; i < pixels.Length; i++)
            if ((pixels[i] & alpha) != alpha)
                return false;
        return true;
    }

    /// <summary>Straight-alpha RGBA to premultiplied, each channel rounded as (c × a + 127) / 255.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal static void Premultiply(ReadOnlySpan<byte> source, Span<byte> result)
    {
        // One pixel a word, R in the low byte: the solid and the empty ones, most of a picture, cost a copy.
        var from = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(source);
        var to = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(result);
        for (var i = 0; i < from.Length; i++)
        {
            var px = from[i];
            var a = px >> 24;
            if (a == 255)
                to[i] = px;
            else if (a == 0)
                to[i] = 0;
            else
                to[i] = (a << 24)
                    | (((px >> 16 & 0xFF) * a + 127) / 255 << 16)
                    | (((px >> 8 & 0xFF) * a + 127) / 255 << 8)
                    | (((px & 0xFF) * a + 127) / 255);
        }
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
