using nkast.Aether.Physics2D.Dynamics;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Activities.Harness;

/// <summary>A physics test: a body that hangs still until the "Play" button (Space) makes it dynamic, then falls.</summary>
public sealed class Player : Component
{
    public World world = new(new nkast.Aether.Physics2D.Common.Vector2(0f, -9.8f));
    public Body? rb;

    /// <summary>Screen units per physics metre.</summary>
    public const float UnitsPerMetre = 100f;

    protected override void Awake()
    {
        var p = transform.localPosition;
        rb = world.CreateBody(new nkast.Aether.Physics2D.Common.Vector2(p.X / UnitsPerMetre, p.Y / UnitsPerMetre), 0f, BodyType.Static);
        rb.CreateCircle(0.5f, 1f);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space) && rb is not null)
            rb.BodyType = BodyType.Dynamic;
        if (Time.deltaTime > 0f)
            world.Step(Time.deltaTime);
        if (rb is not null)
            transform.localPosition = new System.Numerics.Vector3(rb.Position.X * UnitsPerMetre, rb.Position.Y * UnitsPerMetre, transform.localPosition.Z);
    }
}
