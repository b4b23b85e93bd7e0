namespace Sprout.App.Player.Characters;

/// <summary>How an activity game applies a character's "idle" steps.</summary>
public enum ActivityStyle
{
    /// <summary>Pronunciation and tracing: each idle animation loops, the scale is set, the figure walks to the target.</summary>
    Speaking,

    /// <summary>Drag-and-drop and find the pictures: "hide" makes the figure transparent, the scale multiplies.</summary>
    Placing,
}
