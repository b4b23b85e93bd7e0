namespace Sprout.Engine.Timing;

/// <summary>Waits until the condition is true (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : CustomYieldInstruction
{
    /// <inheritdoc/>
    public override bool keepWaiting => !condition();
}
