namespace Sprout.App.Core.Model;

/// <summary>The seasonal theme of the home screen.</summary>
public sealed class Themes
{
    /// <summary>The folder of the theme's pictures, relative to the static-content host unless it is an absolute https link.</summary>
    public string? url { get; set; }
}
