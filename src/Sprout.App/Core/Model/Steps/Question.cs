using System.Numerics;

namespace Sprout.App.Core.Model;

/// <summary>One prompt of a step.</summary>
public sealed class Question
{
    /// <summary>The prompt's media in the pool are found by this id.</summary>
    public int id { get; set; }

    public Vector3 localPos { get; set; }
    public string? image { get; set; }
    public string? voice { get; set; }
    public string? video { get; set; }
    public string? text { get; set; }
}
