namespace Sprout.App.Core.Model;

/// <summary>The video step of a video-call lesson.</summary>
public sealed class StepVideoCall
{
    /// <summary>The step id.</summary>
    public int id { get; set; }

    public string? name { get; set; }

    /// <summary>The link of the lesson video.</summary>
    public string? video { get; set; }

    public int partId { get; set; }
}
