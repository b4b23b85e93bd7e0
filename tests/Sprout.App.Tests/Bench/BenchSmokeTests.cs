/*
 * Runs the bench in-process in its quick, windowless form with a string writer as output, then
 * checks the exit code and that each expected label was printed.
 */
using Sprout.Bench;

namespace Sprout.App.Tests.Bench;

public sealed class BenchSmokeTests
{
    [Fact]
    public async Task The_quick_bench_without_a_window_prints_every_headless_figure()
    {
        var output = new StringWriter();

        var code = await BenchRun.RunAsync(new BenchOptions { Quick = true, Runs = 1, NoWindow = true }, output);

        // Figures only: what they are is for people to compare, so nothing is asserted of their size.
        var text = output.ToString();
        // The whole printed text is the failure message, so a non-zero exit code shows what the
        // bench said.
        Assert.True(code == 0, text);
        // Labels are matched with their padding, so realigning a column breaks this test. The last
        // one requires the skipped window figure to be named with its reason.
        string[] figures =
        [
            "startup headless: process start to first Home frame        median ",
            "startup headless: process start to Home map shown          median ",
            "partload 2x4 delay 50 ms, no cap: time ",
            "partload 2x4 delay 50 ms, no cap: bound ",
            "partload 2x4 delay 50 ms, no cap: time / bound ",
            "partload 2x4 delay 50 ms, no cap: in flight at most ",
            "memory: peak working set during a part ",
            "memory: working set after part 3 of 3, pool cleared ",
            "largepictures: large / small ",
            "startup window: process start to first Home frame          not measured yet: --no-window was given",
        ];
        Assert.All(figures, figure => Assert.Contains(figure, text));
        Assert.DoesNotContain("failed", text);
    }
}
