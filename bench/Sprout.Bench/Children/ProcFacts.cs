using System.Globalization;

namespace Sprout.Bench.Children;

/// <summary>What Linux's /proc tells of a process: CPU time used, working set now and at its peak.</summary>
public static class ProcFacts
{
    // The kernel's USER_HZ: /proc counts CPU time in these ticks, 100 a second on every Linux port.
    private const double TicksPerSecond = 100;

    /// <summary>User plus system CPU seconds of process <paramref name="pid"/> (fields 14 and 15 of /proc/PID/stat).</summary>
    public static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid.ToString(CultureInfo.InvariantCulture)}/stat");
        // The command name in brackets may hold spaces; the fields after it are plain.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var utime = long.Parse(fields[11], CultureInfo.InvariantCulture);
        var stime = long.Parse(fields[12], CultureInfo.InvariantCulture);
        return (utime + stime) / TicksPerSecond;
    }

    /// <summary>Resident bytes of this process now (VmRSS).</summary>
    public static long WorkingSet() => StatusBytes("VmRSS");

    /// <summary>Peak resident bytes of this process (VmHWM) since it started or since <see cref="ResetPeak"/>.</summary>
    public static long PeakWorkingSet() => StatusBytes("VmHWM");

    /// <summary>Starts the peak afresh from the working set of now; false where the kernel does not allow it.</summary>
    public static bool ResetPeak()
    {
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Peak resident bytes of process <paramref name="pid"/> (VmHWM).</summary>
    public static long PeakWorkingSet(int pid) => StatusBytes("VmHWM", pid.ToString(CultureInfo.InvariantCulture));

    private static long StatusBytes(string key, string process = "self")
    {
        foreach (var line in File.ReadLines($"/proc/{process}/status"))
        {
            if (!line.StartsWith(key + ":", StringComparison.Ordinal))
                continue;
            var kb = line[(key.Length + 1)..].Trim().Split(' ')[0];
            return long.Parse(kb, CultureInfo.InvariantCulture) * 1024;
        }
        return 0;
    }
}
