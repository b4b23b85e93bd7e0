using System.Numerics;
using Sprout.Engine.Input.Colliders;
using Sprout.Engine.Scenes;

namespace Sprout.App.Activities.Tracing;

/// <summary>
/// An edge collider from its own object to <see cref="partnerPoint"/>, kept there every frame as
/// either end moves (a letter that swells, a pen that is dragged).
/// </summary>
public sealed class LineCollider : Component
{
    /// <summary>The other end.</summary>
    public Transform? partnerPoint;

    public EdgeCollider2D ec2d = null!;

    /// <summary>The edge's two points, in this object's units: itself, then the partner.</summary>
    public readonly Vector2[] pointArray = new Vector2[2];

    protected override void Awake()
    {
        ec2d = GetComponent<EdgeCollider2D>() ?? gameObject.AddComponent<EdgeCollider2D>();
        Follow();
    }

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        pointArray[0] = Vector2.Zero;
        // The partner is read in this object's own units, so the edge meets it whatever the
        // scale between this object and the world (window size, a letter that swells).
        if (partnerPoint is { isDestroyed: false } partner)
        {
            var world = partner.position;
            var local = transform.InverseTransformPoint(world);
            pointArray[1] = new Vector2(local.X, local.Y);
        }
        else
            pointArray[1] = Vector2.Zero;
        ec2d.points = pointArray;
    }
}
