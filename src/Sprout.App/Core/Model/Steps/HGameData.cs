using System.Numerics;

namespace Sprout.App.Core.Model;

/// <summary>An earlier form of a piece; nothing reads it.</summary>
public sealed class HGameData
{
    public List<Vector3>? localPos { get; set; }
    public string? file_path { get; set; }
    public bool value { get; set; }
}
