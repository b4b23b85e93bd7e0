using System.Numerics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Player.Picture;

/// <summary>
/// The idle motion of an option picture: a gentle bob while enabled; switched off, the picture
/// comes to rest (a wrongly tapped picture stops moving).
/// </summary>
public sealed class OptionAnimator : Component
{
    private float phase;

    /// <summary>Offsets the bob of neighbouring pictures so they do not move in step.</summary>
    public float offset;

    protected override void Update()
    {
        phase += Time.deltaTime;
        var t = (phase + offset) * MathF.Tau / 1.6f;
        transform.localScale = new Vector3(1f + MathF.Sin(t) * 0.03f, 1f + MathF.Sin(t + 0.6f) * 0.03f, 1f);
        transform.localEulerAngles = new Vector3(0f, 0f, MathF.Sin(t * 0.5f) * 2.5f);
    }

    protected override void OnDisable()
    {
        transform.localScale = Vector3.One;
        transform.localEulerAngles = Vector3.Zero;
    }
}
