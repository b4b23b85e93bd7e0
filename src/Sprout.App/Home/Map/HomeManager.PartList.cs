using System.Collections;
using System.Numerics;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Home.Map;
using Sprout.App.Scenes;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Home;

// The part list of the open lesson: its nodes, stars and locks, the report node, and the road from
// a tapped part to the "Game" scene loaded over the home.
public sealed partial class HomeManager
{
    /// <summary>The sound of a tap on the path.</summary>
    public const string ClickSound = "roadmap_onclick";

    /// <summary>The part nodes in order.</summary>
    public List<GameObject> listPart = [];

    /// <summary>The lesson-report node; null for lessons of types other than 0.</summary>
    public GameObject? mPartReport;

    /// <summary>The open lesson's code.</summary>
    public string lesson_Code = "";

    /// <summary>Lesson description above the list (Vietnamese interface only).</summary>
    public Text? DesLesson;

    /// <summary>The row of part nodes and its scroll view.</summary>
    public GameObject ListLessonParent = null!;

    public ScrollRect scrollRectPart = null!;

    /// <summary>Position among the list's children of the part started last.</summary>
    public int indexPart;

    /// <summary>A part, or the report node, was tapped: the automatic advance gives way.</summary>
    public bool isClickPart, isClickPartReport;

    /// <summary>The part being started had no score yet.</summary>
    public bool isStartPartNew;

    private Action? boundBackPart;

    private static Home_Part PartOf(GameObject node) => node.GetComponent<Home_Part>()!;

    /// <summary>Requests the parts of lesson <paramref name="idLesson"/>.</summary>
    public void CallApiListPart(int idLesson, Action<bool> callback) =>
        _ = APIRequest.instance.ApiGetListPart(this, idLesson, FirstChildGender() ?? "0", Prefs.GetString(PrefSubtitle, "0"), RunningPlatform,
            deviceId, userId, callback);

    /// <summary>The part list's reply: builds the list.</summary>
    public void CallbackListPart(bool ok)
    {
        if (!ok)
        {
            var text = FailureText(APIRequest.instance.dataPartOutcome);
            Loadding1.SetActive(false);
            if (isShowWarrningKQHT)
            {
                OnClickBackPart(true);
                ShowNotice(text);
                return;
            }
            // Leaving reloads "Home": the notice is shown by the home that comes.
            ShowNoticeAfterReload(text);
            OnClickBackPart(false);
            return;
        }
        BtnLiveClass.SetActive(false);
        PanelUnit.SetActive(false);
        PanelPart.SetActive(true);
        Loadding1.SetActive(true);
        checkLoaddingPart = true;
        foreach (Transform old in ListLessonParent.transform)
            DestroyImmediate(old.gameObject);
        listPart.Clear();
        mPartReport = null;
        var data = APIRequest.instance.dataPart;
        lesson_Code = data?.info?.lessonCode ?? "";
        if (data?.parts is not { } parts)
            return;
        var points = APIRequest.instance.profileUser?.data?.FindLevel(idLevel)?.partPoints;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var node = Instantiate(PartTemplates.PartNode, ListLessonParent.transform).GetComponent<Home_Part>()!;
            node.Name.text = part.name ?? "";
            node.textNumber.text = Text(i + 1);
            LoadImagePart(part.imgPart, node);
            node.idPart = part.id;
            node.partCode = part.partCode ?? "";
            if (mTypeLesson is Home_Lesson.TypeLesson or Home_Lesson.TypeLessonWithoutReport or Home_Lesson.TypeActivity)
            {
                if (points is not null && points.TryGetValue(Text(part.id), out var score))
                    node.scorePart = score;
            }
            else
            {
                node.Star.SetActive(false);
                node.BgStar.SetActive(false);
                node.btnPart.gameObject.rectTransform().sizeDelta = new Vector2(282, 260);
                node.scorePart = 100;
            }
            listPart.Add(node.gameObject);
            indexTotalLoaddingPart++;
            if (i == 0)
            {
                node.Open();
                isStartParUnlockNew = true;
                if (mTypeLesson == Home_Lesson.TypeActivityWithoutStars && SoundManager.instance is { } sound)
                    sound.PlayFxSound(sound.NHO_BM_QUAY_VIDEO);
            }
        }
        if (mTypeLesson == Home_Lesson.TypeLesson)
        {
            mPartReport = Instantiate(PartTemplates.ReportNode, ListLessonParent.transform);
            mPartReport.GetComponent<PartReport>()!.textNumber.text = Text(parts.Count + 1);
        }
        else if (listPart.Count > 0)
        {
            var last = PartOf(listPart[^1]);
            last.GachNgang.SetActive(false);
            last.MuiTen.SetActive(false);
        }
        NameLesson.text = data.info?.name ?? "";
        if (DesLesson is not null)
            DesLesson.text = Vietnamese ? data.info?.description ?? "" : "";
        LayOutPartRow();
        scrollRectPart.horizontalNormalizedPosition = 0f;
        StartCoroutine(UnlockPart());
    }

    private void LayOutPartRow()
    {
        var x = 0f;
        foreach (Transform child in ListLessonParent.transform)
        {
            var rect = child.gameObject.rectTransform();
            rect.anchoredPosition = new Vector2(x, 0);
            x += rect.sizeDelta.X;
        }
        var content = scrollRectPart.content!;
        var viewport = scrollRectPart.viewport?.rect.width ?? 1100f;
        content.sizeDelta = new Vector2(Math.Max(x, viewport), content.sizeDelta.Y);
        // A short list sits in the middle of the page.
        ListLessonParent.rectTransform().anchoredPosition = new Vector2(Math.Max(0, (viewport - x) / 2), 0);
    }

    /// <summary>The part's picture from the packaged part pictures, or a fallback.</summary>
    public void LoadImagePart(string? url, Home_Part node)
    {
        node.imgPart.sprite = PathPictures.Part(url);
        indexLoadingPart++;
    }

    /// <summary>Opens each part after a scored one, 0.5 s after it is started; the report node completes once every part is scored.</summary>
    public IEnumerator UnlockPart()
    {
        yield return new WaitForSeconds(0.5f);
        var parts = listPart.Select(PartOf).ToList();
        var sum = 0f;
        var pulsing = false;
        for (var b = 0; b < parts.Count; b++)
        {
            var part = parts[b];
            if (UnlockAllLessonAndPart)
            {
                if (b < parts.Count - 1)
                    parts[b + 1].PartVisible.SetActive(false);
                continue;
            }
            if (part.scorePart > 0)
            {
                sum += part.scorePart;
                if (b < parts.Count - 1)
                {
                    var next = parts[b + 1];
                    next.Open();
                    isStartParUnlockNew = true;
                    isShowWarrningKQHT = b + 1 >= 2 && Prefs.GetInt(PrefCompleteUnitTrial) == 0 && next.scorePart <= 0;
                }
                else
                {
                    isStartParUnlockNew = false;
                    mPartReport?.GetComponent<PartReport>()!.Complete(sum / parts.Count);
                }
            }
            else if (!pulsing)
            {
                pulsing = true;
                Pulse(part.Body, 1.05f, 1f, Ease.InQuad);
            }
        }
        BindBackPart();
        if (parts.Count > 0 && !parts[0].Star.activeSelf && listLesson.Count > 0 && LessonOf(listLesson[0]).scoreLesson == 0)
        {
            var first = parts[0];
            first.banTayHuongDan = MapTemplates.TutorialHand(first.Body.transform);
            first.banTayHuongDan.rectTransform().anchoredPosition = new Vector2(80, -90);
        }
    }

    // The back button reads the warning flag when it is tapped, and carries one binding however often the pass runs.
    private void BindBackPart()
    {
        if (btnBackPart is not { } button)
            return;
        if (boundBackPart is not null)
            button.onClick.RemoveListener(boundBackPart);
        boundBackPart = () => OnClickBackPart(isShowWarrningKQHT);
        button.onClick.AddListener(boundBackPart);
    }

    /// <summary>The part list's back button (found in the part panel).</summary>
    public Button? btnBackPart;

    /// <summary>Completes the report node with the lesson's score.</summary>
    public void UnlockPartReport(float score) => mPartReport?.GetComponent<PartReport>()!.Complete(score);

    /// <summary>Pulses <paramref name="body"/> back and forth without end.</summary>
    private static void Pulse(GameObject body, float scale, float seconds, Ease ease = Ease.OutQuad)
    {
        body.transform.DOKill();
        body.transform.localScale = Vector3.One;
        body.transform.DOScale(scale, seconds).SetEase(ease).SetLoops(-1, LoopType.Yoyo);
    }

    private static void StopPulse(GameObject body)
    {
        body.transform.DOKill();
        body.transform.localScale = Vector3.One;
    }

    /// <summary>Fetches the part's steps into the step cache and calls back with the outcome; a failure of any kind is a false.</summary>
    public async Task CallApiListGame(int idPart, Action<bool> callback)
    {
        ContentOutcome outcome;
        try
        {
            outcome = await APIRequest.instance.TaskGetListGameOutcome(idPart, FirstChildGender() ?? "0", Prefs.GetString(PrefSubtitle, "0"),
                RunningPlatform, deviceId, userId);
        }
        catch (Exception e)
        {
            // The child must not be left behind the busy overlay.
            Log.Warning($"Steps of part {Text(idPart)} could not be fetched: {e.Message}");
            outcome = new ContentOutcome(ContentFailure.UnusableReply);
        }
        if (isDestroyed)
            return;
        listGameOutcome = outcome;
        callback(outcome.ok);
    }

    // What the last steps request ended with, for the notice of a failure.
    private ContentOutcome listGameOutcome;

    /// <summary>The steps arrived: "Game" is loaded over the home; otherwise the overlay goes and the notice explains.</summary>
    public void CallbackListGame(bool ok)
    {
        if (ok && APIRequest.instance.dataListGame?.games is not null)
        {
            PanelHome.SetActive(false);
            LoadGame();
            SoundManager.instance?.PauseIsPlayMusicBackGround(true);
            return;
        }
        if (ok)
            Log.Warning("KHONG CO DU LIEU LIST GAME");
        PanelHome.SetActive(true);
        Loadding1.SetActive(false);
        ShowNotice(FailureText(ok || listGameOutcome.ok ? new ContentOutcome(ContentFailure.UnusableReply) : listGameOutcome));
    }

    /// <summary>Loads the part player's scene over the home.</summary>
    public void LoadGame() => SceneManager.LoadSceneAsync(GameScene.Name, LoadSceneMode.Additive);
}
