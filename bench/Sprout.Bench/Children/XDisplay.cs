using System.Diagnostics;
using System.Globalization;

namespace Sprout.Bench.Children;

/// <summary>
/// The X display the window measurements draw on: $DISPLAY when it is set, else an Xvfb started
/// here (large enough that the 1334 × 750 window is not shrunk to fit), which picks a free display
/// number itself and is stopped on dispose.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? xvfb;

    private XDisplay(string name, Process? xvfb)
    {
        Name = name;
        this.xvfb = xvfb;
    }

    /// <summary>The DISPLAY value to give a probe.</summary>
    public string Name { get; }

    /// <summary>A display, or null with the reason there is none.</summary>
    public static (XDisplay? display, string? reason) Open()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing)
            return (new XDisplay(existing, null), null);
        var binary = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "Xvfb")).FirstOrDefault(File.Exists);
        if (binary is null)
            return (null, "no X display: DISPLAY is unset and Xvfb is not installed (apt-get install xvfb)");

        // -displayfd: the server finds a free number and writes it to its stdout once it listens.
        var start = new ProcessStartInfo(binary)
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var process = Process.Start(start)!;
        _ = process.StandardError.ReadToEndAsync();
        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(number.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            if (!process.HasExited)
                process.Kill();
            process.Dispose();
            return (null, "Xvfb did not start");
        }
        return (new XDisplay(":" + n.ToString(CultureInfo.InvariantCulture), process), null);
    }

    public void Dispose()
    {
        if (xvfb is null)
            return;
        try
        {
            if (!xvfb.HasExited)
            {
                xvfb.Kill();
                xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        xvfb.Dispose();
    }
}
