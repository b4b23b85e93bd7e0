using System.Globalization;
using Sprout.Bench.Children;
using Sprout.Engine.Diagnostics;

namespace Sprout.Bench.Probes;

/// <summary>
/// Plays the parts of --parts one after another (their media loaded into the pool, as before a part
/// starts) and reports for each "part ID PEAK AFTER MANAGED KIND COMMITTED": the peak working set
/// while it loaded, the working set once the pool was cleared (as the home screen does between
/// parts; the app collects then itself), the managed heap still in use then, whether the peak was
/// the part's own, and the memory the collector keeps committed.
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
            Probe.Report("part", string.Join(' ', part.ToString(CultureInfo.InvariantCulture),
                peak.ToString(CultureInfo.InvariantCulture), ProcFacts.WorkingSet().ToString(CultureInfo.InvariantCulture),
                GC.GetTotalMemory(forceFullCollection: false).ToString(CultureInfo.InvariantCulture), peakReset ? "peak-of-part" : "peak-of-process",
                GC.GetGCMemoryInfo().TotalCommittedBytes.ToString(CultureInfo.InvariantCulture)));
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
