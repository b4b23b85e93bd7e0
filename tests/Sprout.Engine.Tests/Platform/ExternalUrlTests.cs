using Sprout.Engine.Platform;

namespace Sprout.Engine.Tests.Platform;

public sealed class ExternalUrlTests
{
    [Theory]
    [InlineData("https://sprout.example/report?week=3", true)]
    [InlineData("http://sprout.example/faq", true)]
    [InlineData("HTTPS://Sprout.Example/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://sprout.example/x", false)]
    [InlineData("intent://open#Intent;end", false)]
    [InlineData("/relative/page", false)]
    [InlineData("sprout.example/page", false)]
    [InlineData("--help", false)]
    [InlineData("https://user:pass@sprout.example/", false)]
    [InlineData(" https://sprout.example/", false)]
    [InlineData("https://sprout.example/\nrm -rf ~", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_links_leave_the_app(string? url, bool allowed)
    {
        Assert.Equal(allowed, ExternalUrl.TryParse(url, out _));
        Assert.Equal(allowed, new RecordingUrlOpener().Open(url));
    }

    [Fact]
    public void Log_lines_leave_out_the_query()
    {
        ExternalUrl.TryParse("https://sprout.example/report?token=abc#top", out var uri);
        Assert.Equal("https://sprout.example/report", ExternalUrl.ForLog(uri!));
    }

    [Fact]
    public void The_recording_opener_keeps_what_it_opened()
    {
        var opener = new RecordingUrlOpener();
        opener.Open("https://sprout.example/a");
        opener.Open("mailto:x@y");

        Assert.Equal(["https://sprout.example/a"], opener.Opened.Select(u => u.AbsoluteUri));
    }
}
