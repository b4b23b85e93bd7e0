using System.Diagnostics;

namespace Sprout.Desktop.Tests.Harness;

/// <summary>
/// The X display desktop tests draw on: $DISPLAY when set, else an Xvfb of 1334 × 750 × 24 this
/// fixture starts on a free display number and stops when the tests end.
/// </summary>
public sealed class Display : IDisposable
{
    private readonly Process? xvfb;

    public Display()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        var binary = FindOnPath("Xvfb") ?? throw new InvalidOperationException(SkipReason);
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var number = FreeDisplayNumber(90 + attempt * 7 + Random.Shared.Next(7));
            var start = new ProcessStartInfo(binary)
            {
                ArgumentList = { $":{number}", "-screen", "0", "1334x750x24", "-nolisten", "tcp" },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            var process = Process.Start(start)!;
            _ = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            var socket = $"/tmp/.X11-unix/X{number}";
            var waited = Stopwatch.StartNew();
            while (!process.HasExited && !File.Exists(socket) && waited.Elapsed < TimeSpan.FromSeconds(10))
                Thread.Sleep(50);
            if (!process.HasExited && File.Exists(socket))
            {
                xvfb = process;
                Name = $":{number}";
                return;
            }
            // Another run took the number between the check and the start: try the next one.
            if (!process.HasExited)
                process.Kill();
            process.Dispose();
        }
        throw new InvalidOperationException("Xvfb did not start on any free display number");
    }

    /// <summary>The DISPLAY value to give a child process.</summary>
    public string Name { get; } = "";

    /// <summary>Why desktop tests cannot run here, or null when they can.</summary>
    public static string? Unavailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindOnPath("Xvfb") is not null ? null : SkipReason;

    private const string SkipReason = "no X display: DISPLAY is unset and Xvfb is not installed (apt-get install xvfb)";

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

    internal static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    private static int FreeDisplayNumber(int from)
    {
        for (var n = from; n < from + 200; n++)
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
                return n;
        throw new InvalidOperationException("no free X display number");
    }
}
