using System.Numerics;
using Sprout.App.Core.Art;
using Sprout.Engine;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Activities.Media;

/// <summary>
/// Builds a full-screen video on <paramref name="root"/>: black behind, the first child "VideoPlayer"
/// with the player, the raw image and the pause hook (its own first child shows the length), and the
/// control panel along the bottom. A tap on the video calls <c>ShowHidePlayer</c>.
/// </summary>
internal static class VideoSurface
{
    public static void Build(GameObject root, VideoStepBase step, Action showHidePlayer)
    {
        root.rectTransform().Fill();
        var black = root.AddComponent<Image>();
        black.color = Color.black;
        root.AddComponent<Button>().onClick.AddListener(showHidePlayer);
        step.Video_Game = root;

        var screen = root.AddChild("VideoPlayer");
        screen.rectTransform().Fill();
        var raw = screen.AddComponent<RawImage>();
        raw.raycastTarget = false;
        raw.enabled = false;
        var vp = screen.AddComponent<VideoPlayer>();
        vp.targetRawImage = raw;
        screen.AddComponent<StepVideo>().vp = vp;
        var length = MediaUi.Label(screen, "Length", "", 20, Color.white, new Vector2(-20, 20), new Vector2(160, 30), new Vector2(1, 0));
        length.gameObject.SetActive(false);

        var panel = MediaUi.Picture(root, "PanelPlayer", "panel", new Vector2(0, 24), new Vector2(1180, 132), new Vector2(0.5f, 0)).gameObject;
        panel.GetComponent<Image>()!.raycastTarget = true;
        step.panelPlayer = panel;
        step.sprPlay = AppArt.Sprite("icon_play");
        step.sprPause = AppArt.Sprite("icon_pause");
        var play = MediaUi.IconButton(panel, "BtnPlay", "icon_pause", new Vector2(80, 4), 96, step.ClickPlayPause, new Vector2(0, 0.5f));
        step.imgPlay = play.transform.GetChild(0).gameObject.GetComponent<Image>()!;
        var loop = MediaUi.IconButton(panel, "BtnLoop", "icon_replay", new Vector2(-80, 4), 96, step.LoopVideo, new Vector2(1, 0.5f));
        step.imgLoop = loop.transform.GetChild(0).gameObject.GetComponent<Image>()!;
        step.imgLoop.color = Color.white.WithAlpha(0.3f);

        // Along the panel: play 80–176, the time played 196–306, the bar 316–864, the length 874–984,
        // replay 1004–1100; the times sit beside the bar, never under it.
        step.txtTimeMove = MediaUi.Label(panel, "TimeMove", "00:00", 30, MediaUi.Ink, new Vector2(196, 6), new Vector2(110, 50), new Vector2(0, 0.5f));
        step.txtTime = MediaUi.Label(panel, "Time", "00:00", 30, MediaUi.Ink, new Vector2(-196, 6), new Vector2(110, 50), new Vector2(1, 0.5f));
        foreach (var time in new[] { step.txtTimeMove, step.txtTime })
        {
            // An hour-long class video ("62:05") shrinks to fit rather than running into the bar.
            time.horizontalOverflow = HorizontalWrapMode.Overflow;
            time.resizeTextForBestFit = true;
            time.resizeTextMinSize = 18;
            time.resizeTextMaxSize = 30;
        }
        step.slider = DefaultControls.Slider(panel, "Slider", new Color(0.36f, 0.74f, 0.33f), AppArt.Sprite("sparkle"), new Vector2(548, 48));
        step.slider.rectTransform().Place(new Vector2(0, 6), new Vector2(548, 48));
    }
}
