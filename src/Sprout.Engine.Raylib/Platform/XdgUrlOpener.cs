using System.ComponentModel;
using System.Diagnostics;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Platform;

namespace Sprout.Engine.Raylib.Platform;

/// <summary>
/// Opens http and https links with xdg-open, the URL passed as one argument and no shell in
/// between, so no character of a link from the server can become a command. A launcher that gives
/// up at once (no browser on this computer) counts as not opened.
/// </summary>
/// <param name="giveUpWindow">How long a tap waits to hear that the launcher found nothing to open the link with (half a second unless given).</param>
public sealed class XdgUrlOpener(string launcher = "xdg-open", TimeSpan? giveUpWindow = null) : IUrlOpener
{
    private readonly TimeSpan giveUpWindow = giveUpWindow ?? TimeSpan.FromMilliseconds(500);

    public bool Open(string? url)
    {
        if (!ExternalUrl.TryParse(url, out var uri))
        {
            Log.Warning("Browser: refused a link that is not http or https");
            return false;
        }
        var start = new ProcessStartInfo(launcher)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
                return false;
            // Read and drop the launcher's chatter so it never blocks on a full pipe.
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            process.StandardInput.Close();
            if (process.WaitForExit(giveUpWindow) && process.ExitCode != 0)
            {
                Log.Warning($"Browser: {launcher} found nothing to open {ExternalUrl.ForLog(uri)} with (exit {process.ExitCode})");
                return false;
            }
            Log.Info($"Browser: opening {ExternalUrl.ForLog(uri)}");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Browser: {launcher} could not start: {e.Message}");
            return false;
        }
    }
}
