namespace Sprout.Engine.Timing;

/// <summary>Waits while the condition is true (checked once a frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : CustomYieldInstruction
{
    /// <inheritdoc/>
    public override bool keepWaiting => condition();
}
