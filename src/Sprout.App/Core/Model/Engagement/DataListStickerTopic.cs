namespace Sprout.App.Core.Model;

/// <summary>One sticker topic; the topic list reply is a bare array of these.</summary>
public sealed class DataListStickerTopic
{
    public int id { get; set; }
    public string? name { get; set; }

    /// <summary>Link of the topic button's picture.</summary>
    public string? icon { get; set; }

    /// <summary>Link of the topic page's picture.</summary>
    public string? background { get; set; }

    public List<Sticker>? stickers { get; set; }
}
