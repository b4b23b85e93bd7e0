namespace Sprout.Engine.Hosting;

/// <summary>Points in the frame where engine systems hook in (see <see cref="FrameLoop.AddHook"/>).</summary>
public enum FramePhase
{
    /// <summary>After scene loads, before Update: the input layer turns <see cref="FrameLoop.Input"/> into events.</summary>
    Input,

    /// <summary>After tweens, before LateUpdate.</summary>
    BeforeLateUpdate,

    /// <summary>After the destroy queue, before drawing: layout passes.</summary>
    EndOfFrame,
}
