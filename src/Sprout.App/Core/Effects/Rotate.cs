using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using System.Numerics;

namespace Sprout.App.Core.Effects;

/// <summary>Spins its object about the Y axis at 100 degrees a second.</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    public Vector3 angle;

    protected override void Start() => angle = transform.localEulerAngles;

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.deltaTime;
        transform.localEulerAngles = angle;
    }
}
