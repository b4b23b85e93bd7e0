namespace Sprout.Engine;

/// <summary>A point of an <see cref="AnimationCurve"/>: a value at a time, with the slopes it leaves and enters at.</summary>
public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);
