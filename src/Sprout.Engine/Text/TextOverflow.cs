namespace Sprout.Engine.Text;

public enum TextOverflow
{
    /// <summary>Lines that do not fit the box are still laid out and drawn past its edges.</summary>
    Overflow,

    /// <summary>Lines that do not fit the box entirely are dropped (the first line always stays) and ink is clipped to the box.</summary>
    Truncate,
}
