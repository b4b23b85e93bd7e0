namespace Sprout.App.Core.Model;

/// <summary>An earlier form of a round; nothing reads it.</summary>
public sealed class HJsonAS
{
    public int id { get; set; }
    public float radius { get; set; }
    public List<HGameData>? resource { get; set; }
}
