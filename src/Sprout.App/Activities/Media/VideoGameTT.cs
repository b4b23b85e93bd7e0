using System.Collections;
using System.Numerics;
using Sprout.App.Core;
using Sprout.App.Player;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.App.Activities.Media;

/// <summary>
/// The presentation's video overlay: plays one picture's video over the step with the control
/// panel, and closes itself at the end or with its close button, showing the activity back button again.
/// </summary>
public sealed class VideoGameTT : VideoStepBase
{
    public float time;
    public bool check;

    /// <summary>The video's path inside the video folder (the question's <c>video</c>).</summary>
    public string url = "";

    /// <summary>The activity back button, hidden while the overlay is open.</summary>
    public GameObject? btnBack;

    private bool closed;

    /// <summary>The overlay's template.</summary>
    public static GameObject Create()
    {
        var root = GameObject.CreateUI(nameof(VideoGameTT));
        var overlay = root.AddComponent<VideoGameTT>();
        VideoSurface.Build(root, overlay, overlay.ShowHidePlayer);
        MediaUi.IconButton(root, "BtnClose", "button_close", new Vector2(-80, -80), 110, overlay.OnClickButtonBack, new Vector2(1, 1));
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        btnBack = ActivityBackButton.Find(GetComponentInParent<StatusManagerWhilePlayingGame>(true));
        ActivityBackButton.Show(btnBack, false);
    }

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        var ready = false;
        yield return PrepareVideo(LocalPathUtils.GetVideoInGameTT(url), ok => ready = ok);
        if (!ready)
            yield break;
        Log.Debug($"Presentation video {url}: {Duration} s");
        timeHide = 0;
        StartPlaying();
    }

    protected override void Update() => UpdateControls();

    /// <summary>A tap on the video shows or hides the control panel.</summary>
    public void ShowHidePlayer() => ToggleControls();

    public override void OnMovieFinished(VideoPlayer player)
    {
        if (isLoop)
            return;
        StopAndRelease();
        OnClickButtonBack();
    }

    protected override void OnVideoFailed() => OnClickButtonBack();

    /// <summary>Closes the overlay (the video stops with it).</summary>
    public void OnClickButtonBack()
    {
        if (closed)
            return;
        closed = true;
        ActivityBackButton.Show(btnBack, true);
        Destroy(gameObject);
    }
}
