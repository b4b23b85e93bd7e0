namespace Sprout.Engine.Platform;

/// <summary>Opens a web page outside the app (reports, FAQ, privacy, about).</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/> in the user's browser; false when it is refused (see <see cref="ExternalUrl"/>) or nothing could open it.</summary>
    bool Open(string? url);
}
