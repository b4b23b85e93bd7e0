using Sprout.Engine.Diagnostics;

namespace Sprout.Engine.Platform;

/// <summary>
/// Keeps the URLs it is asked to open instead of launching a browser: what headless runs use, and
/// what tests read. It refuses exactly what the desktop opener refuses.
/// </summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened
    {
        get
        {
            lock (opened)
                return opened.ToArray();
        }
    }

    public bool Open(string? url)
    {
        if (!ExternalUrl.TryParse(url, out var uri))
        {
            Log.Warning("Browser: refused a link that is not http or https");
            return false;
        }
        lock (opened)
            opened.Add(uri);
        return true;
    }
}
