using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

[Collection(DesktopGamesCollection.Name)]
public sealed class KaraokeScreenTests(Display display)
{
    // The song's words as they are sung: warm yellow, unlike the white words still to come.
    private static bool LitWord(Color c) => c.r > 0.93f && c.g is > 0.72f and < 0.9f && c.b < 0.4f;

    private static RectF Area(Screenshot shot, float left, float top, float width, float height) =>
        new(shot.Width * left, shot.Height * top, shot.Width * width, shot.Height * height);

    [DesktopFact]
    public void The_karaoke_song_lights_its_words_where_its_controls_do_not_cover_them()
    {
        using var app = DesktopApp.Start(display, Scenes.PlayerPreviewScene.Karaoke, "--lang", "en");
        app.WaitForOutput("Video step 24015103: playing", seconds: 90);
        // The first words are sung from the first second on, while the controls are still up.
        app.WaitForAppTime(2.0);
        app.WaitForUi("PanelPlayer");
        var shot = app.TakeScreenshot("karaoke-words-and-controls");

        var lit = shot.Count(Area(shot, 0.2f, 0.02f, 0.6f, 0.2f), LitWord);
        Assert.True(lit > 800, $"no sung words at the top of the song ({lit} lit pixels)");
    }
}
