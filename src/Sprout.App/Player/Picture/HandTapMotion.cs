using System.Numerics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Player.Picture;

/// <summary>Makes the hint's hand press and lift, so that the child sees where to tap.</summary>
public sealed class HandTapMotion : Component
{
    private Vector3 rest;
    private float time;

    protected override void Start() => rest = transform.localPosition;

    protected override void Update()
    {
        time += Time.deltaTime;
        var press = MathF.Max(0f, MathF.Sin(time * MathF.Tau / 1.1f));
        transform.localPosition = rest + new Vector3(press * 10f, press * 14f, 0f);
        transform.localScale = Vector3.One * (1f - press * 0.08f);
    }
}
