namespace Sprout.App.Player.Characters;

/// <summary>How a figure's body moves while an animation plays.</summary>
public enum FigureMotion
{
    /// <summary>A slow breath: the body swells a little and settles.</summary>
    Breathe,

    /// <summary>Quick nods, as when speaking.</summary>
    Nod,

    /// <summary>Hops up and lands with a squash.</summary>
    Hop,

    /// <summary>Sinks and sways slowly.</summary>
    Droop,

    /// <summary>Floats up and down, wings beating.</summary>
    Flap,
}
