namespace Sprout.App.Activities.Story;

/// <summary>Which side of a page faces the reader: the back (picture, turned to the left) or the front (text).</summary>
public enum ePageStage
{
    ePage_front = 0,
    ePage_back = 1,
}

/// <summary>The way a page turns; the reader turns forward only.</summary>
public enum ePageTransition
{
    ePage_Next = 0,
    ePage_Previous = 1,
}

/// <summary>One word of a page's text and when the narration reaches it.</summary>
public sealed class TextFocusAttribute
{
    public string mWord = "";

    /// <summary>Seconds after the narration starts at which the word lights up.</summary>
    public float mPlayTime;
}
