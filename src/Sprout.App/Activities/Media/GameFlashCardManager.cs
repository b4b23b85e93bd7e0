using System.Collections;
using System.Numerics;
using Sprout.App.Content;
using Sprout.App.Core.Art;
using Sprout.App.Core.Model;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Activities.Media;

/// <summary>
/// The flash-card step (kind 14): one card per question (picture and voice) in a page-snapping
/// carousel that moves on by itself every 5 s until the last card, with previous and next buttons.
/// It takes no answers; the child leaves through the activity back button.
/// </summary>
public sealed class GameFlashCardManager : Component
{
    /// <summary>Seconds a card stays before the next one comes by itself.</summary>
    public const float PageSeconds = 5f;

    /// <summary>Seconds between a page change and the card's voice.</summary>
    public const float VoiceDelay = 0.5f;

    public int gameID;
    public Data? data;
    public Func<GameObject> imageContentTemplate = Card;
    public Transform ParentImagesContent = null!;
    public List<GameObject> listImageContent = [];
    public Button btnPrev = null!;
    public Button btnNext = null!;
    public GameObject? btnPause;
    public GameObject? btnBack;

    /// <summary>Seconds since the last page change.</summary>
    public float timer;

    /// <summary>Automatic paging is on.</summary>
    public bool isNextQuestion;

    /// <summary>Index of the card shown.</summary>
    public int temp;

    /// <summary>The page-snapping carousel (the parent of <see cref="ParentImagesContent"/>'s viewport).</summary>
    public ScrollSnap carousel = null!;

    private ActivityExit? exit;

    /// <summary>The step's game, hidden until the part player shows it.</summary>
    public static GameObject Create(int stepId)
    {
        var root = GameObject.CreateUI(nameof(GameFlashCardManager));
        root.rectTransform().Fill();
        MediaUi.Backdrop(root);
        var game = root.AddComponent<GameFlashCardManager>();
        game.gameID = stepId;

        var scroll = DefaultControls.ScrollView(root, "Carousel", horizontal: true, vertical: false, Color.clear, new Vector2(620, 600));
        scroll.rectTransform().Place(new Vector2(0, -10), new Vector2(620, 600));
        scroll.GetComponent<Image>()!.raycastTarget = true;
        game.carousel = scroll.AddComponent<ScrollSnap>();
        game.ParentImagesContent = scroll.content!;

        game.btnPrev = MediaUi.IconButton(root, "BtnPrev", "icon_back", new Vector2(-440, -10), 130, game.OnClickPrev);
        game.btnNext = MediaUi.IconButton(root, "BtnNext", "icon_back", new Vector2(440, -10), 130, game.OnClickNext);
        // The same arrow, turned to point forward.
        game.btnNext.transform.GetChild(0).localScale = new Vector3(-1, 1, 1);
        return root;
    }

    /// <summary>A card: a framed page whose first child carries the picture and its voice, with the word below.</summary>
    private static GameObject Card()
    {
        var go = GameObject.CreateUI("Card");
        var frame = go.AddComponent<Image>();
        frame.sprite = AppArt.Sprite("panel");
        frame.type = ImageType.Sliced;
        frame.raycastTarget = false;
        var picture = MediaUi.Picture(go, "Image", null, new Vector2(0, 40), new Vector2(420, 420));
        picture.gameObject.AddComponent<AudioSource>().playOnAwake = false;
        MediaUi.Label(go, "Word", "", 56, MediaUi.Ink, new Vector2(0, 50), new Vector2(520, 80), new Vector2(0.5f, 0));
        return go;
    }

    protected override void Awake()
    {
        Log.Debug($"Flash-card step {InvariantNumbers.ToText(gameID)}");
        timer = 0;
        data = new StepMedia(gameID).Record;
    }

    protected override void Start()
    {
        exit = ActivityExit.Open(this, gameID);
        btnBack = exit.btnBack;
        btnPause = exit.btnPause;
        isNextQuestion = true;
        FillData();
    }

    public void FillData()
    {
        foreach (var question in data?.questions ?? [])
        {
            var card = Instantiate(imageContentTemplate, ParentImagesContent);
            var face = card.transform.GetChild(0).gameObject;
            face.GetComponent<Image>()!.sprite = SetSpriteQuestionDirect(question.id);
            face.GetComponent<AudioSource>()!.clip = SetQuestionAudioClip(question.id);
            if (card.transform.childCount > 1 && card.transform.GetChild(1).gameObject.GetComponent<Text>() is { } word)
                word.text = question.text ?? "";
            listImageContent.Add(card);
        }
        btnPrev.interactable = false;
        if (listImageContent.Count == 0)
        {
            // Nothing to page through: the child can still leave through the back button.
            isNextQuestion = false;
            btnNext.interactable = false;
            Log.Warning($"Flash-card step {InvariantNumbers.ToText(gameID)} has no questions");
            return;
        }
        temp = 0;
        carousel.SetPageImmediately(0);
        Log.Info($"Flash cards {InvariantNumbers.ToText(gameID)}: {listImageContent.Count} cards");
        PlayVoice(0);
    }

    protected override void Update()
    {
        if (!isNextQuestion)
            return;
        timer += Time.deltaTime;
        if (timer > PageSeconds)
        {
            StartCoroutine(DelayTime());
            timer = 0;
        }
    }

    public void OnClickNext()
    {
        if (listImageContent.Count > 0)
            StartCoroutine(DelayTime());
    }

    public void OnClickPrev() => StartCoroutine(DelayTime1());

    /// <summary>The next card; past the last one, back to the first with automatic paging on again.</summary>
    public IEnumerator DelayTime()
    {
        timer = 0;
        temp++;
        if (temp < listImageContent.Count)
        {
            btnPrev.interactable = true;
            if (temp == listImageContent.Count - 1)
                isNextQuestion = false;
            carousel.NextPage();
        }
        else
        {
            isNextQuestion = true;
            temp = 0;
            btnPrev.interactable = false;
            carousel.GoToPage(0);
        }
        var card = temp;
        yield return new WaitForSeconds(VoiceDelay);
        PlayVoice(card);
    }

    /// <summary>The previous card; automatic paging starts again.</summary>
    public IEnumerator DelayTime1()
    {
        timer = 0;
        isNextQuestion = true;
        if (temp > 0)
        {
            temp--;
            carousel.PreviousPage();
            if (temp == 0)
                btnPrev.interactable = false;
            var card = temp;
            yield return new WaitForSeconds(VoiceDelay);
            PlayVoice(card);
        }
        if (temp == 0)
            btnPrev.interactable = false;
    }

    private void PlayVoice(int index)
    {
        for (var i = 0; i < listImageContent.Count; i++)
        {
            var source = listImageContent[i].transform.GetChild(0).gameObject.GetComponent<AudioSource>();
            if (source is null)
                continue;
            if (i == index && source.clip is not null)
                source.Play();
            else
                source.Stop();
        }
    }

    public Sprite? SetSpriteQuestionDirect(int step) => new StepMedia(gameID).QuestionPicture(step);

    public AudioClip? SetQuestionAudioClip(int step) => new StepMedia(gameID).QuestionVoice(step);

    protected override void OnDestroy() => exit?.Dispose();
}
