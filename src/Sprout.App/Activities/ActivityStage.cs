using System.Numerics;
using Sprout.App.Content;
using Sprout.App.Core.Art;
using Sprout.App.Core.Model;
using Sprout.App.Player;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Activities;

/// <summary>
/// The screen the activity games share, in drawing order: the background picture, the video
/// background, the extra pictures, the characters, the answers, and on top the round label, the
/// time bar and the overlay that keeps touches off the answers. Positions are reference-canvas
/// units (1334 × 750) from the centre, as the course places its pictures.
/// </summary>
public sealed class ActivityStage : Component
{
    /// <summary>The sky the screen shows where a step has no background picture.</summary>
    public static readonly Color Backdrop = new(0.84f, 0.93f, 0.98f);

    /// <summary>The deep plum of the games' texts.</summary>
    public static readonly Color Ink = new(0.29f, 0.2f, 0.38f);

    public Image bg = null!;
    public GameObject VideoNen = null!;

    /// <summary>The player of the video background.</summary>
    public BackgroundVideo backgroundVideo = null!;
    public Transform SlectionTranform = null!;
    public Transform CharacterTransform = null!;
    public Transform AnswerTransform = null!;
    public Text Round = null!;

    /// <summary>The time bar: its first two children are the two halves that run down.</summary>
    public GameObject Progress = null!;

    /// <summary>Blocks touches on everything under it while shown.</summary>
    public GameObject LopPhu = null!;

    private readonly Tween?[] countDown = new Tween?[2];

    /// <summary>A hidden game root named after <paramref name="name"/> and the step, with the shared layers.</summary>
    public static ActivityStage Build(string name, int stepId)
    {
        var root = GameObject.CreateUI(name + " " + InvariantNumbers.ToText(stepId));
        // Nothing wakes before the part player shows the step.
        root.SetActive(false);
        root.rectTransform().Fill();
        var backdrop = root.AddComponent<Image>();
        backdrop.color = Backdrop;
        var stage = root.AddComponent<ActivityStage>();

        stage.bg = root.AddChild("Bg").AddComponent<Image>();
        stage.bg.rectTransform.Fill();
        stage.bg.color = Color.clear;
        stage.bg.raycastTarget = false;
        stage.VideoNen = Layer(root, "VideoNen").gameObject;
        stage.backgroundVideo = BackgroundVideo.Build(stage.VideoNen);
        stage.VideoNen.SetActive(false);
        stage.SlectionTranform = Layer(root, "SelectionRoot");
        stage.CharacterTransform = Layer(root, "CharacterRoot");
        stage.AnswerTransform = Layer(root, "AnswerRoot");

        var top = Layer(root, "TopRoot").gameObject;
        var pill = top.AddChild("RoundPill");
        pill.rectTransform().Place(new Vector2(0, -52), new Vector2(190, 78), anchor: new Vector2(0.5f, 1f));
        var pillImage = pill.AddComponent<Image>();
        pillImage.sprite = AppArt.Sprite("panel");
        pillImage.type = ImageType.Sliced;
        pillImage.raycastTarget = false;
        var round = pill.AddChild("Round");
        round.rectTransform().Fill(8);
        stage.Round = round.AddComponent<Text>();
        stage.Round.font = TextFont.Bold;
        stage.Round.fontSize = 40;
        stage.Round.color = Ink;
        stage.Round.alignment = TextAnchor.MiddleCenter;
        stage.Round.raycastTarget = false;

        stage.Progress = top.AddChild("Progress");
        stage.Progress.rectTransform().Place(new Vector2(0, 40), new Vector2(640, 40), anchor: new Vector2(0.5f, 0f));
        var track = stage.Progress.AddComponent<Image>();
        track.sprite = AppArt.Sprite("progress_track");
        track.raycastTarget = false;
        // The bar runs down from both ends towards its middle.
        BarHalf(stage.Progress, "Left", -155, origin: 1);
        BarHalf(stage.Progress, "Right", 155, origin: 0);
        stage.Progress.SetActive(false);

        stage.LopPhu = top.AddChild("LopPhu");
        stage.LopPhu.rectTransform().Fill();
        var cover = stage.LopPhu.AddComponent<Image>();
        cover.color = Color.clear;
        stage.LopPhu.SetActive(false);
        return stage;
    }

    private static Transform Layer(GameObject root, string name)
    {
        var layer = root.AddChild(name);
        layer.rectTransform().Fill();
        return layer.transform;
    }

    private static void BarHalf(GameObject bar, string name, float x, int origin)
    {
        var half = bar.AddChild(name);
        half.rectTransform().Place(new Vector2(x, 0), new Vector2(310, 28));
        var fill = half.AddComponent<Image>();
        fill.sprite = AppArt.Sprite("progress_fill");
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = origin;
        fill.raycastTarget = false;
    }

    /// <summary>The step's background picture; the video background is shown over it when the step has one in the pool.</summary>
    public void ShowBackground(Data data, StepMedia media)
    {
        if (!string.IsNullOrEmpty(data.image) && media.FirstSprite("bg") is { } picture)
        {
            bg.sprite = picture;
            bg.color = Color.white;
        }
        if (!string.IsNullOrEmpty(data.video) && media.FirstVideo("videoBg") is { } video)
            backgroundVideo.Play(video);
    }

    /// <summary>
    /// The answers, characters and extra pictures draw in the order the step's first records give
    /// (their <c>index</c> + 2, over the background and the video); 2 when a list is empty or its index is not a number.
    /// </summary>
    public void OrderLayers(Data data)
    {
        AnswerTransform.SetSiblingIndex(LayerOf(data.answers?.FirstOrDefault()?.index));
        CharacterTransform.SetSiblingIndex(LayerOf(data.characters?.FirstOrDefault()?.index));
        SlectionTranform.SetSiblingIndex(LayerOf(data.selections?.FirstOrDefault()?.index));
    }

    private static int LayerOf(AnyValue? index) => AnyValue.ToInt32(index, 0) + 2;

    /// <summary>"2/3": the round number and the round count, without spaces.</summary>
    public void ShowRound(int roundNumber, int count) =>
        Round.text = InvariantNumbers.ToText(roundNumber) + "/" + InvariantNumbers.ToText(count);

    /// <summary>Both halves full at once.</summary>
    public void FillBar()
    {
        KillBar();
        for (var i = 0; i < 2; i++)
            Half(i).fillAmount = 1f;
    }

    /// <summary>Both halves run from full to empty over <paramref name="seconds"/>; the returned tween is the second half's.</summary>
    public Tween RunBar(float seconds)
    {
        FillBar();
        for (var i = 0; i < 2; i++)
            countDown[i] = Half(i).DOFillAmount(0f, seconds).SetEase(Ease.Linear);
        return countDown[1]!;
    }

    /// <summary>True while the bar is running down.</summary>
    public bool BarRunning => countDown[0] is { isActive: true, isComplete: false };

    public void KillBar()
    {
        for (var i = 0; i < 2; i++)
        {
            countDown[i]?.Kill();
            countDown[i] = null;
        }
    }

    private Image Half(int i) => Progress.transform.GetChild(i).gameObject.GetComponent<Image>()!;
}
