/*
 * Checks the video behind a step's pictures: it loops without an audio clip and draws on a
 * texture, then stops and lets go of the texture when the game ends. Both tests start an
 * ActivityHarness at a part and step and wait through Shown, which searches the scene anew at each
 * call. The first test puts a video into the step's record, while the second needs the sample
 * course's step to bring its own.
 */
using Sprout.App.Activities.FindPictures;
using Sprout.App.Player;
using Sprout.App.Tests.Activities;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Tests.Player;

public sealed class BackgroundVideoTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private static BackgroundVideo? Shown => EngineObject.FindObjectOfType<BackgroundVideo>();

    [Theory]
    [InlineData(ActivityHarness.SecondPart, 24011201)]
    [InlineData(ActivityHarness.SecondPart, ActivityHarness.DragStep)]
    [InlineData(ActivityHarness.ThirdPart, ActivityHarness.FindStep)]
    [InlineData(ActivityHarness.ThirdPart, ActivityHarness.TraceStep)]
    public void A_content_step_with_a_video_plays_it_silently_behind_its_pictures(int part, int step)
    {
        using var app = new ActivityHarness(backend, part, step, record => record.video = "/media/video/background_meadow.mp4");

        app.Host.RunUntil(() => Shown is { IsPlaying: true }, 30);

        var video = Shown!;
        Assert.True(video.vp.isLooping);
        Assert.Null(video.vp.audioSource?.clip);
        Assert.NotNull(video.GetComponent<RawImage>()!.texture);
    }

    [Fact]
    public void The_sample_course_s_find_them_all_step_plays_its_meadow_until_the_step_ends()
    {
        using var app = new ActivityHarness(backend, 240141, 24014109);
        var game = ActivityHarness.Game<Game2NewController>();
        app.Host.RunUntil(() => Shown is { IsPlaying: true }, 30);
        var video = Shown!;

        for (var q = 0; q < game.tongCauHoi; q++)
        {
            app.Host.RunUntil(() => game.cauHoiCurrent == q && game.Pictures.Count > 0, 60);
            Assert.True(video.IsPlaying, $"the video stopped before question {q + 1}");
            // Copied with ToList before the first tap, since a tap that changed Pictures would
            // break a running enumeration.
            foreach (var right in game.Pictures.Select(p => p.GetComponent<ItemGame2New>()).OfType<ItemGame2New>().Where(i => i.value).ToList())
            {
                app.Host.Tap(right.name);
                app.Host.RunFrames(2);
            }
            // HasEnded covers the last question, after which the counter need not rise.
            app.Host.RunUntil(() => game.cauHoiCurrent > q || game.HasEnded, 60);
        }
        app.UntilEnded(game);

        Assert.False(video.vp.isPlaying);
        Assert.Null(video.GetComponent<RawImage>()!.texture);
    }
}
