/*
 * Builds and runs a step that shows one spoken prompt above a row of tappable pictures. Create
 * lays out the fixed interface and stores the step id; Start then loads the step's data, opens the
 * activity exit and calls FillData. The first question supplies the prompt's text and voice, and
 * the remaining ones become picture buttons. Tapping a picture silences the prompt and opens a
 * VideoGameTT overlay under this object. The exit opened in Start is disposed when the step is
 * destroyed.
 */
using System.Numerics;
using Sprout.App.Content;
using Sprout.App.Core.Art;
using Sprout.App.Core.Model;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Layout;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Activities.Media;

/// <summary>
/// The presentation step (kind 15): a prompt with its voice and a row of pictures; tapping a picture
/// opens its video in an overlay. It takes no answers; the child leaves through the activity back button.
/// </summary>
public sealed class GameThuyetTrinhManager : Component
{
    public int gameID;
    public Data? data;
    public Text textQuestion = null!;
    public Func<GameObject> ImgVideoTemplate = PictureButton;
    public Transform ParentImagesContent = null!;
    public Func<GameObject> VideoTemplate = VideoGameTT.Create;
    public GameObject? btnPause;
    public GameObject? btnBack;

    /// <summary>
    /// Create assigns this source, so the component has to be built through Create before FillData
    /// or the click handlers use it.
    /// </summary>
    private AudioSource voice = null!;
    private ActivityExit? exit;

    /// <summary>The step's game, hidden until the part player shows it.</summary>
    public static GameObject Create(int stepId)
    {
        var root = GameObject.CreateUI(nameof(GameThuyetTrinhManager));
        root.rectTransform().Fill();
        MediaUi.Backdrop(root);
        var game = root.AddComponent<GameThuyetTrinhManager>();
        game.gameID = stepId;
        game.voice = root.AddComponent<AudioSource>();
        game.voice.playOnAwake = false;

        var prompt = MediaUi.Picture(root, "Prompt", "panel", new Vector2(0, -40), new Vector2(860, 150), new Vector2(0.5f, 1)).gameObject;
        game.textQuestion = MediaUi.Label(prompt, "TextQuestion", "", 44, MediaUi.Ink, new Vector2(-40, 4), new Vector2(660, 110));
        MediaUi.IconButton(prompt, "BtnVoice", "icon_play", new Vector2(-70, 4), 96, game.OnClickVoice, new Vector2(1, 0.5f));

        var row = root.AddChild("ParentImagesContent");
        row.rectTransform().Place(new Vector2(0, -50), new Vector2(1200, 380));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 60;
        layout.childAlignment = TextAnchor.MiddleCenter;
        game.ParentImagesContent = row.transform;
        return root;
    }

    /// <summary>A framed picture that opens its video, with a play badge.</summary>
    private static GameObject PictureButton()
    {
        var go = GameObject.CreateUI("ImgVideo");
        go.rectTransform().sizeDelta = new Vector2(340, 340);
        var frame = go.AddComponent<Image>();
        frame.sprite = AppArt.Sprite("panel");
        frame.type = ImageType.Sliced;
        // The frame takes the taps: MediaUi.Picture turns off raycastTarget on the picture and
        // badge added below, so they don't block the button.
        go.AddComponent<Button>().targetGraphic = frame;
        var size = go.AddComponent<LayoutElement>();
        size.preferredWidth = 340;
        size.preferredHeight = 340;
        // Has to stay the first child, because FillData sets the question's picture through
        // GetChild(0).
        MediaUi.Picture(go, "Image", null, new Vector2(0, 8), new Vector2(260, 260));
        MediaUi.Picture(go, "Badge", "icon_play", new Vector2(-20, 20), new Vector2(84, 84), new Vector2(1, 0));
        return go;
    }

    protected override void Awake() => Log.Debug($"Presentation step {InvariantNumbers.ToText(gameID)}");

    protected override void Start()
    {
        data = new StepMedia(gameID).Record;
        exit = ActivityExit.Open(this, gameID);
        btnBack = exit.btnBack;
        btnPause = exit.btnPause;
        FillData();
    }

    public void FillData()
    {
        // Null data, a null list and an empty list all fail this pattern. The exit is already open
        // by then, so only the prompt and pictures stay empty.
        if (data?.questions is not [var prompt, ..] questions)
        {
            Log.Warning($"Presentation step {InvariantNumbers.ToText(gameID)} has no questions");
            return;
        }
        textQuestion.text = prompt.text ?? "";
        voice.clip = SetQuestionAudioClip(prompt.id);
        if (voice.clip is not null)
            voice.Play();
        // With four questions, the first is the prompt and the other three become buttons, in list
        // order.
        foreach (var question in questions.Skip(1))
        {
            var button = Instantiate(ImgVideoTemplate, ParentImagesContent);
            button.transform.GetChild(0).gameObject.GetComponent<Image>()!.sprite = SetSpriteQuestionDirect(question.id);
            // Declared inside the loop so that each click handler captures its own question's
            // video.
            var video = question.video ?? "";
            button.GetComponent<Button>()!.onClick.AddListener(() => OnClickImgVideo(video));
        }
        Log.Info($"Presentation {InvariantNumbers.ToText(gameID)}: {questions.Count - 1} pictures");
    }

    /// <summary>Opens the video of a picture over the step; the prompt's voice stops.</summary>
    public void OnClickImgVideo(string url)
    {
        voice.Stop();
        // Parented to this step because the overlay's Awake looks up through its parents for the
        // status manager that leads to the back button.
        var overlay = Instantiate(VideoTemplate, transform);
        // The overlay reads url in the coroutine begun by its Start, not in Awake, so it has to be
        // set before Start runs.
        overlay.GetComponent<VideoGameTT>()!.url = url;
    }

    /// <summary>Plays the prompt's voice again.</summary>
    public void OnClickVoice()
    {
        if (voice.clip is null)
            return;
        // Stopping first makes a tap during playback restart the voice from its beginning.
        voice.Stop();
        voice.Play();
    }

    public AudioClip? SetQuestionAudioClip(int step) => new StepMedia(gameID).QuestionVoice(step);

    public Sprite? SetSpriteQuestionDirect(int step) => new StepMedia(gameID).QuestionPicture(step);

    /// <summary>
    /// The exit is still null if the object is destroyed before Start has run.
    /// </summary>
    protected override void OnDestroy() => exit?.Dispose();
}
