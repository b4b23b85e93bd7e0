/*
 * Presses the gallery's play button with a real pointer in a running app. One test compares the
 * colour of a single pixel of the button before, during and after a hold; the other checks that
 * instant clicks are received by the button. Both compute the target from the scene's own button
 * rectangle.
 */
using Sprout.Desktop.Scenes;
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

[Collection(DesktopScreensCollection.Name)]
public sealed class WidgetGalleryTests(Display display)
{
    /// <summary>
    /// Plain mean of the three channels; alpha is left out.
    /// </summary>
    private static float Brightness(Color c) => (c.r + c.g + c.b) / 3f;

    [DesktopFact]
    public void Holding_the_mouse_on_a_button_through_the_x_server_shows_its_pressed_tint_until_it_is_released()
    {
        using var app = DesktopApp.Start(display, WidgetGalleryScene.Name);
        var b = WidgetGalleryScene.PlayButton;
        var (x, y) = ((int)(b.x + b.width / 2), (int)(b.y + b.height / 2));
        // A spot of the green face beside the label.
        var (px, py) = ((int)(b.x + 28), (int)(b.y + 40));

        var before = app.TakeScreenshot("gallery-before-press")[px, py];
        app.MouseDown(x, y);
        // The tint needs time on the app's clock to settle before the screenshot.
        app.WaitForAppTime(0.4);
        var held = app.TakeScreenshot("gallery-button-held")[px, py];
        app.MouseUp();
        app.WaitForAppTime(0.4);
        var after = app.TakeScreenshot("gallery-after-release")[px, py];

        Assert.True(before.g > before.r && before.g > before.b, $"the button face is not green: {before}");
        // A face of brightness 0.60 must fall below 0.51 while held; from a held 0.50 it must then
        // rise above 0.55.
        Assert.True(Brightness(held) < Brightness(before) * 0.85f, $"held {held} is not darker than {before}");
        Assert.True(Brightness(after) > Brightness(held) * 1.1f, $"released {after} stays as dark as held {held}");
    }

    [DesktopFact]
    public void A_click_without_any_hold_lands_on_the_button_every_time()
    {
        using var app = DesktopApp.Start(display, WidgetGalleryScene.Name);
        var b = WidgetGalleryScene.PlayButton;
        var (x, y) = ((int)(b.x + b.width / 2), (int)(b.y + b.height / 2));

        for (var i = 0; i < 3; i++)
        {
            // The clicks land 0, 4 and 8 pixels below the centre, so no two hit the same point.
            var landing = app.Click(x, y + i * 4);
            Assert.Contains("Play", landing.On);
            Assert.True(landing.Clicked, $"click {i + 1}: {landing}");
        }
    }
}
