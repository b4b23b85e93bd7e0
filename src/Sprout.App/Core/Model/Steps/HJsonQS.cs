using System.Numerics;

namespace Sprout.App.Core.Model;

/// <summary>An earlier form of a prompt; nothing reads it.</summary>
public sealed class HJsonQS
{
    public int id { get; set; }
    public string? voice { get; set; }
    public Vector3 localPos { get; set; }
    public string? image { get; set; }
}
