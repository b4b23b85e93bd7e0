/*
 * Runs the real app and checks how it deals with its surroundings: the back key, a close request,
 * focus changes, the test channel's files and a bad command line. Each test starts its own app on
 * the display it is given and judges it by its output, exit code, state or screenshot. Where the
 * app must survive something, the test reads the frame counter afterwards and waits for it to move
 * on.
 */
using Sprout.Desktop.Scenes;
using Sprout.Desktop.Tests.Harness;

namespace Sprout.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class HostBehaviourTests(Display display)
{
    [DesktopFact]
    public void Escape_is_the_back_key_and_never_closes_the_window()
    {
        using var app = DesktopApp.Start(display, TextSampleScene.Name);

        app.PressKey("Escape");
        app.PressKey("Escape");
        // Read after both presses, so that earlier frames cannot satisfy the wait: if 100 are seen
        // here, it ends at 130.
        var seen = app.State();

        // Half a second of the app's life after both presses, and it still runs.
        app.WaitUntil(s => s.Frames >= seen.Frames + 30, "thirty frames after the back keys");
        Assert.False(app.HasExited);
        var shot = app.TakeScreenshot("after-escape");
        Assert.True(Screenshot.Near(shot[5, 5], TextSampleScene.Background));
    }

    [DesktopFact]
    public void Closing_the_window_quits_the_app_through_its_quit_callbacks()
    {
        using var app = DesktopApp.Start(display, TextSampleScene.Name);

        app.CloseWindow();

        // Exit code 0 tells an orderly quit from a crash or a kill.
        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Contains("Quit: the window was closed", app.Output);
    }

    [DesktopFact]
    public void Losing_and_regaining_the_focus_reaches_the_app()
    {
        using var app = DesktopApp.Start(display, TextSampleScene.Name);
        app.Focus();

        using (app.FocusElsewhere())
            app.WaitForOutput("Window: focus lost");
        // Split yields one piece more than there are matches, so two gains give three pieces and a
        // count of 2. Gains logged earlier must be counted, or the wait below could end on an old
        // line.
        var gainedBefore = app.Output.Split("Window: focus gained").Length - 1;
        app.Focus();

        app.WaitForOutput("Window: focus gained", times: gainedBefore + 1);
        // A zero timeout asks without waiting, and null means that the process is still running.
        Assert.Null(app.WaitForExit(TimeSpan.Zero));
    }

    /// <summary>
    /// The platform attribute is for File.GetUnixFileMode, which .NET does not support on Windows;
    /// it does not skip the test.
    /// </summary>
    [DesktopFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_test_channel_is_off_unless_asked_reachable_by_the_user_alone_and_answers_only_its_queries()
    {
        var data = Directory.CreateTempSubdirectory("sprout-channel-").FullName;
        var folder = Path.Combine(data, TestChannel.FolderName);
        try
        {
            // This run has to come first and use the same data folder, because the Start below
            // opens the channel there.
            DesktopApp.Capture(display, "channel-off", TextSampleScene.Name, extra: ["--data", data]);
            Assert.False(Directory.Exists(folder), "the channel opened though no test asked for it");

            using var app = DesktopApp.Start(display, TextSampleScene.Name, "--data", data);
            // Equality, not a flag test, so one extra permission bit for the group or others fails
            // it.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, TestChannel.SocketName)));
            Assert.StartsWith("unknown query", app.Query("quit"));
            var asked = app.State();
            // The refusal text alone would not show that "quit" had no effect, so the app must go
            // on drawing as well.
            app.WaitUntil(s => s.Frames >= asked.Frames + 30, "thirty frames after the refused query");
            Assert.False(app.HasExited);
            Assert.Equal(TextSampleScene.Name, app.State().Active);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    [DesktopFact]
    public void A_bad_option_is_refused_with_the_usage_and_no_window()
    {
        // Capture reports the refused start as an exception whose message carries the app's own
        // error text.
        var error = Assert.Throws<InvalidOperationException>(() => DesktopApp.Capture(display, "refused", extra: ["--frames", "none"]));

        Assert.Contains("--frames needs a positive whole number", error.Message);
    }
}
