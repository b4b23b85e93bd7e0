using System.Numerics;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Player;

/// <summary>Paper confetti: its pieces fly out from the middle, spin, fall and fade.</summary>
public sealed class ConfettiBurst : Component
{
    public const float Seconds = 4.5f;

    private readonly List<(Transform piece, Vector2 velocity, float spin)> pieces = [];
    private float age;

    /// <summary>The piece objects to throw (their images are below them); each gets a speed from its index.</summary>
    public void Throw(IReadOnlyList<GameObject> objects)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            // A fixed spread, so every burst looks the same (and screenshots stay comparable).
            var angle = MathF.PI * (0.12f + 0.76f * ((i * 37) % objects.Count) / Math.Max(1, objects.Count - 1));
            var speed = 620f + (i * 53 % 7) * 70f;
            pieces.Add((objects[i].transform, new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed), (i % 2 == 0 ? 1 : -1) * (180f + i * 23 % 240)));
        }
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        age += dt;
        for (var i = 0; i < pieces.Count; i++)
        {
            var (piece, velocity, spin) = pieces[i];
            if (!IsAlive(piece))
                continue;
            velocity.Y -= 520f * dt;
            velocity *= 1f - 1.2f * dt;
            piece.localPosition += new Vector3(velocity * dt, 0f);
            piece.localEulerAngles += new Vector3(0, 0, spin * dt);
            pieces[i] = (piece, velocity, spin);
        }
        if (age >= Seconds)
            Destroy(gameObject);
    }
}
