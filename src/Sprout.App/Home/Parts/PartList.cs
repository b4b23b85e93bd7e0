/*
 * Turns the parts of the open lesson into a row of cards and works out which of them the child may
 * play. Request starts the fetch; Build takes its outcome, creates the nodes with the profile's
 * scores, lays them out and starts the unlocking pass through home. That pass, the coroutine
 * UnlockPart, reads the scores half a second later to open parts, complete the report node and
 * bind the back button. The nodes and flags live on home, where PartFinisher reads and changes
 * them after a part is played.
 */
using System.Collections;
using System.Numerics;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Home.Map;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

using static Sprout.Engine.Scenes.EngineObject;

namespace Sprout.App.Home.Parts;

/// <summary>The part list of the open lesson: its nodes, stars and locks, the report node, and its back button.</summary>
internal sealed class PartList(HomeManager home)
{
    /// <summary>
    /// The handler last added to the back button, null before the first pass. BindBackPart needs it
    /// to take the old handler off; without that, one tap would leave the list once per pass.
    /// </summary>
    private Action? boundBackPart;

    private static string Text(int value) => InvariantNumbers.ToText(value);

    /// <summary>
    /// Holds only for nodes carrying a Home_Part, as those Build puts in listPart do; the report
    /// node must stay out of that list.
    /// </summary>
    private static Home_Part PartOf(GameObject node) => node.GetComponent<Home_Part>()!;

    /// <summary>Requests the parts of lesson <paramref name="idLesson"/>.</summary>
    public void Request(int idLesson, Action<bool> callback) =>
        _ = APIRequest.instance.ApiGetListPart(home, idLesson, PathRequestValues.FirstChildGender() ?? "0", PathRequestValues.Subtitle,
            PathRequestValues.RunningPlatform, HomeManager.deviceId, HomeManager.userId, callback);

    /// <summary>The part list's reply: builds the list.</summary>
    public void Build(bool ok)
    {
        if (!ok)
        {
            var text = HomeManager.FailureText(APIRequest.instance.dataPartOutcome);
            home.Loadding1.SetActive(false);
            if (home.isShowWarrningKQHT)
            {
                // On the warning path this home is still there after the call, so the notice can
                // be shown on it directly.
                home.OnClickBackPart(true);
                home.ShowNotice(text);
                return;
            }
            // Leaving reloads "Home": the notice is shown by the home that comes.
            HomeManager.ShowNoticeAfterReload(text);
            home.OnClickBackPart(false);
            return;
        }
        home.BtnLiveClass.SetActive(false);
        home.PanelUnit.SetActive(false);
        home.PanelPart.SetActive(true);
        home.Loadding1.SetActive(true);
        home.checkLoaddingPart = true;
        foreach (Transform old in home.ListLessonParent.transform)
            DestroyImmediate(old.gameObject);
        home.listPart.Clear();
        // Only an ordinary lesson sets this again below; for the other types it stays null, and
        // completing the report then does nothing.
        home.mPartReport = null;
        var data = APIRequest.instance.dataPart;
        home.lesson_Code = data?.info?.lessonCode ?? "";
        if (data?.parts is not { } parts)
            return;
        var points = APIRequest.instance.profileUser?.data?.FindLevel(HomeManager.idLevel)?.partPoints;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var node = Instantiate(PartTemplates.PartNode, home.ListLessonParent.transform).GetComponent<Home_Part>()!;
            node.Name.text = part.name ?? "";
            node.textNumber.text = Text(i + 1);
            LoadImagePart(part.imgPart, node);
            node.idPart = part.id;
            node.partCode = part.partCode ?? "";
            if (HomeManager.mTypeLesson is Home_Lesson.TypeLesson or Home_Lesson.TypeLessonWithoutReport or Home_Lesson.TypeActivity)
            {
                // Without a profile, a level or an entry for this part, the score is left as the
                // node was created with it.
                if (points is not null && points.TryGetValue(Text(part.id), out var score))
                    node.scorePart = score;
            }
            else
            {
                // These types show no stars. The fixed 100 makes UnlockPart treat each part as
                // scored, so it opens them all.
                node.Star.SetActive(false);
                node.BgStar.SetActive(false);
                node.btnPart.gameObject.rectTransform().sizeDelta = new Vector2(282, 260);
                node.scorePart = 100;
            }
            home.listPart.Add(node.gameObject);
            // Goes up once per node, just as LoadImagePart raises indexLoadingPart; adding a node
            // without both puts the two counts out of step.
            home.indexTotalLoaddingPart++;
            if (i == 0)
            {
                // UnlockPart opens only the successor of a scored part, so the first one, which
                // has no predecessor, must be opened here.
                node.Open();
                home.isStartParUnlockNew = true;
                if (HomeManager.mTypeLesson == Home_Lesson.TypeActivityWithoutStars && SoundManager.instance is { } sound)
                    sound.PlayFxSound(sound.NHO_BM_QUAY_VIDEO);
            }
        }
        // The report takes the number after the last part, 4 for three parts. Without a report
        // nothing follows the last card, so its bar and arrow are hidden.
        if (HomeManager.mTypeLesson == Home_Lesson.TypeLesson)
        {
            home.mPartReport = Instantiate(PartTemplates.ReportNode, home.ListLessonParent.transform);
            home.mPartReport.GetComponent<PartReport>()!.textNumber.text = Text(parts.Count + 1);
        }
        else if (home.listPart.Count > 0)
        {
            var last = PartOf(home.listPart[^1]);
            last.GachNgang.SetActive(false);
            last.MuiTen.SetActive(false);
        }
        home.NameLesson.text = data.info?.name ?? "";
        if (home.DesLesson is not null)
            home.DesLesson.text = LocalizationTable.Main.CurrentLanguage == Languages.Vietnamese ? data.info?.description ?? "" : "";
        // Runs after the report node is added, since the row is measured from the children present
        // now.
        LayOutPartRow();
        home.scrollRectPart.horizontalNormalizedPosition = 0f;
        home.StartCoroutine(home.UnlockPart());
    }

    /// <summary>
    /// Places the children edge to edge by their own widths. Every child of the parent counts, so a
    /// leftover node would push the others along. Two nodes of 276 in a viewport of 1100 take 552
    /// and are shifted right by 274; a row wider than the viewport starts at 0 and scrolls.
    /// </summary>
    private void LayOutPartRow()
    {
        var x = 0f;
        foreach (Transform child in home.ListLessonParent.transform)
        {
            var rect = child.gameObject.rectTransform();
            rect.anchoredPosition = new Vector2(x, 0);
            x += rect.sizeDelta.X;
        }
        var content = home.scrollRectPart.content!;
        var viewport = home.scrollRectPart.viewport?.rect.width ?? 1100f;
        content.sizeDelta = new Vector2(Math.Max(x, viewport), content.sizeDelta.Y);
        // A short list sits in the middle of the page.
        home.ListLessonParent.rectTransform().anchoredPosition = new Vector2(Math.Max(0, (viewport - x) / 2), 0);
    }

    /// <summary>The part's picture from the packaged part pictures, or a fallback.</summary>
    public void LoadImagePart(string? url, Home_Part node)
    {
        node.imgPart.sprite = PathPictures.Part(url);
        home.indexLoadingPart++;
    }

    /// <summary>Opens each part after a scored one, 0.5 s after it is started; the report node completes once every part is scored.</summary>
    public IEnumerator UnlockPart()
    {
        yield return new WaitForSeconds(0.5f);
        // Read after the wait, so a list rebuilt in the meantime is the one walked.
        var parts = home.listPart.Select(PartOf).ToList();
        var sum = 0f;
        var pulsing = false;
        for (var b = 0; b < parts.Count; b++)
        {
            var part = parts[b];
            // Here only the covers come off: scores are not summed, nothing pulses and the report
            // node is left alone.
            if (home.UnlockAllLessonAndPart)
            {
                if (b < parts.Count - 1)
                    parts[b + 1].PartVisible.SetActive(false);
                continue;
            }
            // With scores 90, 0, 0 the first part opens the second, the second pulses as the first
            // unscored one, and the third stays locked.
            if (part.scorePart > 0)
            {
                sum += part.scorePart;
                if (b < parts.Count - 1)
                {
                    var next = parts[b + 1];
                    next.Open();
                    home.isStartParUnlockNew = true;
                    // Each scored part overwrites the flag, so the last one with a successor
                    // decides. With 90, 70, 0, 0 it is false after the first part and true after
                    // the second, provided the stored preference is 0.
                    home.isShowWarrningKQHT = b + 1 >= 2 && PreferenceStore.Main.GetInt(HomeManager.PrefCompleteUnitTrial) == 0 && next.scorePart <= 0;
                }
                else
                {
                    // PartFinisher reads this after the report: false sends the child back to the
                    // list, true leads to the sticker award. A lesson whose last part was already
                    // scored therefore gives no new award.
                    home.isStartParUnlockNew = false;
                    // Divides by the number of parts, so 80, 100 and 60 give 80.
                    home.mPartReport?.GetComponent<PartReport>()!.Complete(sum / parts.Count);
                }
            }
            else if (!pulsing)
            {
                pulsing = true;
                PartPulse.Start(part.Body, 1.05f, 1f, Ease.InQuad);
            }
        }
        BindBackPart();
        // The hand appears only while the first part shows no stars and the first lesson on the
        // map has a score of 0.
        if (parts.Count > 0 && !parts[0].Star.activeSelf && home.listLesson.Count > 0
            && home.listLesson[0].GetComponent<Home_Lesson>()!.scoreLesson == 0)
        {
            var first = parts[0];
            first.banTayHuongDan = MapTemplates.TutorialHand(first.Body.transform);
            // On the picture's corner, clear of the part's name.
            first.banTayHuongDan.rectTransform().anchoredPosition = new Vector2(66, 26);
        }
    }

    /// <summary>Opens part <paramref name="index"/> alone: the one before stops pulsing, this one opens and pulses.</summary>
    public void UnlockPart(int index)
    {
        var parts = home.listPart.Select(PartOf).ToList();
        if (index < 0 || index >= parts.Count)
            return;
        if (index - 1 >= 0)
            PartPulse.Stop(parts[index - 1].Body);
        parts[index].Open();
        PartPulse.Start(parts[index].Body, 1.02f, 0.5f);
        // PartFinisher's timed openings check these flags, so they are cleared to let only later
        // taps count.
        home.isClickPart = home.isClickPartReport = false;
    }

    // The back button reads the warning flag when it is tapped, and carries one binding however often the pass runs.
    private void BindBackPart()
    {
        if (home.btnBackPart is not { } button)
            return;
        if (boundBackPart is not null)
            button.onClick.RemoveListener(boundBackPart);
        boundBackPart = () => home.OnClickBackPart(home.isShowWarrningKQHT);
        button.onClick.AddListener(boundBackPart);
    }

    /// <summary>Completes the report node with the lesson's score.</summary>
    public void UnlockPartReport(float score) => home.mPartReport?.GetComponent<PartReport>()!.Complete(score);
}
