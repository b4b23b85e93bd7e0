namespace Sprout.Engine.UI.Widgets;

/// <summary>What a <see cref="ScrollRect"/> does at the ends of its content.</summary>
public enum MovementType
{
    /// <summary>The content moves without limits.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past its ends and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its ends.</summary>
    Clamped,
}
