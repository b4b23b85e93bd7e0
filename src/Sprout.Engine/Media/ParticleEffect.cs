using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;

namespace Sprout.Engine.Media;

/// <summary>
/// A small particle effect drawn on a canvas: pieces (a picture, or coloured squares) fly out from
/// the object's centre, fall, turn, shrink and fade. <see cref="Play"/> throws a <see cref="burst"/>
/// at once and then <see cref="rate"/> pieces a second while <see cref="loop"/> holds, or for
/// <see cref="duration"/> seconds; <see cref="Stop"/> ends the emission and lets the pieces in the air
/// finish. The pieces move on scaled time and are drawn in the object's own space; the spread is
/// seeded, so an effect looks the same every time.
/// </summary>
public sealed class ParticleEffect : Graphic
{
    private readonly List<Piece> pieces = [];
    private Random random = new(7);
    private float emitted;
    private float playTime;
    private bool emitting;

    public Sprite? sprite { get; set; }
    /// <summary>The colours pieces take in turn.</summary>
    public List<Color> colors { get; set; } = [Color.white];
    public int burst { get; set; } = 20;
    public float rate { get; set; }
    public float duration { get; set; } = 1f;
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public float lifetime { get; set; } = 1.2f;
    /// <summary>Start speed in reference units a second, ± <see cref="speedSpread"/>.</summary>
    public float speed { get; set; } = 500f;
    public float speedSpread { get; set; } = 200f;
    /// <summary>Direction in degrees (90 is up) and the spread around it.</summary>
    public float direction { get; set; } = 90f;
    public float spread { get; set; } = 360f;
    public float gravity { get; set; } = 900f;
    public float startSize { get; set; } = 24f;
    public float endSize { get; set; } = 8f;
    public int seed { get; set; } = 7;

    public bool isPlaying => emitting || pieces.Count > 0;

    public bool isEmitting => emitting;

    public int particleCount => pieces.Count;

    public ParticleEffect() => raycastTarget = false;

    public void Play()
    {
        random = new Random(seed);
        emitting = true;
        playTime = 0f;
        emitted = 0f;
        Emit(burst);
    }

    public void Stop() => emitting = false;

    public void Clear()
    {
        pieces.Clear();
        FrameLoop.MarkChanged();
    }

    protected override void Start()
    {
        if (playOnAwake)
            Play();
    }

    protected override void OnDisable()
    {
        emitting = false;
        pieces.Clear();
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (dt <= 0f)
            return;
        if (emitting)
        {
            playTime += dt;
            if (!loop && playTime >= duration)
                emitting = false;
            else if (rate > 0f)
            {
                emitted += rate * dt;
                var n = (int)emitted;
                emitted -= n;
                Emit(n);
            }
        }
        for (var i = pieces.Count - 1; i >= 0; i--)
        {
            var p = pieces[i];
            p.age += dt;
            if (p.age >= lifetime)
            {
                pieces.RemoveAt(i);
                continue;
            }
            p.velocity.Y -= gravity * dt;
            p.position += p.velocity * dt;
            p.turn += p.spin * dt;
            pieces[i] = p;
        }
        if (pieces.Count > 0 || emitting)
            FrameLoop.MarkChanged();
    }

    private void Emit(int count)
    {
        for (var i = 0; i < count && pieces.Count < 2000; i++)
        {
            var angle = (direction + (random.NextSingle() - 0.5f) * spread) * MathF.PI / 180f;
            var v = speed + (random.NextSingle() - 0.5f) * 2f * speedSpread;
            pieces.Add(new Piece
            {
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * v,
                spin = (random.NextSingle() - 0.5f) * 720f,
                color = colors.Count == 0 ? Color.white : colors[(int)(random.NextSingle() * colors.Count) % colors.Count],
            });
        }
        FrameLoop.MarkChanged();
    }

    public override void Draw(in DrawContext context)
    {
        var toWindow = transform.localToWindowMatrix;
        foreach (var p in pieces)
        {
            var life = p.age / lifetime;
            var size = startSize + (endSize - startSize) * life;
            var tint = DrawColor(context.alpha) * p.color;
            tint = tint with { a = tint.a * (1f - life * life) };
            var rotation = Matrix3x2.CreateRotation(p.turn * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.position);
            var quad = DrawContext.LocalQuad(rotation * toWindow, new RectF(-size / 2f, -size / 2f, size, size));
            if (sprite is { } s)
                context.renderer.DrawTexture(s.texture, s.uv, quad, tint);
            else
                context.renderer.FillQuad(quad, tint);
        }
    }

    public override bool Raycast(Vector2 windowPoint) => false;

    private struct Piece
    {
        public Vector2 position;
        public Vector2 velocity;
        public float age;
        public float turn;
        public float spin;
        public Color color;
    }
}
