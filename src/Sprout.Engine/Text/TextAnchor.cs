namespace Sprout.Engine.Text;

/// <summary>Where the block of lines sits in its box, and how each line aligns inside the block.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
