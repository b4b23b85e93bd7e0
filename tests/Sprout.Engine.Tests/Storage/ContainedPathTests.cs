using Sprout.Engine.Storage;

namespace Sprout.Engine.Tests.Storage;

public sealed class ContainedPathTests
{
    private const string Root = "/data/sprout";

    [Theory]
    [InlineData("VideoGame/517.mp4", "/data/sprout/VideoGame/517.mp4")]
    [InlineData("./a/b", "/data/sprout/a/b")]
    [InlineData("a/../b", "/data/sprout/b")]
    [InlineData("a//b/", "/data/sprout/a/b/")]
    [InlineData("", "/data/sprout")]
    [InlineData("a/..", "/data/sprout")]
    [InlineData("...", "/data/sprout/...")]
    public void Paths_inside_the_folder_are_canonicalised(string relative, string expected)
    {
        Assert.Equal(expected, ContainedPath.Combine(Root, relative));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("..")]
    [InlineData("a/../../b")]
    [InlineData("/etc/passwd")]
    [InlineData("//host/share")]
    [InlineData("..\\x")]
    [InlineData("a\\..\\..\\b")]
    [InlineData("../sprout2/x")]
    [InlineData("a\0b")]
    [InlineData("a\nb")]
    public void Paths_that_would_leave_the_folder_are_refused(string relative)
    {
        Assert.False(ContainedPath.TryCombine(Root, relative, out _));
        var refusal = Assert.Throws<PathOutsideFolderException>(() => ContainedPath.Combine(Root, relative));
        Assert.Equal(relative, refusal.RelativePath);
    }

    [Theory]
    [InlineData("/home/kid/.data", "/home/kid/.data/sprout")]
    [InlineData(null, "/home/kid/.local/share/sprout")]
    [InlineData("", "/home/kid/.local/share/sprout")]
    [InlineData("relative/data", "/home/kid/.local/share/sprout")]
    public void The_default_data_folder_follows_XDG_DATA_HOME(string? xdgDataHome, string expected)
    {
        Assert.Equal(expected, DataFolder.DefaultFor(xdgDataHome, "/home/kid"));
    }
}
