/*
 * Builds the learning-results panel in code and hands its texts, bars and pictures to the panel
 * component, which owns the button handlers. Open picks the parent and prevents a second panel;
 * Create lays everything out and can be called with any parent. The small helpers return only the
 * part whose content changes later, so captions are settled here. The share card is built along
 * with the panel but stays hidden.
 */
using System.Numerics;
using Sprout.App.Accounts.Parents;
using Sprout.App.Core.ScreenSetup;
using Sprout.App.Home;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Engagement.Reports;

/// <summary>
/// The learning-results screen, portrait inside the parents' area: the child, last week, the
/// level's totals, the four skill bars, and the share card over it all.
/// </summary>
public static class LearningResultsLayout
{
    private static readonly Color Soft = new(0.35f, 0.29f, 0.43f), Card = new(1f, 0.95f, 0.82f);

    /// <summary>Opens the panel over the parents' area (or the home when the area is not open).</summary>
    public static void Open()
    {
        // The home is needed even when the parents' area is open, because its canvas is the
        // fallback parent.
        if (HomeManager.instance is not { } home)
        {
            Log.Warning("Learning results: the home is not loaded");
            return;
        }
        // A panel still alive is left as it is; a destroyed one that instance still refers to does
        // not block opening again.
        if (PanelKetQuaHocTap.instance is { isDestroyed: false })
            return;
        // Inside the parents' area when it is open (portrait), else over the map.
        var parent = PanelAccountDetail.instance is { isDestroyed: false, gameObject.activeInHierarchy: true } area ? area.transform : home.canvas2.transform;
        Create(parent);
    }

    /// <summary>
    /// Creates the panel with empty names and zero figures; it loads no results itself. Unlike
    /// Open, it does not check for a panel that already exists.
    /// </summary>
    public static PanelKetQuaHocTap Create(Transform parent)
    {
        var root = GameObject.CreateUI("PanelKetQuaHocTap", parent);
        root.rectTransform().Fill();
        HomeUi.Tint(root, new Color(1f, 0.953f, 0.839f));
        var panel = root.AddComponent<PanelKetQuaHocTap>();
        // The blocks are placed from the frame's centre, which leaves 590 units up and down. Last
        // week covers 350 to 160, the level 145 to -85, the skills -105 to -435 and the buttons
        // -460 to -560, so a taller block means moving those below it.
        var frame = HomeUi.Frame(root, "Frame", new Vector2(700, 1180), HomeUi.T("results/title"));
        // Hung on the root's top-left corner and not on the frame, so the landscape scaling below
        // leaves its size alone.
        HomeUi.Button(root, "BtnBack", "icon_back", new Vector2(70, -70), new Vector2(96, 96), panel.OnClickBack, new Vector2(0, 1));

        panel.imgAvarta = HomeUi.Picture(frame, "Avatar", "mascot_happy", new Vector2(-220, 440), new Vector2(140, 140));
        panel.imgAvarta.preserveAspect = true;
        // A long name shrinks to fit its line rather than lose its end.
        panel.textName = Left(frame, "Name", "", 40, HomeUi.Ink, new Vector2(100, 465), new Vector2(460, 56));
        panel.textName.horizontalOverflow = HorizontalWrapMode.Wrap;
        (panel.textName.resizeTextForBestFit, panel.textName.resizeTextMinSize, panel.textName.resizeTextMaxSize) = (true, 24, 40);
        panel.textName.languageNeutral = true;
        panel.LevelHienTai = Left(frame, "Level", "", 30, Soft, new Vector2(70, 410), new Vector2(400, 44));

        var week = Box(frame, "LastWeek", "results/lastWeek", new Vector2(0, 255), 190);
        // Three columns 205 apart with cards 190 wide leave gaps of 15 and reach 300 to each side,
        // inside the box's 320.
        panel.textDiemTuanBaiHoc = Figure(week, "Lessons", "results/lessons", new Vector2(-205, -20));
        panel.textDiemTuanTuVung = Figure(week, "Words", "results/words", new Vector2(0, -20));
        panel.textDiemTuanMauCau = Figure(week, "Sentences", "results/sentences", new Vector2(205, -20));

        var level = Box(frame, "Level", "results/inLevel", new Vector2(0, 30), 230);
        // The totals are bare labels that start empty, with no caption of their own, unlike the
        // figures under them that start at 0.
        panel.textDiemTongBaiHoc = HomeUi.Label(level, "TotalLessons", "", 28, HomeUi.Ink, new Vector2(-205, 30), new Vector2(190, 50));
        panel.textDiemTongTuVung = HomeUi.Label(level, "TotalWords", "", 28, HomeUi.Ink, new Vector2(0, 30), new Vector2(190, 50));
        panel.textDiemTongMauCau = HomeUi.Label(level, "TotalSentences", "", 28, HomeUi.Ink, new Vector2(205, 30), new Vector2(190, 50));
        panel.textBaiHocHoanThanh = Figure(level, "Completed", "results/completed", new Vector2(-110, -60));
        panel.textDiemTrungBinh = Figure(level, "Average", "results/average", new Vector2(110, -60));

        // The rows are 65 apart. The first reaches up to 102, below the title's lower edge at 113,
        // and the last reaches down to -137, above the box's edge at -165; a fifth row would not
        // fit at this height.
        var skills = Box(frame, "Skills", "results/skills", new Vector2(-0, -270), 330);
        // Four rows under the box's title, the last one inside its lower edge.
        (panel.FillListen, panel.textTrinhDoListen) = SkillBar(skills, "Listen", "lessonReport/listening", 80);
        (panel.FillSpeak, panel.textTrinhDoSpeak) = SkillBar(skills, "Speak", "lessonReport/speaking", 15);
        (panel.FillRead, panel.textTrinhDoRead) = SkillBar(skills, "Read", "lessonReport/reading", -50);
        (panel.FillWrite, panel.textTrinhDoWrite) = SkillBar(skills, "Write", "lessonReport/writing", -115);

        HomeUi.TextButton(frame, "BtnShare", "green", HomeUi.T("lessonReport/share"), new Vector2(-150, -510), new Vector2(260, 100), panel.OnClickShareTrinhDo);
        HomeUi.TextButton(frame, "BtnTeacher", "orange", HomeUi.T("lessonReport/teacher"), new Vector2(150, -510), new Vector2(300, 100), panel.OnClickKetNoiGiaVien);

        // Added after the frame so that it is drawn over it, and beside the frame so that it does
        // not take on the frame's scale.
        panel.PanelShare = ShareCard(root);
        // At 0.56 the 1180-unit frame is about 661 units high, and at 0.85 the share card's 780
        // come to 663, so both end up nearly the same height.
        if (FullScreen.orientation != ScreenOrientation.Portrait)
        {
            // The screen is laid out for portrait; over the landscape map it shrinks to the height.
            // Its title ribbon stays inside the window's top edge.
            frame.transform.localScale = new Vector3(0.56f);
            frame.transform.localPosition += new Vector3(0, -16, 0);
            // Child 0 is the share card's frame, the first thing ShareCard adds. Scaling it alone
            // keeps the backdrop at full size; a child added before it would be scaled in its
            // place.
            panel.PanelShare.transform.GetChild(0).localScale = new Vector3(0.85f);
        }
        return panel;
    }

    /// <summary>
    /// A home label turned to left alignment, for text that has to line up at its start.
    /// </summary>
    private static Text Left(GameObject parent, string name, string text, int size, Color color, Vector2 at, Vector2 rect)
    {
        var label = HomeUi.Label(parent, name, text, size, color, at, rect);
        label.alignment = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>
    /// Makes a titled block and returns it as the parent for its contents. The title argument is a
    /// text key, not the words shown.
    /// </summary>
    private static GameObject Box(GameObject frame, string name, string title, Vector2 at, float height)
    {
        var box = HomeUi.Node(frame, name, at, new Vector2(640, height));
        // The box is only a background, so it must not catch taps.
        HomeUi.Tint(box, Card, blocksTaps: false);
        var caption = Left(box, "Title", HomeUi.T(title), 30, HomeUi.Ink, Vector2.Zero, new Vector2(600, 44));
        // Placed again from the top-left corner, 20 in and 8 down, so the caption stays at the top
        // whatever height the box has.
        caption.rectTransform.Place(new Vector2(20, -8), new Vector2(600, 44), new Vector2(0, 1));
        return box;
    }

    /// <summary>
    /// Makes a captioned number and returns only the number's text, which reads 0 until someone
    /// writes to it. The caption is a text key.
    /// </summary>
    private static Text Figure(GameObject parent, string name, string caption, Vector2 at)
    {
        var card = HomeUi.Node(parent, name, at, new Vector2(190, 100));
        HomeUi.Label(card, "Caption", HomeUi.T(caption), 22, Soft, new Vector2(0, 28), new Vector2(180, 36));
        return HomeUi.Label(card, "Number", "0", 40, HomeUi.Ink, new Vector2(0, -14), new Vector2(180, 56));
    }

    /// <summary>
    /// Builds one row from left to right: caption, bar, level word. It spans -305 to 320, which
    /// uses the box's right half to its edge, so a wider word needs a narrower bar.
    /// </summary>
    private static (Slider bar, Text word) SkillBar(GameObject skills, string name, string caption, float y)
    {
        Left(skills, name + "Caption", HomeUi.T(caption), 26, HomeUi.Ink, new Vector2(-220, y), new Vector2(170, 44));
        var node = HomeUi.Node(skills, "Fill" + name, new Vector2(10, y), new Vector2(260, 30));
        HomeUi.Picture(node, "Track", "progress_track", Vector2.Zero, new Vector2(260, 30));
        var fillArea = HomeUi.Node(node, "Fill", Vector2.Zero, new Vector2(260, 30));
        fillArea.rectTransform().Fill();
        var fill = HomeUi.Picture(fillArea, "Bar", "progress_fill", Vector2.Zero, new Vector2(260, 30));
        fill.rectTransform.Fill();
        // The filled part and the level word start inactive, leaving only the empty track in view.
        // Setting the value or the text does not show them; both objects have to be activated as
        // well.
        fillArea.SetActive(false);
        var bar = node.AddComponent<Slider>();
        // The slider sizes this rectangle inside its parent, so the fill is stretched over the
        // fill area first.
        bar.fillRect = fill.rectTransform;
        // The bar only displays a score and must not be dragged.
        bar.interactable = false;
        bar.value = 0;
        var word = HomeUi.Label(skills, name + "Word", "", 26, Soft, new Vector2(235, y), new Vector2(170, 44));
        word.gameObject.SetActive(false);
        return (bar, word);
    }

    /// <summary>
    /// Builds the share card with its own texts for the name, last week and the level's totals.
    /// They are separate from the panel's, so filling the panel does not fill these; averages and
    /// skills are left out.
    /// </summary>
    private static PanelShareKetQuaHocTap ShareCard(GameObject root)
    {
        var backdrop = HomeUi.Backdrop(root.transform, "PanelShare");
        var card = backdrop.AddComponent<PanelShareKetQuaHocTap>();
        var frame = HomeUi.Frame(backdrop, "Frame", new Vector2(640, 780), HomeUi.T("results/shareTitle"));
        HomeUi.Button(frame, "BtnClose", "button_close", new Vector2(290, 360), new Vector2(90, 90), card.OnClickClose);
        card.iconAvatar = HomeUi.Picture(frame, "Avatar", "mascot_happy", new Vector2(0, 230), new Vector2(150, 150));
        card.iconAvatar.preserveAspect = true;
        // Here name is the card's text field for the child's name, not the name of the object.
        card.name = HomeUi.Label(frame, "Name", "", 38, HomeUi.Ink, new Vector2(0, 125), new Vector2(560, 54));
        card.name.horizontalOverflow = HorizontalWrapMode.Wrap;
        (card.name.resizeTextForBestFit, card.name.resizeTextMinSize, card.name.resizeTextMaxSize) = (true, 24, 38);
        card.name.languageNeutral = true;
        var week = Box(frame, "LastWeek", "results/lastWeek", new Vector2(0, 0), 170);
        card.textDiemTuanBaiHoc = Figure(week, "Lessons", "results/lessons", new Vector2(-195, -15));
        card.textDiemTuanTuVung = Figure(week, "Words", "results/words", new Vector2(0, -15));
        card.textDiemTuanMauCau = Figure(week, "Sentences", "results/sentences", new Vector2(195, -15));
        var level = Box(frame, "Level", "results/inLevel", new Vector2(0, -170), 130);
        card.textDiemTongBaiHoc = HomeUi.Label(level, "TotalLessons", "", 28, HomeUi.Ink, new Vector2(-195, -20), new Vector2(190, 50));
        card.textDiemTongTuVung = HomeUi.Label(level, "TotalWords", "", 28, HomeUi.Ink, new Vector2(0, -20), new Vector2(190, 50));
        card.textDiemTongMauCau = HomeUi.Label(level, "TotalSentences", "", 28, HomeUi.Ink, new Vector2(195, -20), new Vector2(190, 50));
        HomeUi.TextButton(frame, "BtnShareNow", "green", HomeUi.T("lessonReport/share"), new Vector2(0, -310), new Vector2(280, 100), card.OnClickKhoeNgay);
        // Hidden last, once everything is wired; the card stays out of sight until it is
        // activated.
        backdrop.SetActive(false);
        return card;
    }
}
