namespace Sprout.Engine.Timing;

/// <summary>Resumes the coroutine at the end of the current frame, after LateUpdate.</summary>
public sealed class WaitForEndOfFrame
{
}
