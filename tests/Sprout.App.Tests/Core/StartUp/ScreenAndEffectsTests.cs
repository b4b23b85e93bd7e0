/*
 * Covers three small pieces of the app's look: the canvas set-up for the screen's shape, the
 * reading of colour texts and the timing of the star burst. The first and last run frames on a
 * headless host before their results are read, while the colour reading is a plain call. The burst
 * test also flips a static developer switch, which it has to put back for tests that run later.
 */
using Sprout.App.Core.Effects;
using Sprout.App.Core.ScreenSetup;
using Sprout.App.Core.StartUp;
using Sprout.Engine;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Tests.Core.StartUp;

public sealed class ScreenAndEffectsTests
{
    /// <summary>
    /// The ratio is the short side over the long one in either orientation: 1080 / 2340 = 0.4615385
    /// and 1536 / 2048 = 0.75. The reference width follows the orientation, 1334 for landscape and
    /// 750 for portrait.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, true, 0.4615385f, null, 1334f, 1f)]
    [InlineData(1080, 2340, false, 0.4615385f, null, 750f, 0f)]
    [InlineData(1536, 2048, false, 0.75f, FullScreen.PortraitAspect, 750f, 1f)]
    [InlineData(2048, 1536, true, 0.75f, FullScreen.LandscapeAspect, 1334f, 1f)]
    public void The_screen_set_up_measures_the_shape_and_sets_the_canvas(int width, int height, bool landscape, float ratio,
        float? aspect, float referenceWidth, float match)
    {
        using var host = new HeadlessHost(width, height);
        SproutApp.Register(new(), new HeadlessPlatform(new RecordingAnalyticsSink()));
        var canvas = SceneManager.GetActiveScene().CreateCanvas("Canvas");
        var screen = canvas.AddComponent<FullScreen>();
        screen.mCanvasScaler = canvas;
        screen.isLandScapeLeft = landscape;
        host.RunFrame();

        Assert.Equal(ratio, screen.ratioPotaint, 6);
        Assert.Equal(aspect, screen.cameraAspect);
        Assert.Equal(referenceWidth, canvas.GetComponent<Canvas>()!.referenceResolution.X);
        Assert.Equal(match, canvas.GetComponent<Canvas>()!.matchWidthOrHeight);
        Assert.Equal(landscape, Screen.width > Screen.height);
        Assert.Equal(landscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait, FullScreen.orientation);
    }

    /// <summary>
    /// Each pair of hex digits is divided by 255, so 80 becomes 128 / 255 = 0.5019608. Without an
    /// alpha pair the colour is opaque.
    /// </summary>
    [Theory]
    [InlineData("00FF00", 0f, 1f, 0f, 1f)]
    [InlineData("#00FF00FF", 0f, 1f, 0f, 1f)]
    [InlineData("#FF8000", 1f, 0.5019608f, 0f, 1f)]
    [InlineData("FF800080", 1f, 0.5019608f, 0f, 0.5019608f)]
    [InlineData("#12345", 1f, 1f, 1f, 1f)]
    [InlineData("blue", 1f, 1f, 1f, 1f)]
    [InlineData(null, 1f, 1f, 1f, 1f)]
    public void Colour_texts_are_read_as_RRGGBB_or_RRGGBBAA_and_anything_else_is_white(string? text, float r, float g, float b, float a)
    {
        var colour = ColorChange.ToColor(text);
        Assert.Equal([r, g, b, a], new[] { colour.r, colour.g, colour.b, colour.a }, (x, y) => MathF.Abs(x - y) < 1e-6f);
    }

    /// <summary>
    /// With a delay of 0.5 s, two stars show at 0.5 and 1.0 and the end comes at 1.5. Asking for 7
    /// shows no more than the three objects in the list, and 0 ends after a single delay.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0.5, 1.0 }, 1.5)]
    [InlineData(0, new double[0], 0.5)]
    [InlineData(7, new[] { 0.5, 1.0, 1.5 }, 2.0)]
    public void The_star_burst_shows_one_star_a_delay_and_ends_one_delay_after_the_last(int stars, double[] shownAt, double endsAt)
    {
        using var host = new HeadlessHost { FrameTime = 0.05 };
        var burst = new GameObject("Stars").AddComponent<starFxController>();
        for (var i = 0; i < 3; i++)
            burst.starFX.Add(burst.gameObject.AddChild("Star" + i));
        burst.ea = stars;
        host.RunFrame();

        var seen = new List<double>();
        var ended = -1.0;
        for (var t = 1; t <= 60; t++)
        {
            host.RunFrame();
            // Rounding to two decimals lets the times be compared exactly; t = 9 gives 0.5.
            var time = Math.Round((t + 1) * 0.05, 2);   // the first frame, which started the burst, counts too
            var shown = burst.starFX.Count(s => s.activeSelf);
            // Stars that appear in the same frame each get an entry, so the list holds one time
            // per star.
            while (seen.Count < shown)
                seen.Add(time);
            if (burst.isEnd && ended < 0)
                ended = time;
        }
        Assert.True(shownAt.SequenceEqual(seen) && endsAt == ended, $"stars at {string.Join(", ", seen)}, end at {ended}");

        // An ended burst stays as it is; the down-arrow key replays it only as a developer option.
        host.PressKey(Key.Down);
        Assert.True(burst.isEnd);
        starFxController.developerResetKey = true;
        try
        {
            host.PressKey(Key.Down);
            Assert.False(burst.isEnd);
            Assert.All(burst.starFX, s => Assert.False(s.activeSelf));
        }
        finally
        {
            starFxController.developerResetKey = false;
        }
    }
}
