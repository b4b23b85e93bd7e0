using Sprout.Bench.Children;
using Sprout.SampleBackend;

namespace Sprout.Bench;

/// <summary>What every measurement shares: the options, the report, the sample backend with its signed-in child, and the display.</summary>
public sealed class BenchContext(BenchOptions options, Report report, SampleBackendServer backend, SeededAccount account) : IDisposable
{
    private XDisplay? display;
    private string? noDisplay;

    public BenchOptions Options { get; } = options;
    public Report Report { get; } = report;
    public SampleBackendServer Backend { get; } = backend;
    public SeededAccount Account { get; } = account;

    /// <summary>Where the bench keeps screens of what it measured: artifacts/bench in the repository, else a temporary folder.</summary>
    public string Artifacts
    {
        get
        {
            var root = Directory.GetParent(AppContext.BaseDirectory);
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Sprout.sln")))
                root = root.Parent;
            var folder = Path.Combine(root?.FullName ?? Path.GetTempPath(), "artifacts", "bench");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// <summary>The probes' arguments that point the app at the backend.</summary>
    public string[] BackendArgs => ["--api", Backend.BaseUrl, "--cdn", Backend.ContentUrl];

    /// <summary>The X display for window measurements (started on first use), or null with the reason in <paramref name="reason"/>.</summary>
    public string? Display(out string reason)
    {
        reason = "";
        if (Options.NoWindow)
        {
            reason = "--no-window was given";
            return null;
        }
        if (display is null && noDisplay is null)
            (display, noDisplay) = XDisplay.Open();
        reason = noDisplay ?? "";
        return display?.Name;
    }

    /// <summary>Runs <paramref name="count"/> times (and once more first, uncounted, unless quick), collecting what each gives.</summary>
    public List<T> Repeat<T>(int count, Func<T> run)
    {
        if (!Options.Quick)
            run();
        var results = new List<T>();
        for (var i = 0; i < count; i++)
            results.Add(run());
        return results;
    }

    public void Dispose() => display?.Dispose();
}
