using System.Globalization;
using Sprout.Bench.Children;
using Sprout.Engine.Diagnostics;

namespace Sprout.Bench.Probes;

/// <summary>
/// Plays the parts of --parts one after another (their media loaded into the pool, as before a part
/// starts) and reports for each "part ID PEAK AFTER MANAGED KIND": the peak working set while it
/// loaded, the working set once the pool was cleared and memory collected (as the home screen does
/// between parts), the managed heap still in use then, and whether the peak was the part's own.
/// </summary>
public static class MemoryProbe
{
    public static int Run(IReadOnlyDictionary<string, string> values)
    {
        Log.WriteToStderr = false;
        var parts = Probe.Required(values, "--parts").Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToList();
        using var loader = new HeadlessPartLoader(Probe.Required(values, "--api"), Probe.Required(values, "--cdn"));
        Collect();
        Probe.Report("baseline", ProcFacts.WorkingSet().ToString(CultureInfo.InvariantCulture));
        foreach (var part in parts)
        {
            var peakReset = ProcFacts.ResetPeak();
            var (_, failure) = loader.Load(part);
            if (failure is not null)
                return Probe.Fail(failure);
            var peak = ProcFacts.PeakWorkingSet();
            loader.Clear();
            Collect();
            Probe.Report("part", string.Join(' ', part.ToString(CultureInfo.InvariantCulture),
                peak.ToString(CultureInfo.InvariantCulture), ProcFacts.WorkingSet().ToString(CultureInfo.InvariantCulture),
                GC.GetTotalMemory(forceFullCollection: false).ToString(CultureInfo.InvariantCulture), peakReset ? "peak-of-part" : "peak-of-process"));
        }
        return 0;
    }

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
