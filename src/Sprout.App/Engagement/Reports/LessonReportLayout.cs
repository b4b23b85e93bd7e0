/*
 * Builds the lesson report screen in code and hands its widgets to a PanelLessonReport component,
 * which puts the figures in later from its Start. Create makes the frame, the left side and a
 * scrolling column of four skill blocks, while Figure, Group and Line make the repeated parts. Two
 * delegates let the panel make rows through Line, and a third, relayout, has Stack set heights and
 * positions once the rows hold their text. Stack finds rows by object name and the panel finds
 * their parts by child index, so names and child order here are a contract between the two
 * classes.
 */
using System.Numerics;
using Sprout.App.Activities.Speech;
using Sprout.App.Home;
using Sprout.Engine;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Engagement.Reports;

/// <summary>
/// The lesson report's screen, landscape over the part list: on the left the child, the stars and
/// praise, the lesson's numbers and the level's progress; on the right the four skill blocks.
/// </summary>
public static class LessonReportLayout
{
    /// <summary>
    /// LineHeight and TallLineHeight are the steps from one row to the next; the row itself is 4
    /// units shorter, which leaves a gap. SkillsHeight is both the height of the visible block and
    /// the least height of the scrolled column.
    /// </summary>
    private const float LineHeight = 44f, TallLineHeight = 70f, HeaderHeight = 58f, GroupGap = 10f, SkillsX = 300f, SkillsWidth = 580f, SkillsHeight = 600f;

    private static readonly Color Soft = new(0.35f, 0.29f, 0.43f);

    public static GameObject Create(Transform parent)
    {
        var root = HomeUi.Backdrop(parent, "PanelLessonReport");
        // The panel reads its widget fields in Start, so they must be assigned below before that
        // runs. The fields are declared with null!, so the compiler gives no warning when one is
        // forgotten here.
        var panel = root.AddComponent<PanelLessonReport>();
        var frame = HomeUi.Frame(root, "Frame", new Vector2(1250, 690), HomeUi.T("home/lessonReport"));
        // Room for the title ribbon above the frame.
        frame.transform.localScale = new Vector3(0.9f);
        frame.rectTransform().anchoredPosition = new Vector2(0, -30);
        HomeUi.Button(frame, "BtnBack", "icon_back", new Vector2(-575, 300), new Vector2(96, 96), panel.OnBackLessonReport);

        // The mascot is the picture shown until the child's avatar has been downloaded, and it
        // stays when there is no avatar or the download fails.
        panel.imgAvarta = HomeUi.Picture(frame, "Avatar", "mascot_happy", new Vector2(-480, 215), new Vector2(130, 130));
        panel.imgAvarta.preserveAspect = true;
        panel.textTitleLesson = Left(frame, "TitleLesson", "", 34, HomeUi.Ink, new Vector2(-250, 240), new Vector2(330, 50));
        panel.textTitleLesson.languageNeutral = true;
        panel.textNgayHoc = Left(frame, "Days", "", 26, Soft, new Vector2(-250, 192), new Vector2(330, 40));

        for (var i = 0; i < 3; i++)
        {
            // The stars stand at x -440, -340 and -240; the middle one is 20 units higher and 104
            // wide instead of 88.
            var at = new Vector2(-440 + i * 100, i == 1 ? 115 : 95);
            var size = new Vector2(i == 1 ? 104 : 88, i == 1 ? 104 : 88);
            HomeUi.Picture(frame, "StarSlot" + (i + 1), "star_empty", at, size);
            // The filled star lies exactly over its empty slot, and it alone goes into listStar.
            // Hiding it is therefore enough to show an unearned star.
            panel.listStar.Add(HomeUi.Picture(frame, "Star" + (i + 1), "star_filled", at, size).gameObject);
        }
        // Two lines between the stars above and the figures below.
        panel.textKhen = HomeUi.Label(frame, "Praise", "", 26, HomeUi.Ink, new Vector2(-300, 15), new Vector2(560, 70));

        panel.textNumberTuVung = Figure(frame, "Words", "lessonReport/words", new Vector2(-490, -70));
        panel.textNumberMauCau = Figure(frame, "Sentences", "lessonReport/sentences", new Vector2(-300, -70));
        panel.textNumberSoSanh = Figure(frame, "Compare", "lessonReport/compare", new Vector2(-110, -70));

        // "Cấp độ 12", "ระดับ 12": the level's word in the child's language, shrunk to its box when long.
        panel.textLevel = HomeUi.Label(frame, "Level", "", 28, HomeUi.Ink, new Vector2(-510, -148), new Vector2(130, 44));
        panel.textLevel.horizontalOverflow = HorizontalWrapMode.Overflow;
        HomeUi.Picture(frame, "LevelTrack", "progress_track", new Vector2(-260, -148), new Vector2(360, 34));
        panel.sliderHoc = HomeUi.Picture(frame, "LevelFill", "progress_fill", new Vector2(-260, -148), new Vector2(360, 34));
        // The fill has the same place and size as the track, so fillAmount from 0 to 1 uncovers it
        // from one end to the other. It starts at 0 because the panel sets it only when there is
        // report data.
        panel.sliderHoc.type = ImageType.Filled;
        panel.sliderHoc.fillMethod = FillMethod.Horizontal;
        panel.sliderHoc.fillAmount = 0;
        panel.textDaHoc = HomeUi.Label(frame, "Learned", "", 24, Soft, new Vector2(-300, -188), new Vector2(560, 40));

        panel.btnKhoeNgay = HomeUi.TextButton(frame, "BtnShare", "green", HomeUi.T("lessonReport/share"), new Vector2(-440, -264), new Vector2(230, 90),
            panel.OnClickKhoeNgay).gameObject;
        // The button's first child stays hidden until PanelLessonReport.Fill switches it on by the
        // same index.
        panel.btnKhoeNgay.transform.GetChild(0).gameObject.SetActive(false);
        panel.BottomBanGiaoVu = HomeUi.TextButton(frame, "BtnTeacher", "orange", HomeUi.T("lessonReport/teacher"), new Vector2(-170, -264),
            new Vector2(290, 90), panel.OnClickKetNoiGiaoVien).gameObject;

        var skills = HomeUi.Node(frame, "Skills", new Vector2(SkillsX, 0), new Vector2(SkillsWidth, SkillsHeight));
        HomeUi.Tint(skills, new Color(1f, 0.97f, 0.9f), blocksTaps: false);
        var empty = HomeUi.Label(skills, "NoExercises", HomeUi.T("lessonReport/noExercises"), 30, Soft, Vector2.Zero, new Vector2(480, 120));
        // Four skills of a full lesson are taller than the block: they scroll inside it.
        var list = DefaultControls.ScrollView(skills, "List", horizontal: false, vertical: true, Color.clear, new Vector2(SkillsWidth, SkillsHeight));
        list.movementType = MovementType.Clamped;
        // Scrolling the skills hides the share button through Drag, and letting go brings it back
        // through Drop.
        list.onBeginDrag.AddListener(panel.Drag);
        list.onEndDrag.AddListener(panel.Drop);
        var column = list.content!.gameObject;
        (panel.Listen, panel.ListenParent, panel.textListenVn) = Group(column, "Listen", "lessonReport/listening", "Nghe", panel.listStarListen);
        (panel.Speaking, _, panel.textSpeakingVn) = Group(column, "Speaking", "lessonReport/speaking", "Nói", panel.listStarSpeak, ownParent: false);
        (panel.Reading, panel.ReadParent, panel.textReadingVn) = Group(column, "Reading", "lessonReport/reading", "Đọc", panel.listStarRead);
        (panel.Writing, panel.WriteParent, panel.textWritingVn) = Group(column, "Writing", "lessonReport/writing", "Viết", panel.listStarWrite);
        // The panel calls these with the object that is to hold the new row. Reading and writing
        // use the listening row too; speaking alone has a play button.
        panel.LineListenReport = parentOfLine => Line(parentOfLine, speaking: false);
        panel.LineSpeakReport = parentOfLine => Line(parentOfLine, speaking: true);
        // Must run after the panel has filled the rows and switched the blocks on: Stack measures
        // the text and skips inactive blocks, and the "no exercises" label shows only when all
        // four blocks are inactive.
        panel.relayout = () =>
        {
            Stack(column, panel.Listen, panel.Speaking, panel.Reading, panel.Writing);
            empty.gameObject.SetActive(!(panel.Listen.activeSelf || panel.Speaking.activeSelf || panel.Reading.activeSelf || panel.Writing.activeSelf));
        };
        return root;
    }

    private static Text Left(GameObject parent, string name, string text, int size, Color color, Vector2 at, Vector2 rect)
    {
        var label = HomeUi.Label(parent, name, text, size, color, at, rect);
        label.alignment = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>
    /// Makes one card with a caption and a figure and returns only the figure's label, which reads
    /// "0" until the panel writes the lesson's number.
    /// </summary>
    private static Text Figure(GameObject frame, string name, string caption, Vector2 at)
    {
        var card = HomeUi.Node(frame, name, at, new Vector2(170, 100));
        HomeUi.Tint(card, new Color(1f, 0.93f, 0.75f), blocksTaps: false);
        HomeUi.Label(card, "Caption", HomeUi.T(caption), 22, Soft, new Vector2(0, 28), new Vector2(160, 36));
        return HomeUi.Label(card, "Number", "0", 40, HomeUi.Ink, new Vector2(0, -14), new Vector2(160, 56));
    }

    /// <summary>
    /// Makes one skill block and returns the block, the object its rows go into and its Vietnamese
    /// caption. The five filled stars are added to the caller's list, which is how the panel gets
    /// at them. With ownParent false the rows go straight into the block; otherwise into a child
    /// named after the block plus "Parent", a name LinesOf relies on.
    /// </summary>
    private static (GameObject group, GameObject lines, GameObject vn) Group(GameObject skills, string name, string caption, string vietnamese,
        List<GameObject> stars, bool ownParent = true)
    {
        var group = skills.AddChild(name);
        group.rectTransform().Place(Vector2.Zero, new Vector2(560, HeaderHeight), new Vector2(0.5f, 1f));
        var title = Left(group, "Caption", HomeUi.T(caption), 30, HomeUi.Ink, new Vector2(-170, -HeaderHeight / 2), new Vector2(200, 44));
        // Replaces the place given on creation with one measured from the top left corner, so the
        // caption stays in the header when Stack makes the block taller.
        title.rectTransform.Place(new Vector2(10, -6), new Vector2(190, 44), new Vector2(0, 1));
        var vn = Left(group, "CaptionVn", vietnamese, 22, Soft, Vector2.Zero, new Vector2(110, 36));
        vn.rectTransform.Place(new Vector2(180, -10), new Vector2(110, 36), new Vector2(0, 1));
        for (var i = 0; i < 5; i++)
        {
            // Counted from the right edge: the first star is at -20 - 4 * 46 = -204 and the fifth
            // at -20.
            var star = new Vector2(-20 - (4 - i) * 46, -8);
            var slot = HomeUi.Picture(group, "StarSlot" + (i + 1), "star_empty", star, new Vector2(42, 42), new Vector2(1, 1));
            slot.color = slot.color.WithAlpha(0.5f);
            stars.Add(HomeUi.Picture(group, "Star" + (i + 1), "star_filled", star, new Vector2(42, 42), new Vector2(1, 1)).gameObject);
        }
        // Hidden until the panel finds at least one line for the skill; Stack gives a hidden block
        // no room.
        group.SetActive(false);
        if (!ownParent)
            return (group, group, vn.gameObject);
        var lines = group.AddChild(name + "Parent");
        // The holder covers the whole block, so a row's distance from the top is the same whether
        // it sits in the holder or in the block itself. Stack can then place both kinds alike.
        lines.rectTransform().Fill();
        return (group, lines, vn.gameObject);
    }

    // First child: the content; second: its score; for speaking, the fourth plays the model voice.
    private static GameObject Line(Transform parent, bool speaking)
    {
        var row = GameObject.CreateUI("Line", parent);
        row.rectTransform().Place(Vector2.Zero, new Vector2(540, LineHeight - 4), new Vector2(0.5f, 1f));
        Left(row, "Content", "", ContentSize, HomeUi.Ink, new Vector2(-110, 0), new Vector2(300, 40)).languageNeutral = true;
        var score = HomeUi.Label(row, "Score", "", 28, HomeUi.Ink, new Vector2(200, 0), new Vector2(90, 40));
        score.alignment = TextAnchor.MiddleRight;
        // The rule is the third child, which keeps the play button at index 3, where the panel
        // looks for it. A widget inserted before it would shift that index.
        var rule = HomeUi.Picture(row, "Rule", "progress_track", Vector2.Zero, new Vector2(520, 4));
        rule.color = Soft.WithAlpha(0.25f);
        rule.rectTransform.Place(Vector2.Zero, new Vector2(520, 4), new Vector2(0.5f, 0f));
        if (speaking)
        {
            // The click handler given here does nothing because the voice component can only be
            // added once the button exists; its own handler is attached below, after its audio
            // source is set.
            var play = HomeUi.Button(row, "BtnVoice", "icon_play", new Vector2(110, 0), new Vector2(40, 40), () => { });
            var voice = play.gameObject.AddComponent<ButtonPhatAmChuan>();
            voice.audioSource = play.gameObject.AddComponent<AudioSource>();
            play.onClick.AddListener(voice.OnClickOpenAudio);
        }
        return row;
    }

    // Lays the shown groups out one under the other in the scrolling column, a long sentence on two lines of its own row.
    private static void Stack(GameObject column, params GameObject[] groups)
    {
        // y runs downwards from the column's top and is therefore negative. A block with two short
        // rows is 58 + 44 + 44 = 146 high, so the next block starts at -8 - 146 - 10 = -164.
        var y = -8f;
        foreach (var group in groups)
        {
            if (!group.activeSelf)
                continue;
            // Rows start below the header, and height ends up as the header plus all row steps,
            // which becomes the block's own height.
            var height = HeaderHeight;
            foreach (var line in LinesOf(group))
            {
                // FitContent also changes the row's font size, so it has to run for each row, not
                // just where the height is wanted.
                var rowHeight = FitContent(line) ? TallLineHeight : LineHeight;
                var row = line.rectTransform();
                row.sizeDelta = new Vector2(row.sizeDelta.X, rowHeight - 4);
                row.anchoredPosition = new Vector2(0, -height);
                height += rowHeight;
            }
            var rt = group.rectTransform();
            rt.sizeDelta = new Vector2(rt.sizeDelta.X, height);
            rt.anchoredPosition = new Vector2(0, y);
            y -= height + GroupGap;
        }
        // Never lower than the visible block: blocks that end at y = -164 still give a column of
        // 600, while -750 gives 750 and lets the list scroll.
        column.rectTransform().sizeDelta = new Vector2(SkillsWidth, Math.Max(SkillsHeight, -y));
    }

    // True when the line's content is too long for one line at a readable size: it then wraps onto two.
    private static bool FitContent(GameObject line)
    {
        // The content is the row's first child, as Line makes it.
        var content = line.transform.GetChild(0).GetComponent<Text>()!;
        content.resizeTextForBestFit = false;
        // Back to the full size before measuring, as an earlier layout may have left the smaller
        // font and the width would then be judged wrongly.
        content.fontSize = ContentSize;
        if (content.preferredWidth <= content.rectTransform.rect.width)
            return false;
        // The smaller font goes with a box of 70 - 8 = 62 units, high enough for two lines of size
        // 22.
        content.fontSize = TallContentSize;
        content.rectTransform.sizeDelta = new Vector2(content.rectTransform.sizeDelta.X, TallLineHeight - 8);
        return true;
    }

    /// <summary>
    /// Line creates the content with ContentSize and FitContent measures with it, so both must use
    /// the same constant.
    /// </summary>
    private const int ContentSize = 28, TallContentSize = 22;

    /// <summary>
    /// Collects the rows in child order, both those directly in the block, as for speaking, and
    /// those in its "Parent" holder. Captions and stars are passed over by name, so renaming the
    /// objects made in Line or Group would leave rows without a position.
    /// </summary>
    private static List<GameObject> LinesOf(GameObject group)
    {
        var found = new List<GameObject>();
        foreach (var child in group.transform)
        {
            if (child.gameObject.name == "Line")
                found.Add(child.gameObject);
            else if (child.gameObject.name == group.name + "Parent")
                found.AddRange(LinesOf(child.gameObject, "Line"));
        }
        return found;
    }

    private static IEnumerable<GameObject> LinesOf(GameObject parent, string name) =>
        parent.transform.Where(c => c.gameObject.name == name).Select(c => c.gameObject);
}
