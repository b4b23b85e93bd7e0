namespace Sprout.Engine.Timing;

/// <summary>A condition a coroutine waits on, checked once a frame from the frame after it was yielded.</summary>
public abstract class CustomYieldInstruction
{
    /// <summary>True while the coroutine should keep waiting.</summary>
    public abstract bool keepWaiting { get; }
}
