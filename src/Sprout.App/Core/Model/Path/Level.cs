namespace Sprout.App.Core.Model;

/// <summary>One level of the learning path.</summary>
public sealed class Level
{
    /// <summary>Used in later requests and kept in the preference "LevelId".</summary>
    public int id { get; set; }

    /// <summary>The level's number as shown.</summary>
    public int levelId { get; set; }

    /// <summary>The level's number of words, as text.</summary>
    public string? vocabulary { get; set; }

    /// <summary>The level's number of sentences, as text.</summary>
    public string? spSentences { get; set; }

    public string? name { get; set; }
    public string? description { get; set; }
    public string? slug { get; set; }
    public string? song { get; set; }
    public bool isActive { get; set; }
}
