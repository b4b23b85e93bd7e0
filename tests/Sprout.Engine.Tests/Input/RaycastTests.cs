/*
 * Checks which object a tap reaches when UI elements overlap, let hits through, are not
 * interactable or are inactive. Buttons write their names into the shared clicks list, so a tap
 * that was swallowed shows up as a missing entry. Each test builds a canvas, runs one frame and
 * then taps, either by object path or at a window point.
 */
using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Tests.UI;
using Sprout.Engine.UI;

namespace Sprout.Engine.Tests.Input;

public sealed class RaycastTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> clicks = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_tap_goes_to_the_topmost_of_overlapping_buttons()
    {
        var canvas = Screens.Canvas();
        Screens.Button(canvas, "Under", Vector2.Zero, new Vector2(200, 100), clicks);
        // Added later, so it lies on top. Under covers x from 567 to 767 and Over from 617 to 817:
        // both contain 667, but only Under contains 577.
        Screens.Button(canvas, "Over", new Vector2(50, 0), new Vector2(200, 100), clicks);
        host.RunFrame();

        host.Tap("Canvas/Under");        // its centre lies under "Over"
        host.Tap(new Vector2(667 - 90, 375)); // only "Under" is here

        Assert.Equal(["Over", "Under"], clicks);
    }

    [Fact]
    public void Hits_pass_through_images_without_raycast_and_groups_that_do_not_block()
    {
        var canvas = Screens.Canvas();
        Screens.Button(canvas, "Ok", Vector2.Zero, new Vector2(200, 100), clicks);
        // Glow and Veil both lie above the button and cover it whole, so a tap reaches Ok only if
        // it passes through the two of them.
        Screens.Image(canvas, "Glow", Vector2.Zero, new Vector2(300, 200)).raycastTarget = false;
        var veil = Screens.Image(canvas, "Veil", Vector2.Zero, new Vector2(300, 200), Color.black.WithAlpha(0.5f));
        var group = veil.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        host.RunFrame();

        host.Tap("Canvas/Ok");
        // Now Veil takes the second tap. It has no button, so nothing is written and the list
        // keeps a single "Ok".
        group.blocksRaycasts = true;
        host.Tap("Canvas/Ok");

        Assert.Equal(["Ok"], clicks);
    }

    [Fact]
    public void A_group_that_is_not_interactable_keeps_its_buttons_from_clicking_and_inactive_objects_are_never_hit()
    {
        var canvas = Screens.Canvas();
        var panel = canvas.AddChild("Panel");
        panel.rectTransform().Fill();
        var group = panel.AddComponent<CanvasGroup>();
        Screens.Button(panel, "Ok", Vector2.Zero, new Vector2(200, 100), clicks);
        // Larger than Ok and added last, so it would take both taps if inactive objects could be
        // hit.
        var cover = Screens.Button(canvas, "Cover", Vector2.Zero, new Vector2(400, 300), clicks);
        cover.gameObject.SetActive(false);
        host.RunFrame();

        // The first tap is lost and the second counts, so one "Ok" is expected from two taps.
        group.interactable = false;
        host.Tap("Canvas/Panel/Ok");
        group.interactable = true;
        host.Tap("Canvas/Panel/Ok");

        Assert.Equal(["Ok"], clicks);
        // A 200x100 button centred on (667, 375) has its corner at (567, 325), which is the place
        // the dump prints.
        Assert.Contains("Ok @567,325 200x100 Image(#FFFFFFFF) [Button]", host.DumpUi());
        Assert.DoesNotContain("Cover", host.DumpUi());
    }

    [Fact]
    public void A_tap_on_a_missing_object_says_what_the_screen_shows()
    {
        var canvas = Screens.Canvas();
        Screens.Button(canvas, "Ok", Vector2.Zero, new Vector2(200, 100), clicks);
        host.RunFrame();

        // Tapping an unknown path throws instead of doing nothing, and the message names what is
        // on screen, so a mistyped path is easy to spot.
        var error = Assert.Throws<InvalidOperationException>(() => host.Tap("Canvas/Cancel"));
        Assert.Contains("Ok", error.Message);
    }
}
