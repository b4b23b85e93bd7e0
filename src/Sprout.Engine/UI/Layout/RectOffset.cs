namespace Sprout.Engine.UI.Layout;

/// <summary>Padding inside a layout group, in reference units.</summary>
public readonly record struct RectOffset(float left, float right, float top, float bottom)
{
    /// <summary>The same padding on every side.</summary>
    public RectOffset(float all) : this(all, all, all, all) { }

    public float horizontal => left + right;
    public float vertical => top + bottom;
}
