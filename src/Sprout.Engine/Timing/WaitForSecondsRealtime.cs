namespace Sprout.Engine.Timing;

/// <summary>Waits <paramref name="seconds"/> of unscaled frame time: it runs on while the time scale is 0.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>The length of the wait.</summary>
    public float seconds { get; } = seconds;
}
