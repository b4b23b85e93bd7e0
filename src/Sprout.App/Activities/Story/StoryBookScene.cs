/*
 * Builds the whole book screen in code: the table, the cover, one object carrying the audio
 * player, teacher and StoryCtrl, and a factory for pages. Build reads story.json from the book
 * folder, fills StoryCtrl's parallel lists in page order and hands it the factory; StoryCtrl.Start
 * then calls that factory once per list entry. Without a book folder or record it shows a message
 * instead and makes no StoryCtrl. Page lays out child objects whose names and positions
 * StoryPageCtrl and RecordButtonCtrl look up, so the layout here and the lookups there must change
 * together.
 */
using System.Numerics;
using Sprout.App.Activities.Speech;
using Sprout.App.Core.Art;
using Sprout.App.Player.DevScenes;
using Sprout.App.Scenes;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Activities.Story;

/// <summary>
/// "StoryBook": the picture book of <see cref="DevSettings.StoryFolder"/> open on a table, its
/// pages turning about the spine in the middle of the screen.
/// </summary>
public static class StoryBookScene
{
    public const string Name = "StoryBook";
    public static readonly Vector2 PageSize = new(560, 620);

    public static void Build(Scene scene)
    {
        Core.StartUp.SproutApp.EnsureServices();
        var canvas = scene.CreateCanvas("Canvas");
        var table = DefaultControls.Image(canvas, "Background", new Color(0.99f, 0.86f, 0.62f));
        table.rectTransform.Fill();
        var folder = DevSettings.StoryFolder;
        var record = folder.Length > 0 ? Path.Combine(folder, "story.json") : "";
        if (record.Length == 0 || !File.Exists(record))
        {
            var message = record.Length == 0 ? "No book folder is set (--dev-story DIR)" : "No book in " + folder;
            Log.Warning("Story: " + message);
            DefaultControls.Label(canvas, "Message", message, 36, size: new Vector2(1000, 80));
            return;
        }
        // Two pages side by side plus a 20-unit rim all round: 560 * 2 + 40 = 1160 wide and 620 +
        // 40 = 660 high.
        var cover = GameScene.Picture(canvas, "Cover", "panel", new Vector2(0, -10), PageSize with { X = PageSize.X * 2 + 40 } + new Vector2(0, 40));
        cover.GetComponent<Image>()!.type = ImageType.Sliced;
        cover.GetComponent<Image>()!.color = new Color(0.55f, 0.36f, 0.72f);

        var holder = canvas.AddChild("Story");
        holder.rectTransform().Fill();
        var player = holder.AddComponent<AudioSource>();
        var recognizer = holder.AddChild("CustomSpeechRecognizer").AddComponent<CustomSpeechRecognizer>();
        var teacher = holder.AddComponent<VemoSmartTeacherCtrl>();
        teacher.customSpeechRecognizer = recognizer;
        var pages = holder.AddChild("Pages");
        pages.rectTransform().Place(new Vector2(0, -10), PageSize);
        var book = holder.AddComponent<StoryCtrl>();
        book.mListPagesObj = pages;
        book.mAudioPlayer = player;
        book.mSmartTeacher = teacher;
        // Init returns true only with a config that has at least one page, which is what allows
        // the null-forgiving uses of mConfig and mListPage below. On failure the book keeps no
        // page factory, so its Start logs a warning and builds nothing.
        if (!book.Init(File.ReadAllText(record)))
            return;
        AudioClip.TryLoad(Path.Combine(folder, book.mConfig!.EndingAudioPath ?? ""), out var goodJob);
        // List position, not PageIndex, becomes the page's id and printed number: indexes 1, 3 and
        // 7 give pages 0, 1 and 2. Equal indexes keep their order in the record, as OrderBy is
        // stable.
        foreach (var page in book.mConfig.mListPage!.OrderBy(p => p.PageIndex))
        {
            // Each list gets one entry per page even when the media is missing, because StoryCtrl
            // matches picture, text, narration and word times by index. Skipping an entry would
            // shift the later pages' media.
            book.mListTestPage.Add(LoadSprite(Path.Combine(folder, page.ImagePath ?? "")));
            book.mListTestTxt.Add(page.Text ?? "");
            AudioClip.TryLoad(Path.Combine(folder, page.AudioPath ?? ""), out var narration);
            book.mListTestAudio.Add(narration);
            book.mListFocusData.Add(page.FocusData ?? "");
        }
        book.mPagePref = parent => Page(parent, goodJob);
    }

    /// <summary>
    /// A page without an image path arrives here as the folder itself; File.Exists is false for a
    /// directory, so the page simply gets no picture.
    /// </summary>
    private static Sprite? LoadSprite(string path) =>
        File.Exists(path) && ImageDecoder.TryLoad(path, out var texture, ImageDecoder.WindowSide) ? Sprite.Create(texture!) : null;

    /// <summary>A page: pivot on the spine, the front with its text and read-aloud button, the back with its picture.</summary>
    private static StoryPageCtrl Page(Transform parent, AudioClip? goodJob)
    {
        var go = GameObject.CreateUI("Page", parent);
        var rt = go.rectTransform();
        rt.Place(new Vector2(PageSize.X / 2, 0), PageSize);
        // Moving the pivot to the left edge and then zeroing the position puts that edge on the
        // middle of the Pages holder, which is the spine. StoryPageCtrl turns the page by scaling
        // x about this pivot, so a centred pivot would squash the page in place instead of
        // swinging it over.
        rt.pivot = new Vector2(0, 0.5f);
        rt.anchoredPosition = Vector2.Zero;
        var pageCanvas = go.AddComponent<Canvas>();
        pageCanvas.overrideSorting = true;
        // The resting order; StoryPageCtrl raises it to 2 while the page turns and sets it back to
        // 1 afterwards.
        pageCanvas.sortingOrder = 1;
        // StoryPageCtrl.Awake looks for this component on the same object, so it is added before
        // the page controller.
        go.AddComponent<TextFocusCtrl>();

        // StoryPageCtrl finds FrontPage, BackPage, TextStory and Image by name; after a rename
        // here the page would stay without its text or picture.
        var front = go.AddChild("FrontPage");
        front.rectTransform().Fill();
        var paper = front.AddComponent<Image>();
        paper.sprite = AppArt.Sprite("panel");
        paper.type = ImageType.Sliced;
        var text = DefaultControls.Label(front, "TextStory", "", 54, DefaultControls.Ink, size: new Vector2(480, 300));
        text.font = TextFont.Bold;
        text.rectTransform.anchoredPosition = new Vector2(0, 110);
        var number = DefaultControls.Label(front, "PageNumber", "", 28, new Color(0.55f, 0.45f, 0.65f), size: new Vector2(100, 40));
        number.rectTransform.anchoredPosition = new Vector2(220, -275);

        var reading = front.AddChild("ReadingPart");
        reading.rectTransform().Fill();
        var button = reading.AddChild("RecordButton");
        button.rectTransform().Place(new Vector2(0, -140), new Vector2(130, 130));
        var voice = button.AddChild("Voice");
        voice.rectTransform().Fill();
        for (var k = 0; k < 3; k++)
        {
            // The pulse shrinks a ring to half size, 280 to 140, so it ends just outside the
            // 130-unit face.
            var ring = GameScene.Picture(voice, "Ring" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), "mic_ring", Vector2.Zero, new Vector2(280, 280));
            // PlayRecording activates the three rings at once, but the second and third start
            // later; zero alpha hides them until their first pulse.
            ring.GetComponent<Image>()!.color = Color.white.WithAlpha(0f);
            ring.SetActive(false);
        }
        var panel = voice.AddChild("Panel");
        panel.rectTransform().Place(new Vector2(0, 110), new Vector2(160, 50));
        // RecordButtonCtrl takes the dots as the panel's child 3, so these three empty children
        // only hold places 0 to 2.
        for (var k = 0; k < 3; k++)
            panel.AddChild("Unused" + k.ToString(System.Globalization.CultureInfo.InvariantCulture)).rectTransform().Place(Vector2.Zero, Vector2.Zero);
        var dots = panel.AddChild("Dots");
        dots.rectTransform().Fill();
        for (var d = 0; d < 3; d++)
            GameScene.Picture(dots, "Dot" + d.ToString(System.Globalization.CultureInfo.InvariantCulture), "guide_dot", new Vector2(-40 + d * 40, 0), new Vector2(24, 24));
        dots.SetActive(false);
        var fill = GameScene.Picture(button, "Countdown", "mic_fill", Vector2.Zero, new Vector2(170, 170));
        var fillImage = fill.GetComponent<Image>()!;
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Radial360;
        fillImage.fillOrigin = 2;
        // Empty until PlayRecording sets it to 1 and lets it run down.
        fillImage.fillAmount = 0f;
        // Added after the countdown so that it lies over it; the 170-unit disc shows as a 20-unit
        // band around the 130-unit face.
        GameScene.Picture(button, "Face", "icon_mic", Vector2.Zero, new Vector2(130, 130));
        var record = button.AddComponent<RecordButtonCtrl>();
        record.Voice = voice;
        record.mImageProcess = fill;
        var stars = reading.AddChild("StarPoint");
        stars.rectTransform().Place(new Vector2(0, 160), Vector2.Zero);

        var back = go.AddChild("BackPage");
        back.rectTransform().Fill();
        // A fully turned page has an x-scale of -1, which would mirror its contents; this second
        // -1 cancels it, so the picture reads the right way round on the left.
        back.transform.localScale = new Vector3(-1, 1, 1);
        back.AddComponent<Image>().sprite = AppArt.Sprite("panel");
        back.GetComponent<Image>()!.type = ImageType.Sliced;
        var picture = back.AddChild("Image");
        picture.rectTransform().Fill(14);
        picture.AddComponent<Image>().preserveAspect = false;

        var page = go.AddComponent<StoryPageCtrl>();
        page.mStransitionDuration = 1.2f;
        page.mPageNumberTxt = number;
        page.mReadingPartObjs = reading;
        page.mRecordBtn = record;
        page.mGoodJobAudio = goodJob;
        page._pointStarObj = stars;
        // Called by ShowStarEffect with the reading part as holder; each call makes a new burst.
        page.ParticleStarTemplate = holder =>
        {
            var burst = GameObject.CreateUI("StarFx", holder);
            burst.rectTransform().Place(new Vector2(0, 170), Vector2.Zero);
            return burst.AddComponent<starFxController>();
        };
        return page;
    }
}
