/*
 * Starts one "memory" probe process with a list of part ids and reads from it a baseline line,
 * then one line per part in the order the ids were given. Four lists collect a figure per part, so
 * index i in each of them means parts[i]. Reporting starts only after the probe has exited, and
 * turns bytes into MB.
 */
using System.Globalization;
using Sprout.Bench.Children;

namespace Sprout.Bench.Sections;

/// <summary>
/// Working set while parts are played one after another in a process of their own: the peak during
/// each part, and what remains after the pool is cleared, part by part, so that growth shows.
/// </summary>
public static class MemoryBench
{
    public static void Run(BenchContext bench)
    {
        var count = bench.Options.Quick ? 3 : 10;
        var sized = PartLoadBench.SizedPartId(bench);
        // The part that the sized benches reseed is left out, since its media depend on their
        // settings; ordering the ids makes each run take the same parts.
        var parts = bench.Backend.Course.Parts.Keys.Where(id => id != sized).Order().Take(count).ToList();
        var report = bench.Report;
        report.Note($"memory: parts {string.Join(", ", parts)} in a row, each one's media loaded into the pool and then cleared " +
            "(the steps' games are not played: the bench has no scripted child to play them yet)");

        using var p = ProbeProcess.Start("memory", ["--parts", string.Join(',', parts), .. bench.BackendArgs]);
        var baseline = Bytes(p.WaitFor("baseline", TimeSpan.FromSeconds(60)));
        var peaks = new List<double>();
        var after = new List<double>();
        var managed = new List<double>();
        var committed = new List<double>();
        // Stays true only while each part's line says "peak-of-part"; a single other value puts
        // the note on the whole median.
        var peakOfPart = true;
        for (var i = 0; i < parts.Count; i++)
        {
            // Each wait is for the load of one part.
            var fields = p.WaitFor("part", TimeSpan.FromSeconds(120), index: i).Split(' ');
            // The figures are bytes at fixed places in the line, so 157286400 becomes 150 MB;
            // field 4 is the flag, not a size.
            peaks.Add(double.Parse(fields[1], CultureInfo.InvariantCulture) / Mb);
            after.Add(double.Parse(fields[2], CultureInfo.InvariantCulture) / Mb);
            managed.Add(double.Parse(fields[3], CultureInfo.InvariantCulture) / Mb);
            committed.Add(double.Parse(fields[5], CultureInfo.InvariantCulture) / Mb);
            peakOfPart &= fields[4] == "peak-of-part";
        }
        p.WaitForExit(TimeSpan.FromSeconds(30));

        report.Value("memory: working set before the first part", baseline / Mb, "MB");
        report.Median("memory: peak working set during a part", peaks, "MB",
            peakOfPart ? null : "the kernel keeps no per-part peak here, so it is the process's", each: "part");
        for (var i = 0; i < after.Count; i++)
            report.Value($"memory: working set after part {(i + 1).ToString(CultureInfo.InvariantCulture)} of {after.Count.ToString(CultureInfo.InvariantCulture)}, pool cleared", after[i], "MB",
                $"part {parts[i].ToString(CultureInfo.InvariantCulture)}; managed heap {Report.Number(managed[i])} MB, committed by the collector {Report.Number(committed[i])} MB");
        // Counted from after the first part, not from the baseline, so what the first load leaves
        // behind is not growth: 150 MB then 162 MB gives 12.
        report.Value("memory: growth from the first part to the last", after[^1] - after[0], "MB",
            $"managed heap {Report.Number(managed[^1] - managed[0])} MB, committed {Report.Number(committed[^1] - committed[0])} MB");
    }

    private const double Mb = 1024 * 1024;

    private static double Bytes(string value) => double.Parse(value, CultureInfo.InvariantCulture);
}
