/*
 * Covers the kind 12 tapping game, where each picture speaks its word before the child may choose
 * and the score depends on how many taps it takes to find the right one. One test taps through a
 * built round of four pictures; the other follows the course's own step frame by frame until its
 * round goes live.
 */
using Sprout.App.Player.Picture;
using static Sprout.App.Tests.Player.Picture.PictureGameHarness;

namespace Sprout.App.Tests.Player.Picture;

public sealed class PictureGame12Tests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private const int ListenFirst = 24011103;
    private const int FourPictures = 99001201;

    // One round of four pictures, the last one right: found at the first, second, third or fourth tap.
    [Theory]
    [InlineData("R", 100f)]
    [InlineData("WR", 50f)]
    [InlineData("WWR", 33f)]
    [InlineData("WWWR", 0f)]
    public void The_round_scores_100_50_33_or_0_and_a_wrong_pick_stays_out_of_play(string script, float point)
    {
        // Only index 3 is right, so the wrong taps can simply go 0, 1, 2: "WWR" taps 0 and 1, then
        // 3.
        using var app = new PictureGameHarness(backend, PartHarness.FirstPart, [FourPictures], CourseSteps.Tapping(FourPictures, 12, (4, [3])));
        var game = Game<BindingDatasGame12>();
        app.UntilLive(game);
        var wrongs = script.Count(c => c == 'W');

        for (var k = 0; k < wrongs; k++)
            app.TapOption(k);
        app.Host.RunFor(0.5 + 1.3);
        // Even after the wait a wrong pick stays closed here, unlike in the kind 1 quiz, where it
        // comes back.
        Assert.All(Enumerable.Range(0, wrongs), k => Assert.False(Tappable(game)[k]));
        app.TapOption(3);
        app.Host.RunUntil(() => game.HasExited, 10);

        Assert.Equal([("1", point)], app.Rows(FourPictures));
        Assert.Equal(point, app.Results(FourPictures).point);
    }

    [Fact]
    public void Every_picture_says_its_word_before_the_child_may_choose()
    {
        using var app = new PictureGameHarness(backend, PartHarness.FirstPart, [ListenFirst]);
        var game = Game<BindingDatasGame12>();
        var sound = Sprout.App.Core.Sound.SoundManager.instance!.musicSource;
        var heard = new List<string>();

        // The condition runs again and again while waiting, so it doubles as a probe that records
        // sounds and checks that no option is open before the round is live.
        app.Host.RunUntil(() =>
        {
            // A clip lasts many frames, so its name is added only when it differs from the last
            // one heard.
            if (sound.isPlaying && sound.clip is { } clip && (heard.Count == 0 || heard[^1] != clip.name))
                heard.Add(clip.name);
            Assert.True(game.IsRoundLive || Tappable(game).All(t => !t), "an option could be tapped before the listening ended");
            return game.IsRoundLive;
        }, 20);

        // The question (named by the round), then the three pictures in order.
        Assert.Equal(["1", "0", "1", "2"], heard);
        Assert.All(game.form.animators.Take(3), a => Assert.True(a.enabled));
    }
}
