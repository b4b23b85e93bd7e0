namespace Sprout.Engine.Bundles;

/// <summary>The pointer events a bundle may bind to an operation.</summary>
public enum BundleEvent
{
    /// <summary>A tap: pressed and released on the object.</summary>
    click,
    /// <summary>A press on the object.</summary>
    down,
}
