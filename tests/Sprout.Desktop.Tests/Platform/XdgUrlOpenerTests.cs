using Sprout.Desktop.Tests.Harness;
using Sprout.Engine.Raylib.Platform;

namespace Sprout.Desktop.Tests.Platform;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class XdgUrlOpenerTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("sprout-opener-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// A stand-in for xdg-open that writes each argument it got on its own line to "args", then
    /// leaves a "done" mark once the whole run is written.
    /// </summary>
    private string FakeLauncher()
    {
        var script = Path.Combine(folder.FullName, "fake-xdg-open");
        File.WriteAllText(script, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{folder.FullName}/args'; done\ntouch '{folder.FullName}/done'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    /// <summary>The arguments of the launcher's run, once it has finished writing them.</summary>
    private string[] ArgumentsReceived()
    {
        Wait.Until(() => File.Exists(Path.Combine(folder.FullName, "done")), TimeSpan.FromSeconds(20), () => "the launcher never ran to its end");
        return File.ReadAllLines(Path.Combine(folder.FullName, "args"));
    }

    [Fact]
    public void A_link_reaches_the_launcher_as_one_argument_with_nothing_expanded()
    {
        var opener = new XdgUrlOpener(FakeLauncher());

        Assert.True(opener.Open("https://sprout.example/a b?x=$(touch pwned)&y=`id`;z"));

        var args = ArgumentsReceived();
        Assert.Equal(["https://sprout.example/a%20b?x=$(touch%20pwned)&y=%60id%60;z"], args);
        Assert.False(File.Exists(Path.Combine(folder.FullName, "pwned")));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--version")]
    public void A_refused_link_never_starts_the_launcher(string url)
    {
        var opener = new XdgUrlOpener(FakeLauncher());

        Assert.False(opener.Open(url));
        // A link that is let through runs the launcher after it: its run is the only one written.
        Assert.True(opener.Open("https://sprout.example/after"));

        Assert.Equal(["https://sprout.example/after"], ArgumentsReceived());
    }

    [Fact]
    public void A_missing_launcher_or_one_that_finds_no_browser_is_reported_as_false()
    {
        // xdg-open's answer where no browser is installed: exit 3 at once.
        var noBrowser = Path.Combine(folder.FullName, "xdg-open-no-browser");
        File.WriteAllText(noBrowser, "#!/bin/sh\necho 'xdg-open: no method available for opening' >&2\nexit 3\n");
        File.SetUnixFileMode(noBrowser, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        Assert.False(new XdgUrlOpener(Path.Combine(folder.FullName, "no-such-launcher")).Open("https://sprout.example/"));
        Assert.False(new XdgUrlOpener(noBrowser, giveUpWindow: TimeSpan.FromSeconds(20)).Open("https://sprout.example/"));
    }
}
