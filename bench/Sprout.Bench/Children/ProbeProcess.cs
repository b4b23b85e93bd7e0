using System.Diagnostics;
using System.Text;
using Sprout.Bench.Probes;

namespace Sprout.Bench.Children;

/// <summary>
/// A copy of the bench started as a probe ("Sprout.Bench probe KIND …"): the app runs in it as in a
/// fresh process of its own, and it reports on stdout in lines "probe: NAME VALUE". The moment just
/// before the start is kept on the monotonic clock, which every process of the machine shares, so a
/// probe's timestamps measure from the process start.
/// </summary>
public sealed class ProbeProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> reports = [];
    private readonly StringBuilder log = new();

    private ProbeProcess(string kind, IEnumerable<string> args, string? display, string? assembly)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly ?? typeof(Probe).Assembly.Location);
        start.ArgumentList.Add(Probe.Command);
        start.ArgumentList.Add(kind);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        if (display is not null)
            start.Environment["DISPLAY"] = display;
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Take(e.Data, report: true);
        process.ErrorDataReceived += (_, e) => Take(e.Data, report: false);
        StartedAt = Stopwatch.GetTimestamp();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The monotonic timestamp taken just before the process was started.</summary>
    public long StartedAt { get; }

    public int Id => process.Id;

    /// <param name="assembly">The bench build to run the probe from (this one unless given: a build compiled ahead, say).</param>
    public static ProbeProcess Start(string kind, IEnumerable<string> args, string? display = null, string? assembly = null) => new(kind, args, display, assembly);

    /// <summary>Waits for the report <paramref name="name"/> (its <paramref name="index"/>th, counted from 0) and returns its value.</summary>
    /// <exception cref="ProbeFailedException">The probe failed, ended or went quiet without it.</exception>
    public string WaitFor(string name, TimeSpan timeout, int index = 0)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            lock (reports)
            {
                var found = Named(name).ElementAtOrDefault(index);
                if (found is not null)
                    return found.Length > name.Length ? found[(name.Length + 1)..] : "";
                if (reports.FirstOrDefault(r => r.StartsWith("failed ", StringComparison.Ordinal)) is { } failed)
                    throw new ProbeFailedException(failed["failed ".Length..]);
            }
            if (process.HasExited)
            {
                // The last lines may still be on their way through the pipe.
                process.WaitForExit();
                lock (reports)
                    if (Named(name).Count() <= index)
                        throw new ProbeFailedException($"the probe ended ({process.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture)}) without \"{name}\"{LastLines()}");
                continue;
            }
            if (waited.Elapsed > timeout)
                throw new ProbeFailedException($"no \"{name}\" in {timeout.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s{LastLines()}");
            Thread.Sleep(5);
        }
    }

    private IEnumerable<string> Named(string name) =>
        reports.Where(r => r == name || r.StartsWith(name + " ", StringComparison.Ordinal));

    /// <summary>Seconds from the process start to the monotonic timestamp a probe reported.</summary>
    public double SecondsSinceStart(string timestamp) =>
        (long.Parse(timestamp, System.Globalization.CultureInfo.InvariantCulture) - StartedAt) / (double)Stopwatch.Frequency;

    /// <summary>Waits for the probe to end by itself; false if it still runs after <paramref name="timeout"/>.</summary>
    public bool WaitForExit(TimeSpan timeout) => process.WaitForExit(timeout);

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }

    private void Take(string? line, bool report)
    {
        if (line is null)
            return;
        if (report && line.StartsWith(Probe.ReportPrefix, StringComparison.Ordinal))
        {
            lock (reports)
                reports.Add(line[Probe.ReportPrefix.Length..]);
            return;
        }
        lock (log)
        {
            log.AppendLine(line);
            // Only the tail is ever shown; a long run keeps no more than that.
            if (log.Length > 64_000)
                log.Remove(0, log.Length - 32_000);
        }
    }

    private string LastLines()
    {
        lock (log)
        {
            var lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            return lines.Length == 0 ? "" : "; its last lines:\n  " + string.Join("\n  ", lines.TakeLast(8));
        }
    }
}
