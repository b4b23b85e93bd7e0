namespace Sprout.App.Core.Model;

/// <summary>A collectible sticker, earned by finishing its lesson.</summary>
public sealed class Sticker
{
    public int id { get; set; }
    public string? filePath { get; set; }
    public string? voicePath { get; set; }
    public int topicId { get; set; }
    public string? defaultPos { get; set; }
    public int lessonId { get; set; }
}
