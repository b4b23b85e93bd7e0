using System.ComponentModel;
using System.Diagnostics;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Platform;

namespace Sprout.Engine.Raylib.Platform;

/// <summary>
/// Opens http and https links with xdg-open, the URL passed as one argument and no shell in
/// between, so no character of a link from the server can become a command.
/// </summary>
public sealed class XdgUrlOpener(string launcher = "xdg-open") : IUrlOpener
{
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
