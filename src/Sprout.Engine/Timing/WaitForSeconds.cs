namespace Sprout.Engine.Timing;

/// <summary>Waits <paramref name="seconds"/> of scaled time: it stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The length of the wait.</summary>
    public float seconds { get; } = seconds;
}
