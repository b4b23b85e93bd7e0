using Sprout.App.Core.Model;
using System.Numerics;
using Sprout.App.Core.Art;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Player.Picture;

/// <summary>
/// Builds the screen of a tapping picture game, in drawing order: a backdrop, the background
/// picture, the video root, the extra items, the characters, the option cards, and the top layer
/// with the round counter and the count-down bar. Positions are reference-canvas units (1334 × 750)
/// from the centre, as the course places its pictures.
/// </summary>
public static class PictureGameLayout
{
    /// <summary>The sky-blue the screen shows where a step has no background picture.</summary>
    public static readonly Color Backdrop = new(0.84f, 0.93f, 0.98f);

    /// <summary>The deep plum of the game's texts and outlines.</summary>
    public static readonly Color Ink = new(0.29f, 0.2f, 0.38f);

    /// <summary>The bar's colour.</summary>
    public static readonly Color BarColour = new(1f, 0.62f, 0.18f);

    /// <summary>The layers every picture game has; the game's own objects go into <see cref="PictureForm.itemRoot"/>.</summary>
    public static void BuildLayers(GameObject root, PictureForm form)
    {
        root.rectTransform().Fill();
        var backdrop = root.AddChild("Backdrop").AddComponent<Image>();
        backdrop.rectTransform.Fill();
        backdrop.color = Backdrop;
        backdrop.raycastTarget = false;

        form.bg = root.AddChild("Bg").AddComponent<Image>();
        form.bg.rectTransform.Fill();
        form.bg.color = Color.clear;
        form.bg.raycastTarget = false;

        form.videoRoot = root.AddChild("VideoRoot");
        form.videoRoot.rectTransform().Fill();
        form.backgroundVideo = BackgroundVideo.Build(form.videoRoot);
        form.videoRoot.SetActive(false);

        form.selectionRoot = Layer(root, "SelectionRoot");
        form.characterRoot = Layer(root, "CharacterRoot");
        form.itemRoot = Layer(root, "ItemRoot");
        form.maxIndexRoot = Layer(root, "MaxIndexRoot");
        form.templateSelection = SelectionItem;
    }

    /// <summary>A hidden game of type <typeparamref name="TGame"/> for step <paramref name="stepId"/> with <paramref name="buttons"/> option cards.</summary>
    public static GameObject Build<TGame, TForm, TBar>(int stepId, int buttons)
        where TGame : TapPictureGame, new()
        where TForm : Game1Form, new()
        where TBar : FillBar, new()
    {
        var root = GameObject.CreateUI(typeof(TGame).Name + " " + InvariantNumbers.ToText(stepId));
        // Nothing wakes before the part player shows the step.
        root.SetActive(false);
        var form = root.AddComponent<TForm>();
        BuildLayers(root, form);
        for (var i = 0; i < buttons; i++)
            AddOption(form, i);
        AddCounter(form);
        var game = root.AddComponent<TGame>();
        form.fillbar = AddBar<TBar>(form.maxIndexRoot, game);
        game.gameID = stepId;
        switch (game)
        {
            case BindingDatasGame1 g1: g1.gameForm = form; break;
            case BindingDatasGame12 g12: g12.gameForm = (Game12Form)(Game1Form)form; break;
            case BindingDatasGame2 g2: g2.gameForm = (Game2Form)(Game1Form)form; break;
        }
        return root;
    }

    private static GameObject Layer(GameObject root, string name)
    {
        var layer = root.AddChild(name);
        layer.rectTransform().Fill();
        return layer;
    }

    private static GameObject SelectionItem()
    {
        var item = GameObject.CreateUI("Selection");
        var image = item.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return item;
    }

    private static void AddOption(Game1Form form, int i)
    {
        var option = form.itemRoot.AddChild("Option" + InvariantNumbers.ToText(i));
        option.rectTransform().Place(Vector2.Zero, new Vector2(TapPictureGame.CardSize, TapPictureGame.CardSize));
        var card = option.AddComponent<Image>();
        card.sprite = AppArt.Sprite("panel");
        card.type = ImageType.Sliced;
        var button = option.AddComponent<Button>();
        button.targetGraphic = card;
        // A card waiting for the question to end looks like any other; a wrong pick shows its cross.
        button.colors = ColorBlock.defaultColorBlock with { disabledColor = Color.white };
        button.interactable = false;
        var index = i;
        button.onClick.AddListener(() => form.OnClickButton(index));

        var picture = option.AddChild("Picture");
        picture.rectTransform().Place(Vector2.Zero, new Vector2(256, 256));
        var image = picture.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        var animator = picture.AddComponent<OptionAnimator>();
        animator.offset = i * 0.37f;
        animator.enabled = false;

        form.btn.Add(button);
        form.image.Add(image);
        form.animators.Add(animator);
        form.marks.Add(Mark(option, "Mark", "tick"));
        form.crosses.Add(Mark(option, "Cross", "cross"));
        option.SetActive(false);
    }

    private static GameObject Mark(GameObject option, string name, string art)
    {
        var mark = option.AddChild(name);
        mark.rectTransform().Place(new Vector2(-12f, -12f), new Vector2(96, 96), anchor: new Vector2(1f, 1f));
        var image = mark.AddComponent<Image>();
        image.sprite = AppArt.Sprite(art);
        image.preserveAspect = true;
        image.raycastTarget = false;
        mark.SetActive(false);
        return mark;
    }

    private static void AddCounter(Game1Form form)
    {
        var panel = form.maxIndexRoot.AddChild("QuestsCount");
        // Top left, level with the pause button (80–190 from the corner) and clear of it: the course
        // puts its extra pictures in the top right.
        panel.rectTransform().Place(new Vector2(208f, -98f), new Vector2(150f, 74f), anchor: new Vector2(0f, 1f));
        var back = panel.AddComponent<Image>();
        back.sprite = AppArt.Sprite("panel");
        back.type = ImageType.Sliced;
        back.raycastTarget = false;
        var label = panel.AddChild("Text");
        label.rectTransform().Fill(6f);
        var text = label.AddComponent<Text>();
        text.font = TextFont.Bold;
        text.fontSize = 38;
        text.color = Ink;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        form.questsPanel = panel;
        form.questsCount = text;
    }

    /// <summary>
    /// The count-down bar at the top of the screen: a track whose two halves shrink towards the
    /// middle as the time runs out. Hidden until the game runs it.
    /// </summary>
    public static TBar AddBar<TBar>(GameObject parent, PictureGame game) where TBar : FillBar, new()
    {
        var holder = parent.AddChild("FillBar");
        holder.rectTransform().Place(new Vector2(0f, -46f), new Vector2(640f, 40f), anchor: new Vector2(0.5f, 1f));
        var bar = holder.AddComponent<TBar>();
        bar.controller = game;

        var progress = holder.AddChild("Progress");
        progress.rectTransform().Fill();
        var track = progress.AddComponent<Image>();
        track.sprite = AppArt.Sprite("panel");
        track.type = ImageType.Sliced;
        track.raycastTarget = false;
        Half(progress, "Left", new Vector2(0f, 0f), origin: 1);
        Half(progress, "Right", new Vector2(0.5f, 0f), origin: 0);
        progress.SetActive(false);
        bar.progress = progress;
        return bar;
    }

    private static void Half(GameObject progress, string name, Vector2 anchorMin, int origin)
    {
        var half = progress.AddChild(name);
        var rt = half.rectTransform();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMin + new Vector2(0.5f, 1f);
        rt.offsetMin = new Vector2(origin == 1 ? 8f : 0f, 8f);
        rt.offsetMax = new Vector2(origin == 1 ? 0f : -8f, -8f);
        var fill = half.AddComponent<Image>();
        fill.color = BarColour;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = origin;
        fill.fillAmount = 1f;
        fill.raycastTarget = false;
    }
}
