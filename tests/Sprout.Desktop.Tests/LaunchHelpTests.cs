/*
 * Checks the command line's help and error answers on two levels: by calling LaunchOptions and
 * LaunchHelp directly, and by running sprout.dll as a child process and reading its exit code and
 * both streams. LaunchHelp.Scenes ties the two classes together: the first compares the printed
 * help with it, the second starts the app once per entry, so a newly listed scene is covered with
 * no change here. The parallel launches gather their failures and assert on them together at the
 * end.
 */
using System.Collections.Concurrent;
using Sprout.Desktop.Scenes;
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine.Localization;

namespace Sprout.Desktop.Tests;

/// <summary>What the command line tells a newcomer, and that every scene it offers opens.</summary>
public sealed class LaunchHelpTests
{
    [Fact]
    public void The_help_explains_every_option_and_names_the_languages_the_scenes_and_the_data_folder()
    {
        var (options, help) = LaunchOptions.Parse(["--help"]);

        Assert.Null(options);
        Assert.NotNull(help);
        var lines = help.Split('\n');
        // Every option of the usage line has a line of its own that says what it does.
        var named = LaunchOptions.Usage.Split(' ', '[', ']', '\n').Where(w => w.StartsWith("--", StringComparison.Ordinal)).Distinct().ToList();
        // Assert.All passes on an empty list, so this floor stops the next check from succeeding
        // on nothing if the split no longer finds the options.
        Assert.True(named.Count > 15);
        // Three layouts count: the option begins the line, follows "-h, " at its start, or stands
        // later as an alias between ", " and a space.
        Assert.All(named, option => Assert.Contains(lines, l => l.TrimStart().StartsWith(option, StringComparison.Ordinal) || l.TrimStart().StartsWith("-h, " + option, StringComparison.Ordinal) || l.Contains(", " + option + " ", StringComparison.Ordinal)));
        Assert.All(Languages.All, language => Assert.Contains($"{Languages.CodeOf(language)} ({language})", help));
        Assert.Contains("Vietnamese until a language is chosen", help);
        Assert.Contains("~/.local/share/sprout", help);
        Assert.Contains("backend/otp-outbox.txt", help);
        // The scenes, the developers' after their heading.
        var developers = Array.IndexOf(lines, "Developer scenes:");
        // A missing heading gives -1, and every scene would then seem to stand after it.
        Assert.True(developers > 0);
        foreach (var scene in LaunchHelp.Scenes)
        {
            // The space after the name keeps a scene from matching the line of another whose
            // longer name begins the same way.
            var at = Array.FindIndex(lines, l => l.StartsWith("  " + scene.Name + " ", StringComparison.Ordinal));
            Assert.True(at > 0, $"the help does not list {scene.Name}");
            // Works both ways: a developer scene must come after the heading and an ordinary one
            // before it.
            Assert.Equal(scene.Developer, at > developers);
        }
    }

    [Fact]
    public void An_unknown_scene_or_language_is_answered_with_the_right_ones()
    {
        var scene = LaunchHelp.UnknownScene("Racing");
        Assert.StartsWith("no scene named \"Racing\"", scene);
        Assert.All(LaunchHelp.Scenes, s => Assert.Contains(s.Name, scene));

        // Null is the answer for an accepted language: none given, a code, or a name in lower
        // case.
        Assert.Null(LaunchHelp.CheckLanguage(null));
        Assert.Null(LaunchHelp.CheckLanguage("th"));
        Assert.Null(LaunchHelp.CheckLanguage("english"));
        Assert.Equal("--lang: no language \"fr\"; the languages are vi (Vietnamese), en (English), th (Thai), pt (Portuguese)", LaunchHelp.CheckLanguage("fr"));
    }

    [Theory]
    [InlineData(new[] { "--help" }, 0, "Developer scenes:", "")]
    [InlineData(new[] { "--lang", "fr", "--data", "{data}" }, 2, "", "the languages are vi (Vietnamese)")]
    [InlineData(new[] { "--scene", "Racing", "--data", "{data}" }, 2, "", "no scene named \"Racing\"; the scenes are:\n  SplashScene, ")]
    public async Task The_program_prints_the_help_on_its_output_and_a_mistake_with_the_right_names_on_its_errors(
        string[] args, int exitCode, string output, string error)
    {
        var data = Directory.CreateTempSubdirectory("sprout-help-").FullName;
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "sprout.dll"));
            // Attribute arguments must be constants, so the cases carry "{data}" and the real
            // folder is put in here.
            foreach (var a in args)
                start.ArgumentList.Add(a.Replace("{data}", data, StringComparison.Ordinal));
            // Without DISPLAY the child has no X display to open, so its answer cannot depend on
            // one.
            start.Environment.Remove("DISPLAY");
            using var process = System.Diagnostics.Process.Start(start)!;
            // Both reads start before the wait: a child that fills a pipe nobody drains would
            // block and never exit.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            // After 60 seconds the wait throws, so a child that hangs fails the test.
            using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await process.WaitForExitAsync(bound.Token);

            Assert.Equal(exitCode, process.ExitCode);
            Assert.Contains(output, await stdout);
            Assert.Contains(error, await stderr);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}

/// <summary>Each scene the help lists, opened from the command line in the real window.</summary>
[Collection(DesktopScreensCollection.Name)]
public sealed class ListedScenesTests(Display display)
{
    [DesktopFact]
    public void Every_scene_the_help_lists_opens_and_runs()
    {
        // Several threads add to this at once, and collecting instead of asserting lets the
        // remaining scenes run after one has failed.
        var failures = new ConcurrentBag<string>();
        // A few apps side by side on the one display: each has its own window, data and backend.
        Parallel.ForEach(LaunchHelp.Scenes, new ParallelOptions { MaxDegreeOfParallelism = 4 }, scene =>
        {
            try
            {
                using var app = DesktopApp.Start(display, scene.Name, "--lang", "en");
                // The class preview goes the start-up road to a signed-in home; a new data folder ends it at the first run.
                app.WaitForScene(scene.Name == LiveClassPreviewScene.Name ? "FirstScene" : scene.Name, seconds: 60);
                // A second of running after the scene appears lets a crash in its early frames
                // show up.
                app.WaitForAppTime(1.0);
                if (app.HasExited || app.Output.Contains("Sprout stopped", StringComparison.Ordinal))
                    failures.Add($"{scene.Name}: stopped\n{app.Output}");
            }
            catch (Exception e) when (e is TimeoutException or InvalidOperationException or IOException)
            {
                // A scene that never appears is recorded under its name; exception types outside
                // the filter leave the loop and fail the test directly.
                failures.Add($"{scene.Name}: {e.Message}");
            }
        });

        Assert.True(failures.IsEmpty, string.Join("\n\n", failures));
    }
}
