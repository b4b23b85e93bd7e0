/*
 * Builds the video call's canvas in one pass and wires it to a single VideoVemoCall component,
 * which receives the video player, the self view, the answer button and two panels through its
 * fields and handles the taps. That component is added before the widgets because their handlers
 * are bound to it as they are created. Widgets go in from back to front, and the panels and the
 * self view are left inactive for later code to show.
 */
using System.Numerics;
using Sprout.App.Engagement.VideoCall;
using Sprout.App.Home;
using Sprout.Engine;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Scenes;

/// <summary>
/// "VideoCall", in portrait: the teacher's video over the whole screen, the child's own face in a
/// framed corner, the answer and hang-up buttons at the bottom, and the leave pop-up.
/// </summary>
public static class VideoCallScene
{
    public const string Name = "VideoCall";

    /// <summary>
    /// Anchors as fractions of the parent, y upwards: offsets from TopRight are negative to go
    /// inwards, those from Bottom have a positive y.
    /// </summary>
    private static readonly Vector2 TopRight = new(1, 1), Bottom = new(0.5f, 0);

    public static void Build(Scene scene)
    {
        var canvas = SceneFrame.Canvas(scene, landscape: false);
        HomeUi.Tint(HomeUi.Fill(canvas, "Background"), new Color(0.15f, 0.42f, 0.45f));
        var call = canvas.AddComponent<VideoVemoCall>();

        var surface = HomeUi.Fill(canvas, "Video");
        var screen = surface.AddComponent<RawImage>();
        // The picture covers the whole canvas, so it must not catch taps.
        screen.raycastTarget = false;
        call.vp = surface.AddComponent<VideoPlayer>();
        call.vp.targetRawImage = screen;

        call.cam = SelfView(canvas);

        // Only this button's objects are kept, so the call can show or hide them later; the
        // hang-up button's are dropped.
        call.AnswerButton = CallButton(canvas, "Btn1", "button_green", "phone_picture", "videoCall/answer", new Vector2(-170, 90), call.OnClickBtn1);
        CallButton(canvas, "Btn2", "button_orange", "cross", "videoCall/hangUp", new Vector2(170, 90), call.OnClickBtn2);

        call.PopUpQuit = PlaceholderPanel.Create(canvas.transform, "PopUpQuit", HomeUi.T("videoCall/leaveTitle"), HomeUi.T("videoCall/leaveMessage"),
            ("grey", HomeUi.T("videoCall/leave"), _ => call.OnClickExit()),
            ("green", HomeUi.T("videoCall/continue"), _ => call.OnClickContimue()));
        call.PopUpQuit.SetActive(false);

        call.PanelNoVideo = PlaceholderPanel.Create(canvas.transform, "PanelNoVideo", HomeUi.T("common/notification"), HomeUi.T("videoCall/noVideo"),
            ("orange", HomeUi.T("home/backHome"), _ => call.ToHomeScene()));
        call.PanelNoVideo.SetActive(false);

        SceneFrame.Finish(canvas);
    }

    private static GameObject SelfView(GameObject canvas)
    {
        var frame = HomeUi.Picture(canvas, "SelfView", "panel", new Vector2(-28, -40), new Vector2(230, 300), TopRight).gameObject;
        var inside = HomeUi.Fill(frame, "Inside");
        // The inset leaves the panel visible as a border: 230 × 300 becomes 186 × 256 inside.
        inside.rectTransform().Fill(22);
        HomeUi.Tint(inside, new Color(0.85f, 0.93f, 1f), blocksTaps: false);
        var noCamera = HomeUi.Fill(inside, "NoCamera");
        HomeUi.Picture(noCamera, "Face", "mascot_idle", new Vector2(0, 30), new Vector2(140, 140));
        HomeUi.Label(noCamera, "Text", HomeUi.T("videoCall/noCamera"), 24, HomeUi.Ink, new Vector2(0, -80), new Vector2(180, 60));
        // Added after the NoCamera group, so the camera's picture lies over it; the controller
        // gets both.
        var picture = HomeUi.Fill(inside, "Camera").AddComponent<RawImage>();
        picture.raycastTarget = false;
        var controller = frame.AddComponent<DeviceCameraController>();
        controller.image = picture;
        controller.noCamera = noCamera;
        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// Returns the button and its caption together, since the caption is the canvas's child and
    /// does not follow the button's active state.
    /// </summary>
    private static GameObject[] CallButton(GameObject canvas, string name, string sprite, string icon, string caption, Vector2 at, Action onClick)
    {
        var button = HomeUi.Button(canvas, name, sprite, at + new Vector2(0, 60), new Vector2(170, 150), onClick, Bottom);
        HomeUi.Picture(button.gameObject, "Icon", icon, new Vector2(0, 6), new Vector2(90, 90));
        var label = HomeUi.Label(canvas, name + "Caption", HomeUi.T(caption), 28, Color.white, at + new Vector2(0, 10), new Vector2(240, 50));
        // The Label call takes no anchor here, so the same place and size are set again from the
        // bottom edge, like the button's.
        label.rectTransform.Place(at + new Vector2(0, 10), new Vector2(240, 50), Bottom);
        return [button.gameObject, label.gameObject];
    }
}
