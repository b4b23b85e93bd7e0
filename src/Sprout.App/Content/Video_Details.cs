namespace Sprout.App.Content;

/// <summary>One video of a step: videos stay on disk, the pool holds the local path.</summary>
public sealed class Video_Details
{
    public string resourceName { get; set; } = "";
    public string url_Video { get; set; } = "";
    public bool isDownloadDone { get; set; }
}
