namespace Sprout.Engine.Platform;

/// <summary>
/// A picker that answers at once with <see cref="NextPath"/> (null: the user cancelled): what headless
/// runs use, and what tests set.
/// </summary>
public sealed class FixedImagePicker : IImagePicker
{
    public string? NextPath { get; set; }

    /// <summary>How many times a picture was asked for.</summary>
    public int Requests { get; private set; }

    public void PickImage(string mimeType, string title, Action<string?> picked)
    {
        Requests++;
        picked(NextPath);
    }
}
