/*
 * Create builds the stage and attaches the game, Begin opens the first question, and PlayGame
 * clears the old question and lays out the next. From then on two things can end a playable
 * question: taps, which arrive in OnClickItem, and the 38 s clock in CheckKhongTuongTac. Whichever
 * does so writes the question's row and leads to NextQuestionOrEnd, which calls PlayGame again or
 * ends the step. The coroutine fields let PlayGame stop the hint, feedback and reminders of one
 * question before the next begins, and checkDoneVoice is how Feedback tells a waiting win that its
 * word has been said.
 */
using System.Collections;
using System.Numerics;
using Sprout.App.Content;
using Sprout.App.Activities.DragDrop;
using Sprout.App.Core.Art;
using Sprout.App.Core.Model;
using Sprout.App.Player.Characters;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Activities.FindPictures;

/// <summary>
/// The find-the-pictures step (kind 13): each question shows pictures and the child taps every one
/// that fits. Finding the last right picture wins the question (100); a question that runs out of
/// time after 38 s is lost (0); wrong taps cost nothing. The step scores the average. A question
/// the step cannot play (no pictures, no right picture) scores 0 at once.
/// </summary>
public sealed class Game2NewController : ActivityGame
{
    /// <summary>The largest side of a picture, in reference units.</summary>
    public const float PictureSize = 230f;

    public int tongCauHoi;
    public int tongSoCauDungTrongRound;
    public int countSoCauDung;
    /// <summary>
    /// Zero-based, like the lists of questions and answers; characters and selections are looked up
    /// by this number plus one.
    /// </summary>
    public int cauHoiCurrent;
    /// <summary>
    /// Turns true on a question's first tap, right or wrong, and stays so until PlayGame resets it;
    /// it silences the clock's own repeats and the finger hint.
    /// </summary>
    public bool tuongTacItem;
    public int Diem;
    public int _diemTong;
    /// <summary>
    /// False from a tap until a Feedback routine runs to its end or the clock runs out;
    /// AdvanceWhenVoiceDone waits on it.
    /// </summary>
    public bool checkDoneVoice = true;
    public GameObject? handHuongDan;

    /// <summary>
    /// Tappable pictures sit at their node index and ticks are appended behind them, so
    /// pictures[item.index] is the item's own picture.
    /// </summary>
    private readonly List<GameObject> pictures = [];
    private readonly List<GameObject> selectionPictures = [];
    private Coroutine? cortineKhongTuongTac, cortine12SKhongTuongTac, cortinTrue, cortinFalse, hint, advance;
    private readonly List<Coroutine> reactions = [];

    /// <summary>The pictures of the question now shown, in node order.</summary>
    public IReadOnlyList<GameObject> Pictures => pictures;

    /// <summary>
    /// The stage and step id are assigned only after AddComponent returns, so code that runs during
    /// that call cannot rely on them.
    /// </summary>
    public static GameObject Create(int stepId)
    {
        var stage = ActivityStage.Build(nameof(Game2NewController), stepId);
        var game = stage.gameObject.AddComponent<Game2NewController>();
        game.stage = stage;
        game.gameId = stepId;
        return stage.gameObject;
    }

    protected override void Begin()
    {
        tongCauHoi = data.questions?.Count ?? 0;
        if (tongCauHoi == 0)
        {
            Log.Warning($"Step {InvariantNumbers.ToText(gameId)}: a find-the-pictures step without questions scores 0");
            EndStep(0);
            return;
        }
        PlayGame(0);
    }

    /// <summary>
    /// Answers pair with questions by position, not by id; a missing or shorter answer list gives
    /// null, which PlayGame treats as a question without pictures.
    /// </summary>
    private Answer? AnswerOf(int q) => data.answers is { } answers && q >= 0 && q < answers.Count ? answers[q] : null;

    private string FirstText(int q) => AnswerOf(q)?.resource is [var first, ..] ? first.text ?? "" : "";

    public void PlayGame(int q)
    {
        cauHoiCurrent = q;
        Diem = 0;
        tuongTacItem = false;
        DestroyFinger();
        StopRoutine(ref cortinTrue);
        StopRoutine(ref cortinFalse);
        StopRoutine(ref hint);
        var question = data.questions![q];
        PlayVoice(media.Clip("audio", question.id));
        StopRoutine(ref cortine12SKhongTuongTac);
        StopRoutine(ref cortineKhongTuongTac);
        stage.FillBar();
        stage.Progress.SetActive(false);
        stage.ShowRound(q + 1, tongCauHoi);

        tongSoCauDungTrongRound = 0;
        countSoCauDung = 0;
        foreach (var old in selectionPictures.Concat(pictures))
            Destroy(old);
        selectionPictures.Clear();
        pictures.Clear();
        var answer = AnswerOf(q);
        var nodes = answer?.resource ?? [];
        // The loader keys a question's pictures by its answer's id (the course gives both the same id).
        var key = StepMedia.Key("step", answer?.id ?? question.id);
        for (var i = 0; i < nodes.Count; i++)
        {
            pictures.Add(Picture(nodes[i], i, key));
            if (nodes[i].value)
                tongSoCauDungTrongRound++;
        }
        InstantiateCharacter(q + 1, stage.CharacterTransform, ActivityStyle.Placing);
        Selection(q + 1);

        // With nothing to find, no tap could end the question, so its row is written here and
        // neither clock nor hint starts. _diemTong gains nothing, yet the question still counts in
        // the final average.
        if (tongSoCauDungTrongRound == 0)
        {
            Log.Warning($"Step {InvariantNumbers.ToText(gameId)}: question {InvariantNumbers.ToText(q + 1)} has no right picture; it scores 0");
            WriteRow(InvariantNumbers.ToText(q), FirstText(q), 0);
            advance = StartCoroutine(AdvanceAfter(0.5f, q));
            return;
        }
        Log.Info($"Find the pictures {InvariantNumbers.ToText(gameId)}: question {InvariantNumbers.ToText(q + 1)}/{InvariantNumbers.ToText(tongCauHoi)}, {InvariantNumbers.ToText(nodes.Count)} pictures");
        cortineKhongTuongTac = StartCoroutine(CheckKhongTuongTac(q));
        if (q == 0)
            hint = StartCoroutine(FingerHuongDan());
    }

    /// <summary>
    /// The index i serves three times: as the object's name, as the sprite's entry name in the
    /// pool, and as item.index, by which Feedback later picks the clip.
    /// </summary>
    private GameObject Picture(Node node, int i, string key)
    {
        var go = stage.AnswerTransform.gameObject.AddChild("Item" + InvariantNumbers.ToText(i));
        var at = node.Position ?? Vector3.Zero;
        go.rectTransform().anchoredPosition = new Vector2(at.X, at.Y);
        var image = go.AddComponent<Image>();
        image.sprite = media.Sprite(key, i);
        image.preserveAspect = true;
        GameKeoThaController.Fit(image, PictureSize);
        go.AddComponent<CanvasGroup>();
        var item = go.AddComponent<ItemGame2New>();
        item.index = i;
        item.value = node.value;
        item.content = node.text ?? "";
        item.mapAction = node.map_action;
        go.transform.DOScale(1.05f, 0.65f).SetLoops(-1, LoopType.Yoyo);
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(() => OnClickItem(item));
        return go;
    }

    private void Selection(int number)
    {
        foreach (var item in data.selections?.Where(s => s.id == number) ?? [])
            for (var j = 0; j < (item.resource?.Count ?? 0); j++)
            {
                var picture = stage.SlectionTranform.gameObject.AddChild("Selection");
                picture.rectTransform().anchoredPosition = new Vector2(item.resource![j].localPos.X, item.resource[j].localPos.Y);
                var image = picture.AddComponent<Image>();
                // The list goes by the question's number from 1 and the entry by position from 0:
                // the second picture of question 3 is entry "1" of list "select3".
                image.sprite = media.Sprite(StepMedia.Key("select", number), j);
                image.raycastTarget = false;
                GameKeoThaController.Fit(image, PictureSize);
                selectionPictures.Add(picture);
            }
    }

    /// <summary>
    /// Taps do not restart this clock: 12 + 22 + 2 + 2 = 38 s. The bar shows at 34 s and runs for
    /// the last 4 s, and the question is repeated at 12 s and 36 s only if nothing has been tapped
    /// yet.
    /// </summary>
    private IEnumerator CheckKhongTuongTac(int q)
    {
        var voice = data.questions![q].id;
        yield return new WaitForSeconds(12f);
        if (!tuongTacItem)
            PlayVoice(media.Clip("audio", voice));
        yield return new WaitForSeconds(22f);
        stage.Progress.SetActive(true);
        stage.RunBar(4f);
        yield return new WaitForSeconds(2f);
        if (!tuongTacItem)
            PlayVoice(media.Clip("audio", voice));
        yield return new WaitForSeconds(2f);
        // The field is cleared first because PlayGame, reached from here, stops whatever it holds,
        // which would be this very routine.
        cortineKhongTuongTac = null;
        WriteRow(InvariantNumbers.ToText(q), FirstText(q), 0);
        checkDoneVoice = true;
        NextQuestionOrEnd(q);
    }

    /// <summary>
    /// Started afresh by each tap, so it repeats the question once, 12 s after the latest one, in
    /// place of the clock's repeats.
    /// </summary>
    private IEnumerator cortine12sKhongTuongTac(int q)
    {
        yield return new WaitForSeconds(12f);
        PlayVoice(media.Clip("audio", data.questions![q].id));
    }

    private IEnumerator FingerHuongDan()
    {
        yield return new WaitForSeconds(5f);
        // The tap test must come first: ticks in the list have no ItemGame2New, so reading value
        // on one would fail, but a tick appears only after a tap.
        if (tuongTacItem || pictures.Select(p => p.GetComponent<ItemGame2New>()!).FirstOrDefault(i => i.value) is not { } right)
            yield break;
        handHuongDan = gameObject.AddChild("FingerGuide");
        var rt = handHuongDan.rectTransform();
        rt.sizeDelta = new Vector2(120, 120);
        rt.pivot = new Vector2(0.3f, 0.85f);
        rt.anchoredPosition = pictures[right.index].rectTransform().anchoredPosition;
        var image = handHuongDan.AddComponent<Image>();
        image.sprite = AppArt.Sprite("hand_pointer");
        image.raycastTarget = false;
        // Puts the finger just below the topmost child: with 5 children it moves from index 4 to
        // 3, and the child that was last before it stays on top.
        handHuongDan.transform.SetSiblingIndex(Math.Max(0, transform.childCount - 2));
        handHuongDan.transform.DOScale(0.85f, 0.5f).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>A tap on a picture of the current question.</summary>
    public void OnClickItem(ItemGame2New item)
    {
        var q = cauHoiCurrent;
        checkDoneVoice = false;
        DestroyFinger();
        tuongTacItem = true;
        StopRoutine(ref cortine12SKhongTuongTac);
        cortine12SKhongTuongTac = StartCoroutine(cortine12sKhongTuongTac(q));
        // This has to run before Feedback starts, since a picture with a reaction stops both
        // feedback routines and would otherwise cut off its own.
        playCharacterAnimation(item);
        if (!item.value)
        {
            // The endless pulse is ended before the scale is reset, or it would overwrite it; the
            // picture stays tappable.
            item.transform.DOKill();
            item.transform.localScale = Vector3.One;
            StopRoutine(ref cortinFalse);
            cortinFalse = StartCoroutine(Feedback(item, "wrong"));
            return;
        }
        // A found picture must not be tapped again, or it would be counted twice. It is hidden by
        // alpha rather than destroyed, which keeps its place and index in the list.
        item.GetComponent<Button>()!.interactable = false;
        countSoCauDung++;
        // Integer division makes this all or nothing: with 3 right pictures the taps give 1/3 = 0,
        // 2/3 = 0 and 3/3 * 100 = 100, so adding it on each tap still adds 100 just once.
        Diem = countSoCauDung / tongSoCauDungTrongRound * 100;
        _diemTong += Diem;
        item.GetComponent<CanvasGroup>()!.alpha = 0f;
        Tick(item);
        StopRoutine(ref cortinTrue);
        if (countSoCauDung == tongSoCauDungTrongRound)
        {
            // The winning word is the last thing heard before the next question: an earlier tap's
            // feedback still running must neither talk over it nor end the wait for it.
            StopRoutine(ref cortinFalse);
        }
        cortinTrue = StartCoroutine(Feedback(item, "right"));
        if (countSoCauDung < tongSoCauDungTrongRound)
            return;
        // Stopping the clock before the win is recorded keeps it from also writing a 0 row and
        // advancing a second time.
        StopRoutine(ref cortineKhongTuongTac);
        WriteRow(InvariantNumbers.ToText(q), item.content, Diem);
        advance = StartCoroutine(AdvanceWhenVoiceDone(q));
    }

    private void Tick(ItemGame2New item)
    {
        var tick = stage.AnswerTransform.gameObject.AddChild("Tick");
        tick.rectTransform().Place(item.rectTransform().anchoredPosition, new Vector2(140, 140));
        var image = tick.AddComponent<Image>();
        image.sprite = AppArt.Sprite("tick");
        image.raycastTarget = false;
        image.DOFade(0f, 0.6f).SetDelay(0.6f);
        tick.transform.DOScale(1.3f, 0.6f);
        // Joining the list gets the tick destroyed with the question's pictures in PlayGame; by
        // then it has usually faded out, 0.6 s of delay plus 0.6 s of fade.
        pictures.Add(tick);
    }

    private IEnumerator AdvanceWhenVoiceDone(int q)
    {
        yield return new WaitUntil(() => checkDoneVoice);
        NextQuestionOrEnd(q);
    }

    private IEnumerator AdvanceAfter(float seconds, int q)
    {
        yield return new WaitForSeconds(seconds);
        NextQuestionOrEnd(q);
    }

    /// <summary>
    /// The average is a whole number, rounded down: two wins in three questions give 200 / 3 = 66.
    /// </summary>
    private void NextQuestionOrEnd(int q)
    {
        if (q < tongCauHoi - 1)
            PlayGame(q + 1);
        else
            EndStep(_diemTong / tongCauHoi);
    }

    private IEnumerator Feedback(ItemGame2New item, string effect)
    {
        PlayEffect(effect);
        yield return new WaitForSeconds(0.5f);
        var key = StepMedia.Key("step", AnswerOf(cauHoiCurrent)?.id ?? data.questions![cauHoiCurrent].id);
        // PlayVoice's result is the time to wait, so a result of 1.5 sets checkDoneVoice 2 s after
        // the tap, counting the 0.5 s for the effect. If this routine is stopped earlier, the flag
        // is left to the feedback that replaces it.
        yield return new WaitForSeconds(PlayVoice(media.Clip(key, item.index)));
        checkDoneVoice = true;
    }

    /// <summary>The question's characters react to the tapped picture, one after another.</summary>
    public void playCharacterAnimation(ItemGame2New item)
    {
        // A picture without a reaction leaves earlier reactions and feedback running.
        if (item.mapAction == 0)
            return;
        // A tap with a reaction takes over from the feedback of the taps before it.
        StopRoutine(ref cortinTrue);
        StopRoutine(ref cortinFalse);
        foreach (var running in reactions)
            StopCoroutine(running);
        reactions.Clear();
        var figures = CharacterReactions.Figures(data, cauHoiCurrent + 1, listCharacter).ToList();
        reactions.Add(StartCoroutine(InTurn(figures, item.mapAction)));
    }

    private IEnumerator InTurn(List<(Character character, GameObject figure)> figures, int mapAction)
    {
        // Yielding each reaction holds the next figure back until the one before has finished.
        foreach (var (character, figure) in figures)
            yield return CharacterReactions.TapReaction(character, figure, mapAction);
    }

    private void DestroyFinger()
    {
        if (handHuongDan is not null && IsAlive(handHuongDan))
            Destroy(handHuongDan);
        handHuongDan = null;
    }

    /// <summary>
    /// Taking the field by ref clears it along with the stop, so a repeated call finds null and
    /// does nothing.
    /// </summary>
    private void StopRoutine(ref Coroutine? routine)
    {
        if (routine is not null)
            StopCoroutine(routine);
        routine = null;
    }
}
