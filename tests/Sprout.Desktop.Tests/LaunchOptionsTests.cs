/*
 * Covers how LaunchOptions takes the embedded items and where their token may come from. Parse is
 * tested on argument arrays alone, while EmbeddedToken gets real files in a temporary folder and a
 * lookup function in place of the environment, so the process's own variables play no part.
 * EmbeddedToken answers with a token and an error, and a named token file takes precedence over
 * the environment. The file tests need Unix modes, a FIFO and /dev/zero, hence their Linux mark.
 */
namespace Sprout.Desktop.Tests;

/// <summary>The embedded-build way in on the command line: the items as given, the token never from the command line.</summary>
public sealed class LaunchOptionsTests
{
    /// <summary>
    /// The token key is tried as "token", "Token" and "TOKEN", and both after and before another
    /// item, so neither letter case nor position lets it through.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--embedded", "exercise_id=901&username=lan&status=1" }, "exercise_id=901&username=lan&status=1", null)]
    [InlineData(new[] { "--embedded", "exercise_id=901&token=abc" }, null, "never given on the command line")]
    [InlineData(new[] { "--embedded", "exercise_id=901&Token=abc" }, null, "never given on the command line")]
    [InlineData(new[] { "--embedded", "TOKEN=abc&exercise_id=901" }, null, "never given on the command line")]
    [InlineData(new[] { "--embedded-token-file", "/tmp/t" }, null, "goes with --embedded")]
    [InlineData(new[] { "--embedded" }, null, "needs a value")]
    public void The_embedded_items_are_taken_as_given_and_a_token_among_them_is_refused(string[] args, string? items, string? error)
    {
        var (options, message) = LaunchOptions.Parse(args);

        // Refused arguments may leave no options at all; the null-conditional access turns that
        // into the null the refusal cases expect.
        Assert.Equal(items, options?.Embedded);
        if (error is not null)
            Assert.Contains(error, message);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_token_comes_from_the_environment_or_from_a_file_only_its_owner_may_read()
    {
        var folder = Directory.CreateTempSubdirectory("sprout-token-").FullName;
        try
        {
            var own = Path.Combine(folder, "own");
            // The line end is not part of the token: the expected value below is "s3cret" without
            // it.
            File.WriteAllText(own, "s3cret\n");
            File.SetUnixFileMode(own, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            var shared = Path.Combine(folder, "shared");
            File.WriteAllText(shared, "s3cret\n");
            // This is mode 604: a single read bit for others, on top of the owner's 600, is enough
            // for a refusal.
            File.SetUnixFileMode(shared, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
            var empty = Path.Combine(folder, "empty");
            File.WriteAllText(empty, "");
            File.SetUnixFileMode(empty, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            // Answers to the one expected name only, so a lookup under another name would find
            // nothing and fail the first assertion.
            string? Env(string name) => name == LaunchOptions.EmbeddedTokenVariable ? "from-env" : null;
            LaunchOptions With(string? file) => new() { Embedded = "exercise_id=901", EmbeddedTokenFile = file };

            Assert.Equal(("from-env", (string?)null), With(null).EmbeddedToken(Env));
            // The environment also offers a token here, so this result shows that the file wins.
            Assert.Equal("s3cret", With(own).EmbeddedToken(Env).token);
            Assert.Contains("chmod 600", With(shared).EmbeddedToken(Env).error);
            // An empty or missing file yields no token although the environment has one: naming a
            // file rules out falling back.
            Assert.Null(With(empty).EmbeddedToken(Env).token);
            Assert.Null(With(Path.Combine(folder, "missing")).EmbeddedToken(Env).token);
            Assert.Contains(LaunchOptions.EmbeddedTokenVariable, With(null).EmbeddedToken(_ => null).error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public async Task A_token_file_that_is_no_regular_file_or_has_an_endless_first_line_is_refused_at_once()
    {
        var folder = Directory.CreateTempSubdirectory("sprout-token-").FullName;
        try
        {
            var fifo = Path.Combine(folder, "fifo");
            // Mode 600 meets the owner-only rule, so the refusal asserted below concerns the
            // file's type.
            using (var make = System.Diagnostics.Process.Start("mkfifo", ["-m", "600", fifo]))
                await make.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
            var inner = Path.Combine(folder, "folder");
            Directory.CreateDirectory(inner);
            var longLine = Path.Combine(folder, "long");
            // One byte over the limit and no line end; each 'a' is one byte in UTF-8.
            File.WriteAllText(longLine, new string('a', TokenFile.MaxLineBytes + 1));
            File.SetUnixFileMode(longLine, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            var longFirst = Path.Combine(folder, "long-then-more");
            // The limit applies to the first line only: five bytes pass even with three times the
            // limit after them.
            File.WriteAllText(longFirst, "short\n" + new string('b', 3 * TokenFile.MaxLineBytes));
            File.SetUnixFileMode(longFirst, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            LaunchOptions With(string file) => new() { Embedded = "exercise_id=901", EmbeddedTokenFile = file };

            // Opened without blocking: a FIFO no one writes to is refused, not waited on.
            var fromFifo = await Task.Run(() => With(fifo).EmbeddedToken(_ => null)).WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Contains("not a regular file", fromFifo.error);
            Assert.Contains("not a regular file", With(inner).EmbeddedToken(_ => null).error);
            // A device that supplies zeros without end, so looking for a line end in it would
            // never finish.
            Assert.Contains("not a regular file", With("/dev/zero").EmbeddedToken(_ => null).error);
            Assert.Contains($"longer than {TokenFile.MaxLineBytes} bytes", With(longLine).EmbeddedToken(_ => null).error);
            Assert.Equal("short", With(longFirst).EmbeddedToken(_ => null).token);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
