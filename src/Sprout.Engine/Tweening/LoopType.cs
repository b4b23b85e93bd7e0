namespace Sprout.Engine.Tweening;

/// <summary>What a tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start.</summary>
    Restart,

    /// <summary>Plays backwards, then forwards again: an even number of loops ends where it started.</summary>
    Yoyo,

    /// <summary>Continues from where the last loop ended, by the same change each loop.</summary>
    Incremental,
}
