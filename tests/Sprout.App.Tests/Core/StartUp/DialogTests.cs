/*
 * Opens dialogs and the waiting spinner on a headless host and taps their buttons by object name.
 * Dialogs are requested through static PopupManager calls, and the test then runs a frame before
 * it taps or looks at the result. Answers are collected as text in one list, which shows both
 * which dialog answered and that nothing else did. The constructor prepares the canvas with its
 * popup root, which the dialogs need before the first call.
 */
using Sprout.App.Core.Dialogs;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Tests.Core.StartUp;

public sealed class DialogTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> answers = [];

    public DialogTests()
    {
        var scene = SceneManager.GetActiveScene();
        PopupRoot.AddTo(scene.CreateCanvas("Canvas"));
        host.RunFrame();
    }

    /// <summary>
    /// Without a negative answer the callback is null, while the No button is still shown.
    /// </summary>
    private void YesNo(string name, bool withNegative) =>
        PopupManager.PopUpDialog("Title " + name, "Text " + name, "", "Yes", "No", (int)PopupManager.DialogType.YesNoDialog, null,
            () => answers.Add(name + " yes"), withNegative ? () => answers.Add(name + " no") : null, null);

    private static void Ok(string? icon) =>
        PopupManager.PopUpDialog("T", "M", "OK", "", "", (int)PopupManager.DialogType.OkDialog, null, null, null, icon);

    [Fact]
    public void No_without_a_negative_answer_closes_the_dialog_and_the_next_one_comes_from_a_new_service_object()
    {
        YesNo("first", withNegative: false);
        // Keeps the first service object for comparison, since Instance refers to another one once
        // the second dialog is open.
        var first = PopupManager.Instance;
        host.RunFrame();
        Assert.Equal("Text first", first!.dialogText[1].text);

        host.Tap("NoButton");
        Assert.False(PopupManager.IsShowing);
        YesNo("second", withNegative: true);
        host.RunFrame();

        Assert.NotSame(first, PopupManager.Instance);
        Assert.True(first.isDestroyed);
        Assert.True(PopupManager.IsShowing);
        // The first dialog had only a yes answer to give and the second was never tapped, so
        // closing by No must leave the list empty.
        Assert.Empty(answers);
    }

    [Fact]
    public void The_second_of_two_dialogs_answers_and_HideAll_answers_nothing()
    {
        YesNo("first", withNegative: true);
        // Opened before a frame has run, so it takes the first dialog's place; the single tap must
        // reach only this one's callback.
        YesNo("second", withNegative: true);
        host.RunFrame();
        host.Tap("YesButton");
        Assert.Equal(["second yes"], answers);

        YesNo("third", withNegative: true);
        // Closes the dialog in the same frame in which it was requested; the two frames after it
        // would bring up a dialog that was merely delayed.
        PopupManager.HideAll();
        host.RunFrames(2);
        Assert.False(PopupManager.IsShowing);
        Assert.Equal(["second yes"], answers);
    }

    [Fact]
    public void The_icon_follows_Fail_and_True_and_stays_when_none_is_named()
    {
        Ok("Fail");
        var popup = PopupManager.Instance!;
        // The pairs hold the Fail image first and the True image second. No frame runs in between,
        // so the images must change within the call itself.
        Assert.Equal((true, false), (popup.FailImg.activeSelf, popup.TrueImg.activeSelf));
        Ok("True");
        Assert.Equal((false, true), (popup.FailImg.activeSelf, popup.TrueImg.activeSelf));
        // A null icon leaves the images as the last dialog set them, so True stays visible here.
        Ok(null);
        Assert.Equal((false, true), (popup.FailImg.activeSelf, popup.TrueImg.activeSelf));
    }

    [Fact]
    public void An_answer_may_open_the_next_dialog_and_a_dialog_moved_under_a_closed_screen_is_made_again()
    {
        var screen = GameObject.Find("Canvas")!.AddChild("Screen");
        screen.rectTransform().Fill();
        // The dialog is placed under the screen, and its answer opens another one while the tap is
        // still being handled. Closing the first dialog must not take the new one with it.
        PopupManager.PopUpDialog("T", "M", "OK", "", "", 0, screen.transform, () => Ok("True"), null, null);
        host.RunFrame();
        host.Tap("OkButton");
        Assert.True(PopupManager.IsShowing);

        // Destroying the screen also destroys what was moved under it, so the next call has to
        // build the dialog anew, this time below the popup root.
        EngineObject.Destroy(screen);
        host.RunFrame();
        Ok(null);
        host.RunFrame();
        Assert.True(PopupManager.IsShowing);
        Assert.True(PopupManager.Instance!.background.transform.IsChildOf(GameObject.FindWithTag(PopupRoot.Tag)!.transform));
    }

    [Fact]
    public void The_spinner_shows_on_top_keeps_taps_off_the_screen_and_turns()
    {
        var pressed = 0;
        var canvas = GameObject.Find("Canvas")!;
        var under = canvas.AddChild("Under");
        under.rectTransform().Fill();
        under.AddComponent<Image>();
        under.AddComponent<Engine.UI.Widgets.Button>().onClick.AddListener(() => pressed++);
        // As first sibling the button lies beneath the canvas's other children, so the spinner can
        // cover it.
        under.transform.SetAsFirstSibling();

        WaitingCycle.WaitingForResponse(null);
        host.RunFrame();
        var wheel = WaitingCycle.Instance!.wheel.transform;
        var before = wheel.localEulerAngles.Z;
        // Gives the wheel time to turn away from the angle read just before.
        host.RunFor(0.35);
        host.Tap("Under");
        Assert.Equal(0, pressed);
        Assert.NotEqual(before, wheel.localEulerAngles.Z);

        WaitingCycle.HideCycle();
        host.RunFrame();
        // The same tap now counts, which shows that the earlier zero came from the spinner and not
        // from a button that never worked.
        host.Tap("Under");
        Assert.Equal(1, pressed);
    }

    public void Dispose() => host.Dispose();
}
