namespace Sprout.Engine.Text;

/// <summary>A stretch of the plain text with one set of rich-text attributes.</summary>
/// <param name="Start">First character in the plain text.</param>
/// <param name="Length">Characters in the span.</param>
/// <param name="Size">Font size in pixels before best fit scales it.</param>
/// <param name="Monospace">When positive, every character advances by this many pixels.</param>
public readonly record struct TextSpan(int Start, int Length, TextFont Font, Color Color, float Size, float Monospace);
