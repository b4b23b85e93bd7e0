/*
 * Fills the lesson report whose widgets LessonReportLayout has made and wired up. Start calls
 * Fill, which first writes what needs no report (avatar, days, title) and then, when both the
 * report data and the home exist, the stars, figures, level progress and skill blocks. Skill makes
 * the rows of one block through the layout's delegates and returns its score for the home's sums;
 * relayout comes last. Two sets kept in HomeManager remember which lessons have been counted, so
 * reopening a report changes no totals.
 */
using System.Globalization;
using Sprout.App.Activities.Speech;
using Sprout.App.Core;
using Sprout.App.Core.Analytics;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Home;
using Sprout.App.Home.Links;
using Sprout.Engine;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.UI;

namespace Sprout.App.Engagement.Reports;

/// <summary>
/// The lesson report over the part list: the child's avatar and days of learning, the lesson's
/// stars and praise, its words and sentences, the level's progress, and one block per skill with a
/// line per exercised word or sentence. Its numbers feed the home's running totals once per lesson.
/// </summary>
public sealed class PanelLessonReport : Component
{
    /// <summary>Green of a well-said speaking line.</summary>
    public static readonly Color WellSaid = Color.FromBytes(63, 212, 63);

    /// <summary>
    /// The layout assigns these widgets after adding the component. Speaking has no holder of its
    /// own, so its rows go straight into the block.
    /// </summary>
    public GameObject Listen = null!, Speaking = null!, Writing = null!, Reading = null!;
    public GameObject ListenParent = null!, WriteParent = null!, ReadParent = null!;
    public Func<Transform, GameObject> LineListenReport = null!, LineSpeakReport = null!;
    public List<GameObject> listStar = [];
    public Text textTitleLesson = null!, textKhen = null!, textNumberTuVung = null!, textNumberMauCau = null!, textNumberSoSanh = null!,
        textDaHoc = null!, textLevel = null!, textNgayHoc = null!;
    public Image sliderHoc = null!;
    public List<GameObject> listStarListen = [], listStarSpeak = [], listStarWrite = [], listStarRead = [];
    public Image imgAvarta = null!;
    public GameObject btnKhoeNgay = null!;
    public GameObject BottomBanGiaoVu = null!;
    public GameObject textListenVn = null!, textSpeakingVn = null!, textWritingVn = null!, textReadingVn = null!;

    /// <summary>Lays the shown skill blocks out one under the other.</summary>
    public Action relayout = () => { };

    private static bool Vietnamese => LocalizationTable.Main.CurrentLanguage == Languages.Vietnamese;

    private static string T(string key) => LocalizationTable.Main.Get(key);

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void Start() => Fill();

    public void Fill()
    {
        var home = HomeManager.instance;
        var api = APIRequest.HasInstance ? APIRequest.instance : null;
        var child = api?.userInfo?.FirstProfile;
        // With no profile or no avatar the address is null or empty, and LoadImage returns at
        // once, leaving the built-in picture.
        ReportPictures.LoadImage(this, child?.avatar, imgAvarta.gameObject);
        textNgayHoc.text = T("lessonReport/numberOfDays") + " " + Text(DaysOfLearning(child?.created_at, DateTime.Now));
        if (SoundManager.instance is { } sound)
            sound.PlayFxSound(sound.XEM_KQHT);
        if (!Vietnamese)
        {
            // The teacher button and the Vietnamese skill captions are shown only when the
            // interface is in Vietnamese.
            BottomBanGiaoVu.SetActive(false);
            foreach (var caption in new[] { textListenVn, textSpeakingVn, textWritingVn, textReadingVn })
                caption.SetActive(false);
        }
        btnKhoeNgay.transform.GetChild(0).gameObject.SetActive(true);
        textTitleLesson.text = home?.NameLesson.text ?? "";

        // Without a report or a home there is nothing to count or show, so the figures and blocks
        // stay as the layout made them.
        if (api?.lessonReport?.data is not { } data || home is null)
            return;
        var starCount = home.numberStarPartReport;
        // The number in the praise key is not the number of stars shown: one star takes
        // "lessonReport/3_star" and three take "lessonReport/1_star".
        var (shown, praise) = starCount switch
        {
            1 => (1, "lessonReport/3_star"),
            2 => (2, "lessonReport/2_star"),
            _ => (3, "lessonReport/1_star"),
        };
        for (var i = 0; i < listStar.Count; i++)
            listStar[i].SetActive(i < shown);
        textKhen.text = T(praise) + " " + Text(data.ShownRank) + T("lessonReport/end_star");
        textNumberTuVung.text = Text(data.totalWord);
        textNumberMauCau.text = Text(data.totalSentence);
        textNumberSoSanh.text = Text(data.rank) + "%";

        // The home's running totals take each lesson once, however often its report is opened.
        if (home.isStartParUnlockNew && home.reportTotalsCounted.Add(HomeManager.idLesson))
        {
            // A negative count in the report must not lower the running totals.
            home.totalWordLearned += Math.Max(0, data.totalWord);
            home.totalSentenceLearned += Math.Max(0, data.totalSentence);
            home.lessonFinished += 1;
        }

        // The level number is read as text from the preferences, with "1" when nothing is stored.
        var vocabulary = LevelVocabulary(api.dataHome?.data, PreferenceStore.Main.GetString(HomeManager.PrefTextLevel, "1"));
        textDaHoc.text = T("lessonReport/haveLearned") + " " + Text(home.totalWordLearned) + "/" + (vocabulary?.text ?? "?") + " " + T("lessonReport/haveLearned_end");
        // 30 words learned of 120 fill a quarter of the bar. A missing or zero number leaves it
        // empty, which also avoids dividing by zero; the cast keeps the division from being cut to
        // whole numbers.
        sliderHoc.fillAmount = vocabulary is { number: > 0 } v ? home.totalWordLearned / (float)v.number : 0f;
        textLevel.text = string.Format(CultureInfo.InvariantCulture, T("home/levelN"), home.TextLevel.text);

        // A set of its own, independent of the flag above. Add is asked once and its answer kept,
        // because a second call for the same lesson would return false and leave the later skills
        // out of the sums.
        var addSums = home.reportSkillsCounted.Add(HomeManager.idLesson);
        home.pointListen += Skill(data.listens, Listen, ListenParent, LineListenReport, listStarListen, speaking: false, addSums);
        home.pointSpeak += Skill(data.speaks, Speaking, Speaking, LineSpeakReport, listStarSpeak, speaking: true, addSums);
        home.pointReads += Skill(data.reads, Reading, ReadParent, LineListenReport, listStarRead, speaking: false, addSums);
        home.pointWrite += Skill(data.writes, Writing, WriteParent, LineListenReport, listStarWrite, speaking: false, addSums);
        // Has to follow the four Skill calls, which switch the blocks on and write the text that
        // decides the row heights.
        relayout();
    }

    /// <summary>Fills one skill block; the amount to add to the home's sum for the skill.</summary>
    private static float Skill(List<SkillDetail>? entries, GameObject group, GameObject parent, Func<Transform, GameObject> template,
        List<GameObject> stars, bool speaking, bool addSum)
    {
        var lines = SkillScores.Lines(entries);
        // A skill without exercises keeps its block hidden and adds nothing to the sum.
        if (lines.Count == 0)
            return 0f;
        group.SetActive(true);
        foreach (var line in lines)
        {
            var row = template(parent.transform);
            // Children are taken by index, in the order in which LessonReportLayout.Line creates
            // them.
            var content = row.transform.GetChild(0).GetComponent<Text>()!;
            content.text = line.content;
            row.transform.GetChild(1).GetComponent<Text>()!.text = Text(line.score);
            if (!speaking)
                continue;
            // A score of exactly 60 keeps the normal colour; 61 turns green.
            if (line.score > 60)
                content.color = WellSaid;
            if (row.transform.GetChild(3).GetComponent<ButtonPhatAmChuan>() is { } voice)
            {
                voice.urlAudio = line.first.mp3OfSystem ?? "";
                // The play button is hidden when the line has no model recording.
                voice.gameObject.SetActive(voice.urlAudio.Length > 0);
            }
        }
        var score = SkillScores.Score(lines);
        var lit = SkillScores.Stars(score);
        for (var i = 0; i < stars.Count; i++)
            stars[i].SetActive(i < lit);
        // The stars show the score every time, but the caller gets it only on the lesson's first
        // count and 0 afterwards.
        return addSum ? score : 0f;
    }

    /// <summary>Whole days since the profile was made, plus one; 1 when the date is missing or unreadable.</summary>
    public static int DaysOfLearning(string? createdAt, DateTime now)
    {
        // A date without a time zone is read as local time, to match the local now. A date in the
        // future also counts as day 1.
        if (!DateTime.TryParse(createdAt, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var created) || created > now)
            return 1;
        // The cast drops the started day: 2 days and 23 hours give 2 + 1 = 3.
        return (int)(now - created).TotalDays + 1;
    }

    /// <summary>The words of the n-th level (from 1) as its text and number; null when the level or its number is missing.</summary>
    public static (string text, int number)? LevelVocabulary(IReadOnlyList<Level>? levels, string levelText)
    {
        // Levels count from 1 and the list from 0, so "3" reads index 2, and "12" in a list of 10
        // gives null.
        if (levels is null || !int.TryParse(levelText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1 || n > levels.Count)
            return null;
        var text = levels[n - 1].vocabulary;
        // Returns the text as it was written along with its number, since the label shows the one
        // and the bar needs the other. Zero is accepted here and handled by the caller.
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && number >= 0 ? (text!, number) : null;
    }

    public void OnBackLessonReport() => HomeManager.instance?.OnClickBackLessonReport(gameObject);

    public void OnClickKetNoiGiaoVien() => HomeManager.instance?.KetNoiGiaoVien();

    /// <summary>Shares the address of the lesson's web report.</summary>
    public void OnClickKhoeNgay()
    {
        // Level 1, unit 2 and lesson 3 are reported as "L1U2B3".
        UsingFirebaseAnalytic.instance?.LessonReportShare("L" + Text(HomeManager.level) + "U" + Text(HomeManager.idUnit) + "B" + Text(HomeManager.idLesson));
        HomeManager.ShareText(ReportLink(PreferenceStore.Main.GetInt(DataInfo.KEY_PROFILE_ID, -1), HomeManager.idLesson, LocalizationTable.Main.CurrentLanguage));
    }

    /// <summary>The lesson's web report on the app's web host: in Vietnamese for a Vietnamese interface, else in English.</summary>
    public static string ReportLink(int profileId, int lessonId, string language) =>
        HomeLinks.Current.WebAppHost + string.Format(CultureInfo.InvariantCulture, "/lessonReport.html?profileid={0}&lessonid={1}&lang={2}",
            profileId, lessonId, language == Languages.Vietnamese ? "vi" : "en");

    public void Drag() => btnKhoeNgay.SetActive(false);

    public void Drop() => btnKhoeNgay.SetActive(true);

    /// <summary>
    /// Strings of zero or one character are handled apart, so str[0] is never read from an empty
    /// string.
    /// </summary>
    public static string FirstLetterToUpper(string str) =>
        str.Length < 2 ? str.ToUpperInvariant() : char.ToUpperInvariant(str[0]) + str[1..];
}
