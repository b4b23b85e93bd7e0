using System.Numerics;
using Sprout.Engine;
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.Desktop.Scenes;

/// <summary>
/// A developer screen that uses every drawing primitive once, at fixed places, so a screenshot can
/// tell whether the host blends, clips, rotates and re-uploads textures as the engine expects.
/// </summary>
public static class RendererCheckScene
{
    public const string Name = "RendererCheck";

    public static readonly Color Background = Color.white;

    /// <summary>Straight-alpha red at half opacity, drawn as a texture.</summary>
    public static readonly RectF HalfRedTexture = new(100, 100, 200, 100);

    /// <summary>Blue at half opacity, drawn as a filled quad.</summary>
    public static readonly RectF HalfBlueQuad = new(100, 250, 200, 100);

    /// <summary>Yellow filled over <see cref="OuterClip"/> ∪ more, inside two nested clips: only their intersection shows.</summary>
    public static readonly RectF OuterClip = new(400, 100, 300, 200);
    public static readonly RectF InnerClip = new(500, 150, 300, 300);
    public static readonly RectF ClippedFill = new(350, 50, 600, 500);

    /// <summary>A texture whose pixels turn from red to cyan after a few frames (a new version).</summary>
    public static readonly RectF ChangingTexture = new(1000, 100, 200, 100);

    /// <summary>A diamond: the texture quad rotated 45° about this centre.</summary>
    public static readonly Vector2 DiamondCentre = new(1100, 450);
    public const float DiamondRadius = 100f;

    /// <summary>A black line 8 pixels wide.</summary>
    public static readonly (Vector2 from, Vector2 to) Line = (new(100, 500), new(300, 500));

    /// <summary>A magenta square that slides right by <see cref="SlideStep"/> a frame from here until frame <see cref="SlideFrames"/>: it must leave no trail.</summary>
    public static readonly RectF SlidingStart = new(400, 600, 40, 40);
    public const float SlideStep = 20f;
    public const int SlideFrames = 15;

    /// <summary>A released texture drawn here must show nothing.</summary>
    public static readonly RectF ReleasedTexture = new(100, 600, 200, 100);

    /// <summary>
    /// A decoded picture (green) drawn here drops its pixels once uploaded; a few frames later they
    /// are read back from it and <see cref="ReadBack"/> is filled with what was read (red when the
    /// copy was not dropped).
    /// </summary>
    public static readonly RectF DecodedTexture = new(400, 680, 100, 40);
    public static readonly RectF ReadBack = new(550, 680, 100, 40);

    public static void Build(Scene scene) => scene.CreateObject("Check").AddComponent<CheckView>();

    private static Texture Solid(byte r, byte g, byte b, byte a, string name)
    {
        var pixels = new byte[4 * 4 * 4];
        for (var i = 0; i < pixels.Length; i += 4)
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, a);
        return new Texture(4, 4, pixels, name);
    }

    private sealed class CheckView : Component
    {
        private readonly Texture halfRed = Solid(255, 0, 0, 128, "half red");
        private readonly Texture changing = Solid(255, 0, 0, 255, "changing");
        private readonly Texture released = Solid(0, 0, 0, 255, "released");
        private readonly Texture decoded = ImageDecoder.TryDecode(ImageEncoder.EncodePng(Solid(0, 255, 0, 255, ""))!, out var t, "decoded") ? t! : Solid(0, 0, 0, 255, "");
        private Color readBack = Background;
        private IDisposable? drawer;

        protected override void OnEnable() => drawer = FrameLoop.AddDrawer(Draw);

        protected override void OnDisable() => drawer?.Dispose();

        protected override void Update()
        {
            if (Time.frameCount == 5)
            {
                released.Release();
                FrameLoop.MarkChanged();
            }
            if (Time.frameCount <= SlideFrames)
                FrameLoop.MarkChanged();
            if (Time.frameCount == 12)
            {
                readBack = decoded.HoldsPixels ? new Color(1, 0, 0) : decoded.GetPixel(1, 1);
                FrameLoop.MarkChanged();
            }
            if (Time.frameCount == 10)
            {
                changing.SetPixels(4, 4, Solid(0, 255, 255, 255, "").Pixels.ToArray());
                FrameLoop.MarkChanged();
            }
        }

        private void Draw(IRenderer r)
        {
            var whole = new RectF(0, 0, 1, 1);
            r.FillQuad(Quad.FromRect(new RectF(0, 0, r.Width, r.Height)), Background);
            r.DrawTexture(halfRed, whole, Quad.FromRect(HalfRedTexture), Color.white);
            r.FillQuad(Quad.FromRect(HalfBlueQuad), new Color(0, 0, 1, 0.5f));

            r.PushClip(OuterClip);
            r.PushClip(InnerClip);
            r.FillQuad(Quad.FromRect(ClippedFill), new Color(1, 1, 0));
            r.PopClip();
            r.PopClip();

            r.DrawTexture(changing, whole, Quad.FromRect(ChangingTexture), Color.white);

            var c = DiamondCentre;
            var d = DiamondRadius;
            r.DrawTexture(changing, whole, new Quad(c + new Vector2(0, -d), c + new Vector2(d, 0), c + new Vector2(0, d), c + new Vector2(-d, 0)), Color.white);

            r.DrawLine(Line.from, Line.to, 8f, Color.black);
            r.DrawTexture(released, whole, Quad.FromRect(ReleasedTexture), Color.white);

            r.DrawTexture(decoded, whole, Quad.FromRect(DecodedTexture), Color.white);
            r.FillQuad(Quad.FromRect(ReadBack), readBack);

            var slid = Math.Min(Time.frameCount, SlideFrames) * SlideStep;
            r.FillQuad(Quad.FromRect(SlidingStart with { x = SlidingStart.x + slid }), new Color(1, 0, 1));
        }
    }
}
