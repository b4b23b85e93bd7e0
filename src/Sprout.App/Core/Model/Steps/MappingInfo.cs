using System.Numerics;

namespace Sprout.App.Core.Model;

/// <summary>One selectable picture of a round.</summary>
public sealed class MappingInfo
{
    public string? image { get; set; }
    public Vector3 localPos { get; set; }
}
