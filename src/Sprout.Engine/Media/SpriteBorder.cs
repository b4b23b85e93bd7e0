namespace Sprout.Engine.Media;

/// <summary>The fixed edges of a 9-sliced sprite, in texture pixels.</summary>
public readonly record struct SpriteBorder(float left, float top, float right, float bottom)
{
    public bool IsEmpty => left <= 0 && top <= 0 && right <= 0 && bottom <= 0;
}
