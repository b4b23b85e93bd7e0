using System.Collections;
using System.Globalization;
using Sprout.App.Content;
using Sprout.App.Core.Model;
using Sprout.App.Player;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Input;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.Media;

/// <summary>
/// A step that is one full-screen video: the lesson video (kind 7) plays once and moves the part on;
/// karaoke (kind 16) plays with its control panel and leaves the part at its end. Neither writes a
/// result (the part player counts a lesson video as 100).
/// </summary>
public sealed class VideoGame : VideoStepBase
{
    public const string Tag = "Video";
    public const int TypeLesson = 1;
    public const int TypeKaraoke = 2;

    /// <summary>Seconds a shown pause button stays during a lesson video.</summary>
    public const float PauseButtonSeconds = 3f;

    public int gameId;
    public StatusManagerWhilePlayingGame? gameManager;

    /// <summary>Seconds left before the pause button hides again.</summary>
    public float time = PauseButtonSeconds;

    /// <summary>The last tap showed the pause button.</summary>
    public bool check;

    public GameObject? btnPause;
    public GameObject? btnBack;
    public int typeVideo;

    private Text? lengthText;
    private IDisposable? backBinding;
    private bool over;

    /// <summary>The step's game: a hidden root tagged "Video" whose first child carries the player.</summary>
    public static GameObject Create(int stepId, int typeVideo)
    {
        var root = GameObject.CreateUI(typeVideo == TypeKaraoke ? "Karaoke" : "VideoGame");
        root.tag = Tag;
        var game = root.AddComponent<VideoGame>();
        VideoSurface.Build(root, game, game.ShowHidePlayer);
        game.gameId = stepId;
        game.typeVideo = typeVideo;
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        gameManager = GetComponentInParent<StatusManagerWhilePlayingGame>(true);
        time = PauseButtonSeconds;
        btnPause = gameManager?.buttonPause;
        btnBack = gameManager?.btnBack;
        lengthText = vp.transform.GetChild(0).gameObject.GetComponent<Text>();
        panelPlayer.SetActive(false);
    }

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        var key = InvariantNumbers.ToText(gameId);
        var path = GameDataPool.TryGet(key, out var media) ? media.FirstVideoPath("video") : null;
        var ready = false;
        yield return PrepareVideo(path, ok => ready = ok);
        if (!ready)
            yield break;
        if (lengthText is not null)
            lengthText.text = vp.length.ToString(CultureInfo.InvariantCulture);
        if (typeVideo == TypeKaraoke)
        {
            ShowBackButton();
            btnPause?.SetActive(false);
            panelPlayer.SetActive(true);
            timeHide = 0;
        }
        else
        {
            btnPause?.SetActive(true);
            ActivityBackButton.Show(btnBack, false);
        }
        StartPlaying();
        Log.Info($"Video step {key}: playing {Path.GetFileName(path)}");
    }

    protected override void Update()
    {
        if (over)
            return;
        if (typeVideo == TypeKaraoke)
        {
            UpdateControls();
            return;
        }
        if (btnPause is null || btnPause.isDestroyed)
            return;
        if (Input.GetMouseButtonUp(0))
        {
            check = !btnPause.activeSelf;
            btnPause.SetActive(check);
        }
        if (!btnPause.activeSelf)
            return;
        time -= Time.deltaTime;
        if (time <= 0)
        {
            btnPause.SetActive(false);
            time = PauseButtonSeconds;
        }
    }

    /// <summary>A tap on the video: karaoke shows or hides its control panel.</summary>
    public void ShowHidePlayer()
    {
        if (typeVideo == TypeKaraoke)
            ToggleControls();
    }

    /// <summary>Moves the part on.</summary>
    public void NextStep()
    {
        if (over)
            return;
        over = true;
        gameManager?.NextStep(gameId);
    }

    public override void OnMovieFinished(VideoPlayer player)
    {
        // A looping karaoke song starts again instead of ending the step.
        if (isLoop || over)
            return;
        Log.Debug("Event for movie end called");
        StopAndRelease();
        if (typeVideo == TypeKaraoke)
            Leave();
        else
            NextStep();
    }

    protected override void OnVideoFailed()
    {
        // Nothing to watch: a lesson video moves on, karaoke offers its way out.
        if (typeVideo == TypeKaraoke)
        {
            btnPause?.SetActive(false);
            ShowBackButton();
        }
        else
        {
            NextStep();
        }
    }

    private void ShowBackButton()
    {
        ActivityBackButton.Show(btnBack, true);
        backBinding ??= ActivityBackButton.Bind(btnBack, Leave);
    }

    /// <summary>Karaoke's way out: back to the home screen, with no score sent.</summary>
    private void Leave()
    {
        if (over)
            return;
        over = true;
        backBinding?.Dispose();
        ActivityBackButton.Show(btnBack, false);
        gameManager?.OnClickQuitGame();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        backBinding?.Dispose();
    }
}
