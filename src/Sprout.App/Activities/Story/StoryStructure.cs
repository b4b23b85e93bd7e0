namespace Sprout.App.Activities.Story;

/// <summary>A picture book as stored next to its media ("story.json"); paths are relative to that file.</summary>
public sealed class StoryStructure
{
    public int GameID { get; set; }
    public string? CoverImagePath { get; set; }
    public string? StoryAudioPath { get; set; }
    public int NumOfWords { get; set; }
    public string? EndingImagePath { get; set; }
    public string? EndingAudioPath { get; set; }
    public List<StoryPageStructure>? mListPage { get; set; }
}

/// <summary>One page of a book: its picture, narration and text.</summary>
public sealed class StoryPageStructure
{
    public int PageIndex { get; set; }
    public string? ImagePath { get; set; }
    public string? AudioPath { get; set; }
    public string? Text { get; set; }

    /// <summary>The narration's word times in seconds, comma-separated, one per word; empty for the default times.</summary>
    public string? FocusData { get; set; }
}
