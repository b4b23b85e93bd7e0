/*
 * Walks the Vietnamese first run in the real portrait window, from the onboarding to the typed
 * code, and checks three screenshots by colour. Tap and Band share one coordinate system,
 * reference units from the screen's centre on a 750 × 1334 canvas with y up, scaled by the
 * screenshot's width. The taps form one chain in which each relies on the screen the one before it
 * opened. The assertions come after the whole walk, so all three pictures are kept even when an
 * early one is wrong.
 */
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

[Collection(DesktopScreensCollection.Name)]
public sealed class FirstRunScreenTests(Display display)
{
    private static readonly Color Sky = Color.FromBytes(0xb4, 0xe0, 0xff);
    private static readonly Color ButtonGreen = Color.FromBytes(0x5c, 0xc8, 0x5a);
    private static readonly Color ButtonOrange = Color.FromBytes(0xff, 0x9f, 0x1c);

    /// <summary>
    /// Compares each channel on its own with a strict limit and ignores alpha.
    /// </summary>
    private static bool Close(Color a, Color b, float tolerance) =>
        MathF.Abs(a.r - b.r) < tolerance && MathF.Abs(a.g - b.g) < tolerance && MathF.Abs(a.b - b.b) < tolerance;

    /// <summary>
    /// Blue may fall a little lower than red and green, so a slightly warm white still counts.
    /// </summary>
    private static bool White(Color c) => c.r > 0.93f && c.g > 0.93f && c.b > 0.88f;

    /// <summary>A band of the portrait screen, by reference units from its centre (750 × 1334, y up).</summary>
    private static RectF Band(Screenshot shot, float centreY, float height, float width = 600f)
    {
        // Width alone sets the scale, for both axes. On a 750 × 1334 screenshot, centreY -480 with
        // height 100 covers rows 1097 to 1197, and the default width covers columns 75 to 675.
        var s = shot.Width / 750f;
        return new RectF(shot.Width / 2f - width / 2f * s, shot.Height / 2f - (centreY + height / 2f) * s, width * s, height * s);
    }

    private static void Tap(DesktopApp app, Screenshot screen, float x, float y)
    {
        // Only the screenshot's size is used, which lets the test pass the onboarding picture for
        // later screens too, as long as the window keeps its size. (0, -480) becomes pixel (375,
        // 1147) at 750 × 1334.
        var s = screen.Width / 750f;
        app.Tap((int)(screen.Width / 2f + x * s), (int)(screen.Height / 2f - y * s));
        // The next screen or pop-up slides in on the app's clock.
        app.WaitForAppTime(0.7);
    }

    [DesktopFact]
    public void The_onboarding_the_phone_step_and_the_code_step_with_its_count_down_look_right()
    {
        // No data folder is passed, so the app gets a new empty one and begins as on a first run.
        using var app = DesktopApp.Start(display, "FirstScene", "--lang", "vi");
        app.WaitForAppTime(1.5);
        var onboarding = app.TakeScreenshot("firstrun-onboarding");

        Tap(app, onboarding, 0, -480);   // next
        Tap(app, onboarding, 0, -480);   // next: the last page
        Tap(app, onboarding, 0, -470);   // free trial
        app.WaitForAppTime(1.5);
        var phoneStep = app.TakeScreenshot("firstrun-phone-step");

        // The phone step is left again here, and the code step is reached through the
        // existing-account road instead.
        Tap(app, onboarding, -257, 539);  // back: the why-a-phone pop-up
        Tap(app, onboarding, 0, -305);    // not now: back to the onboarding
        Tap(app, onboarding, 0, -600);    // I have an account
        Tap(app, onboarding, 0, -160);    // phone number
        Tap(app, onboarding, 0, 20);      // the phone input
        app.Type("0912345678");
        Tap(app, onboarding, 0, -180);    // get a code
        app.WaitForAppTime(2.0);
        Tap(app, onboarding, 0, -10);     // the code boxes
        app.Type("2468");
        app.WaitForAppTime(0.8);
        var codeStep = app.TakeScreenshot("firstrun-code-step");

        Assert.True(onboarding.Height > onboarding.Width * 1.5, $"the first run is {onboarding.Width}x{onboarding.Height}, not portrait");
        // At a width of 750 this is column 18, in the margin left of the 640-unit picture.
        Assert.True(Close(onboarding[onboarding.Width / 40, onboarding.Height / 2], Sky, 0.06f), "no sky beside the onboarding");
        var picture = Band(onboarding, 270, 400, 640);
        // Asks for a share of the band, 5% or 12,800 of 256,000 pixels at scale 1, so the limit
        // grows with the window.
        Assert.True(onboarding.Count(picture, c => c.g > 0.6f && c.r < 0.55f && c.b < 0.55f) > picture.width * picture.height * 0.05f, "no green hills in the picture");
        Assert.True(onboarding.Count(Band(onboarding, -480, 100, 440), c => Close(c, ButtonGreen, 0.12f)) > 500, "no green next button");
        Assert.True(onboarding.Count(Band(onboarding, 0, 260, 640), Screenshot.Dark) > 200, "no title and text under the picture");

        Assert.True(phoneStep.Count(Band(phoneStep, -20, 90, 560), White) > 2000, "no phone field");
        Assert.True(phoneStep.Count(Band(phoneStep, -220, 100, 440), c => Close(c, ButtonGreen, 0.12f)) > 500, "no continue button");
        Assert.True(phoneStep.Count(Band(phoneStep, 200, 60, 600), Screenshot.Dark) > 150, "no title over the phone field");

        Assert.True(codeStep.Count(Band(codeStep, -10, 100, 640), White) > 3000, "no code boxes");
        // The band is lower than the one for the white boxes.
        Assert.True(codeStep.Count(Band(codeStep, -10, 80, 640), Screenshot.Dark) > 300, "no typed digits in the boxes");
        Assert.True(codeStep.Count(Band(codeStep, -210, 60, 500), Screenshot.Dark) > 60, "no count-down under the code");
        Assert.True(codeStep.Count(Band(codeStep, 130, 90, 640), Screenshot.Dark) > 100, "no code-sent-to text");
        Assert.True(codeStep.Count(Band(codeStep, -340, 100, 440), c => Close(c, ButtonGreen, 0.12f)) > 500, "no confirm button");
        // Not one orange pixel may show below the confirm button while the count-down is up.
        Assert.Equal(0, codeStep.Count(Band(codeStep, -470, 100, 440), c => Close(c, ButtonOrange, 0.1f)));
    }
}
