using Sprout.Engine.Hosting;
using Sprout.Engine.UI;

namespace Sprout.App.Tests.Layout;

/// <summary>
/// Walks screens of one running app in turn and keeps what the layout probe finds on each. With
/// SPROUT_PROBE_DUMP set to a folder, each screen's UI dump and findings are written there too, for
/// a developer to read.
/// </summary>
internal sealed class ScreenTour(HeadlessHost host, string language)
{
    public const string DumpVariable = "SPROUT_PROBE_DUMP";

    private readonly string? dumpFolder = Environment.GetEnvironmentVariable(DumpVariable);

    /// <summary>The findings by screen, in the order the screens were shown.</summary>
    public List<(string screen, IReadOnlyList<LayoutDefect> found)> Screens { get; } = [];

    /// <summary>Lets the screen settle (animations that open it, the layout pass) and probes it as <paramref name="screen"/>.</summary>
    public void Probe(string screen, double settleSeconds = 0.5)
    {
        host.RunFor(settleSeconds);
        var found = LayoutProbe.Check();
        Screens.Add((screen, found));
        if (dumpFolder is not null)
        {
            Directory.CreateDirectory(dumpFolder);
            File.WriteAllText(Path.Combine(dumpFolder, $"{screen}.{language}.txt"),
                host.DumpUi() + "\n---- findings\n" + string.Join('\n', found) + "\n");
        }
    }

    /// <summary>Runs <paramref name="open"/>, then probes the screen it shows.</summary>
    public void Show(string screen, Action open, double settleSeconds = 0.5)
    {
        open();
        Probe(screen, settleSeconds);
    }

    /// <summary>Writes every finding of the tours to the test's output and fails if there is any.</summary>
    public static void AssertNoFindings(Xunit.Abstractions.ITestOutputHelper output, string language, params ScreenTour[] tours)
    {
        var found = tours.SelectMany(t => t.Screens).SelectMany(s => s.found.Select(f => $"{language} {s.screen} {f.Key} -- \"{f.Text}\" {f.Detail}")).ToList();
        output.WriteLine($"{language}: {tours.Sum(t => t.Screens.Count)} screens, {found.Count} findings");
        foreach (var line in found)
            output.WriteLine(line);
        Assert.True(found.Count == 0, string.Join('\n', found));
    }
}
