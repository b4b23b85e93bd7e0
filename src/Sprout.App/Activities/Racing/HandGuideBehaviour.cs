/*
 * Scales its object's x and y evenly between two sizes and swaps the sizes at each end, so the
 * same code grows and shrinks. Start copies the sizes, so later changes to the Designed fields
 * have no effect, while ResizingSpeed is read each frame.
 */
using System.Numerics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Activities.Racing;

/// <summary>Pulses the hand guide: x and y scale go between the two sizes and back, 1 / <see cref="ResizingSpeed"/> seconds each way.</summary>
public sealed class HandGuideBehaviour : Component
{
    public float DesignedMaxSize = 12f;
    public float DesignedMinSize = 10f;
    public float ResizingSpeed = 0.5f;
    public float _step;
    public float _designedMaxSize;
    public float _designedMinSize;

    protected override void Start()
    {
        _designedMinSize = DesignedMinSize;
        _designedMaxSize = DesignedMaxSize;
    }

    protected override void Update()
    {
        // Capped at 1 so a long frame cannot overshoot. At speed 0.5, one second gives step 0.5
        // and size 11.
        _step = MathF.Min(1f, _step + ResizingSpeed * Time.deltaTime);
        var size = _designedMinSize + (_designedMaxSize - _designedMinSize) * _step;
        transform.localScale = new Vector3(size, size, transform.localScale.Z);
        if (_step >= 1f)
        {
            (_designedMinSize, _designedMaxSize) = (_designedMaxSize, _designedMinSize);
            _step = 0f;
        }
    }
}
