using Sprout.Engine;

namespace Sprout.App.Home.Map;

/// <summary>The path's state colours.</summary>
public static class PathColours
{
    /// <summary>Name and description of an open lesson.</summary>
    public static readonly Color OpenText = Color.FromBytes(0, 160, 212);

    /// <summary>Name and description of a completed lesson (and of an opened activity).</summary>
    public static readonly Color DoneText = Color.FromBytes(53, 74, 84);

    /// <summary>The disc of an open part.</summary>
    public static readonly Color OpenPart = Color.FromBytes(255, 131, 89);

    /// <summary>The disc of a part still locked.</summary>
    public static readonly Color LockedPart = Color.FromBytes(170, 178, 190);
}
