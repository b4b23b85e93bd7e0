using Sprout.Engine.Media;

namespace Sprout.App.Content;

/// <summary>One sound of a step in the pool: a decoded clip, or the local file of a spoken prompt.</summary>
public sealed class Audio_Details
{
    public string resourceName { get; set; } = "";
    public AudioClip? audio { get; set; }

    /// <summary>The local file of a spoken prompt that is played from disk; empty for a decoded clip.</summary>
    public string url_Audio { get; set; } = "";

    public bool isDownloadDone { get; set; }
}
