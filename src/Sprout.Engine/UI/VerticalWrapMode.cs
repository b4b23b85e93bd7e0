namespace Sprout.Engine.UI;

/// <summary>What a <see cref="Text"/> does with lines below its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drops the lines that do not fit (the first line always stays).</summary>
    Truncate,

    /// <summary>Draws them past the edge.</summary>
    Overflow,
}
