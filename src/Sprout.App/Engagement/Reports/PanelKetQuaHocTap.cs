/*
 * Fills the learning results screen and keeps it reachable through a static instance while it is
 * open. Start calls Fill, which takes its figures from the downloaded profile progress when there
 * is any and otherwise from the running totals in HomeManager. Totals writes the figures of the
 * level, and Skill sets one bar and its level word. The share card, PanelShareKetQuaHocTap, copies
 * the finished labels from here, so their text is also its data.
 */
using System.Globalization;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Input;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Engagement.Reports;

/// <summary>
/// The learning results: last week's lessons, words and sentences, the totals of the current
/// level, the average score and a bar with a level word per skill, and the share card.
/// </summary>
public sealed class PanelKetQuaHocTap : Component
{
    public static PanelKetQuaHocTap? instance;

    public Text textDiemTuanBaiHoc = null!, textDiemTuanTuVung = null!, textDiemTuanMauCau = null!;
    public Text textDiemTongBaiHoc = null!, textDiemTongTuVung = null!, textDiemTongMauCau = null!;
    public Text textBaiHocHoanThanh = null!, textDiemTrungBinh = null!;
    public Text textTrinhDoListen = null!, textTrinhDoSpeak = null!, textTrinhDoRead = null!, textTrinhDoWrite = null!;
    public Text textName = null!, LevelHienTai = null!;

    /// <summary>The skill bars; each bar's second child is its fill, shown when the skill has a value.</summary>
    public Slider FillListen = null!, FillSpeak = null!, FillRead = null!, FillWrite = null!;

    public Image imgAvarta = null!;
    public PanelShareKetQuaHocTap PanelShare = null!;

    /// <summary>True once the avatar download put a picture in.</summary>
    public bool HasAvatar => imgAvarta.sprite is { } sprite && sprite != defaultAvatar;

    /// <summary>
    /// The picture the image had before the avatar was requested; HasAvatar compares against it to
    /// tell a downloaded picture from the built-in one.
    /// </summary>
    private Sprout.Engine.Media.Sprite? defaultAvatar;

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this panel, so a newer panel that has already
        // registered itself is not lost.
        if (instance == this)
            instance = null;
    }

    protected override void Start() => Fill();

    public void Fill()
    {
        var home = HomeManager.instance;
        var api = APIRequest.HasInstance ? APIRequest.instance : null;
        var child = api?.userInfo?.FirstProfile;
        // Must be taken before the download is started, or the avatar itself could be remembered
        // as the default.
        defaultAvatar = imgAvarta.sprite;
        ReportPictures.LoadImage(this, child?.avatar, imgAvarta.gameObject);
        textName.text = child?.profile_name ?? "";
        LevelHienTai.text = string.Format(CultureInfo.InvariantCulture, LocalizationTable.Main.Get("home/levelN"), Text(HomeManager.level));
        var homeLessons = home?.lessonFinished ?? 0;

        if (api?.profileUser?.data is { } progress)
        {
            var week = progress.lastweekStatistical;
            textDiemTuanBaiHoc.text = Text(week?.lessonFinished.OrEmpty().Count ?? 0);
            textDiemTuanTuVung.text = Text(week?.totalWordLearned ?? 0);
            textDiemTuanMauCau.text = Text(week?.totalSentenceLearned ?? 0);
            // When the progress has no entry for the current level, last week's figures are
            // already written and the totals and skill bars keep what they had.
            if (progress.FindLevel(HomeManager.idLevel) is not { } level)
            {
                Log.Debug("DIREC KEY KHONG HOP LE");
                return;
            }
            // The lessons counted by the home in this session's totals are added to those listed
            // for the level: 2 and 10 give 12.
            Totals(home, homeLessons + level.lessonFinished.OrEmpty().Count);
            Skill(AnyValue.ToDouble(level.listen, 0), FillListen, textTrinhDoListen);
            Skill(AnyValue.ToDouble(level.speak, 0), FillSpeak, textTrinhDoSpeak);
            Skill(AnyValue.ToDouble(level.read, 0), FillRead, textTrinhDoRead);
            Skill(AnyValue.ToDouble(level.write, 0), FillWrite, textTrinhDoWrite);
            return;
        }

        // Without downloaded progress there are no weekly figures, so these read 0 and the rest
        // comes from the home's own sums.
        textDiemTuanBaiHoc.text = textDiemTuanTuVung.text = textDiemTuanMauCau.text = "0";
        Totals(home, homeLessons);
        Skill(home?.pointListen ?? 0, FillListen, textTrinhDoListen);
        Skill(home?.pointSpeak ?? 0, FillSpeak, textTrinhDoSpeak);
        Skill(home?.pointReads ?? 0, FillRead, textTrinhDoRead);
        Skill(home?.pointWrite ?? 0, FillWrite, textTrinhDoWrite);
    }

    private void Totals(HomeManager? home, int lessons)
    {
        textDiemTongBaiHoc.text = "<b>" + Text(lessons) + "</b> Bài học";
        textDiemTongTuVung.text = "<b>" + Text(home?.totalWordLearned ?? 0) + "</b> Từ vựng";
        textDiemTongMauCau.text = "<b>" + Text(home?.totalSentenceLearned ?? 0) + "</b> Mẫu câu";
        // A bare number without markup, because the share card parses this label back into an
        // integer.
        textBaiHocHoanThanh.text = Text(lessons);
        textDiemTrungBinh.text = LearningFigures.Show(LearningFigures.Average(home?.pointAvg ?? 0, lessons));
    }

    private void Skill(double value, Slider bar, Text word)
    {
        // A skill without a usable value keeps its fill and its level word as the layout left
        // them.
        if (value == 0 || !double.IsFinite(value))
            return;
        bar.transform.GetChild(1).gameObject.SetActive(true);
        // Values run from 0 to 100 and the bar from 0 to 1: 72 gives 0.72, and 130 is held at 1.
        bar.value = (float)Math.Clamp(value, 0, 100) / 100f;
        TrinhDo(bar.value, word);
    }

    /// <summary>Writes the level word of <paramref name="score"/> (0 to 1) and shows it.</summary>
    public void TrinhDo(float score, Text textTrinhDo)
    {
        textTrinhDo.text = LearningFigures.LevelWord(score);
        textTrinhDo.gameObject.SetActive(true);
    }

    public void OnClickShareTrinhDo() => PanelShare.gameObject.SetActive(true);

    public void OnClickKetNoiGiaVien() => HomeManager.instance?.KetNoiGiaoVien();

    public void OnClickBack() => Destroy(gameObject);

    protected override void Update()
    {
        // While the share card is open, Escape does not close the panel beneath it.
        if (Input.GetKeyDown(KeyCode.Escape) && !PanelShare.gameObject.activeSelf)
            OnClickBack();
    }

    public void LoadImage(string? urlImg, GameObject pItemNotify) => ReportPictures.LoadImage(this, urlImg, pItemNotify);
}
