using Sprout.Bench.Probes;

namespace Sprout.Bench;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        // The bench starts copies of itself to measure the app in a process of its own.
        if (args.Length > 0 && args[0] == Probe.Command)
            return Probe.Run(args[1..]);

        var (options, error) = BenchOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return args.Contains("--help") || args.Contains("-h") ? 0 : 2;
        }
        return await BenchRun.RunAsync(options, Console.Out);
    }
}
