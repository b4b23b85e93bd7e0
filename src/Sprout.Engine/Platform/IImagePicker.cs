namespace Sprout.Engine.Platform;

/// <summary>The device's picture chooser (a phone's gallery, a file on the desktop).</summary>
public interface IImagePicker
{
    /// <summary>
    /// Asks the user for a picture of <paramref name="mimeType"/> ("image/png"); <paramref name="picked"/>
    /// gets the chosen file's path, or null when nothing was chosen. It runs once, on the caller's thread.
    /// </summary>
    void PickImage(string mimeType, string title, Action<string?> picked);
}
