using System.Diagnostics;

namespace Sprout.Desktop.Tests.Harness;

/// <summary>
/// The X display a collection of desktop tests draws on: an Xvfb of 1334 × 750 × 24 this fixture
/// starts on a free display number and stops when the tests end, so collections never share a
/// screen; $DISPLAY only where Xvfb is not installed.
/// </summary>
public sealed class Display : IDisposable
{
    private readonly Process? xvfb;

    public Display()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        var binary = FindOnPath("Xvfb");
        if (binary is null)
        {
            Name = string.IsNullOrEmpty(existing) ? throw new InvalidOperationException(SkipReason) : existing;
            return;
        }
        // Xvfb picks a free display number itself and writes it to its stdout once it takes connections.
        var start = new ProcessStartInfo(binary)
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1334x750x24", "-nolisten", "tcp" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(number.Result, out var display))
        {
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit(5000);
            throw new InvalidOperationException($"Xvfb did not start: {(errors.IsCompleted ? errors.Result : "no display number in 30 s")}");
        }
        _ = process.StandardOutput.ReadToEndAsync();
        xvfb = process;
        Name = $":{display}";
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
}
