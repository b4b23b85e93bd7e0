/*
 * Runs the rounds of a drag-and-drop step, from the first question to the average score. Begin
 * starts round 0 through PlayGame; DelayPlayGame lays out the round, speaks the question, opens
 * dragging and starts waitProgress as the clock. The drop zone reports each judged piece to
 * OnPieceDropped: a wrong one leaves the clock running, a right one stops it in SoundTrue.
 * SoundTrue, the expired clock and a round without a right piece all go on through NextRoundOrEnd.
 * CheckKeoItem is the shared gate: pieces move and the zone judges only while it is on.
 */
using System.Collections;
using System.Numerics;
using Sprout.App.Content;
using Sprout.App.Core.Art;
using Sprout.App.Core.Model;
using Sprout.App.Player.Characters;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Input;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.DragDrop;

/// <summary>
/// The drag-and-drop step (kind 3): each round the child hears a question and drags the right
/// piece onto the drop zone. A right drop first time earns 100, after a wrong drop 50, a round
/// that runs out of time 0; the step scores the average. A round the step cannot play (no pieces,
/// no right piece) scores 0 at once instead of waiting out its time.
/// </summary>
public sealed class GameKeoThaController : ActivityGame
{
    /// <summary>Seconds of the hidden wait, and then of the visible countdown, of a round.</summary>
    public const float CountdownSeconds = 10f;

    /// <summary>The largest side of a piece and of the drop zone, in reference units.</summary>
    public const float PieceSize = 250f, ZoneSize = 300f;

    /// <summary>The game shown last; the pieces and the zone reach it through here.</summary>
    public static GameKeoThaController? instance;

    public PlaceDropGameKeoTha PlaceVungChon = null!;

    /// <summary>The light under the zone, moved with it each round.</summary>
    public GameObject zoneGlow = null!;
    public GameHelperTemplates guide = new();
    public int cauHoiHienTai;
    public bool CheckKeoItem;
    public int diem;
    /// <summary>
    /// Set by a wrong drop and cleared when a round is laid out; while set, a right drop earns 50,
    /// however many wrong ones came before.
    /// </summary>
    public bool checkNuaDiem;
    public int tongCauHoi;
    public GameObject? Guides;
    public float TimeOutHandGuide = 3f;
    public bool isPlaying;
    public int countTouch;
    public float timeTouchDauTien;

    private readonly List<ItemDragDropGameKeoTha> pieces = [];
    private readonly List<GameObject> selectionPictures = [];
    private Coroutine? corWaitProgress, cortinHuongDan, cortinTrueSound, cortinFalseSound, round;
    /// <summary>
    /// Turns true with the first hint and stays so, which keeps three quick presses from bringing a
    /// hint before the game has given one itself.
    /// </summary>
    private bool hintStarted;

    /// <summary>The pieces of the round now shown.</summary>
    public IReadOnlyList<ItemDragDropGameKeoTha> Pieces => pieces;

    /// <summary>The game of step <paramref name="stepId"/>, hidden until the player shows it.</summary>
    public static GameObject Create(int stepId)
    {
        var stage = ActivityStage.Build(nameof(GameKeoThaController), stepId);
        // A soft light behind the zone: its shadow picture is dark, and so are the night skies of some rounds.
        var glow = stage.AnswerTransform.gameObject.AddChild("ZoneGlow");
        glow.rectTransform().Place(Vector2.Zero, new Vector2(ZoneSize * 1.5f, ZoneSize * 1.5f));
        var glowImage = glow.AddComponent<Image>();
        glowImage.sprite = AppArt.Sprite("zone_glow");
        glowImage.raycastTarget = false;
        var zone = stage.AnswerTransform.gameObject.AddChild("PlaceVungChon");
        zone.rectTransform().Place(Vector2.Zero, new Vector2(ZoneSize, ZoneSize));
        var zoneImage = zone.AddComponent<Image>();
        zoneImage.preserveAspect = true;
        var game = stage.gameObject.AddComponent<GameKeoThaController>();
        game.stage = stage;
        game.gameId = stepId;
        game.PlaceVungChon = zone.AddComponent<PlaceDropGameKeoTha>();
        game.zoneGlow = glow;
        return stage.gameObject;
    }

    protected override void Awake() => instance = this;

    /// <summary>
    /// Taken again on enabling, so a game shown after another becomes the one its pieces and zone
    /// talk to.
    /// </summary>
    protected override void OnEnable() => instance = this;

    protected override void Begin()
    {
        tongCauHoi = data.questions?.Count ?? 0;
        diem = 0;
        if (tongCauHoi == 0)
        {
            Log.Warning($"Step {InvariantNumbers.ToText(gameId)}: a drag-and-drop step without questions scores 0");
            GameOver();
            return;
        }
        PlayGame(0);
    }

    public void PlayGame(int cauHoi)
    {
        cauHoiHienTai = cauHoi;
        if (round is not null)
            StopCoroutine(round);
        round = StartCoroutine(DelayPlayGame(cauHoi));
    }

    /// <summary>Index of the first right node of the round's answer, 0 when there is none.</summary>
    public int ReturnPosTrueValue(int r)
    {
        // With values false, false, true this gives 2. The fallback 0 is not a sign of a right
        // node, and on an empty list it is no valid index, which is why RightText checks the count
        // first.
        var nodes = AnswerOf(r)?.resource ?? [];
        var right = nodes.FindIndex(n => n.value);
        return right < 0 ? 0 : right;
    }

    private Answer? AnswerOf(int r) => data.answers is { } answers && r >= 0 && r < answers.Count ? answers[r] : null;

    private string RightText(int r) => AnswerOf(r)?.resource is { Count: > 0 } nodes ? nodes[ReturnPosTrueValue(r)].text ?? "" : "";

    private IEnumerator DelayPlayGame(int r)
    {
        stage.LopPhu.SetActive(true);
        stage.Progress.SetActive(false);
        CheckKeoItem = false;
        checkNuaDiem = false;
        ClearPieces();
        StopFeedback();
        StopRoutine(ref corWaitProgress);
        stage.KillBar();
        DestroyHint();

        foreach (var old in selectionPictures)
            Destroy(old);
        selectionPictures.Clear();
        // Rounds count from 0 in code and from 1 in the data: r = 0 takes questions[0] and
        // answers[0] by position, but the selections with id 1, the picture "quesImg" 1 and the
        // characters of round 1.
        var number = r + 1;
        foreach (var item in data.selections?.Where(s => s.id == number) ?? [])
            for (var j = 0; j < (item.resource?.Count ?? 0); j++)
                selectionPictures.Add(Selection(item.resource![j], media.Sprite(StepMedia.Key("select", item.id), j)));

        InstantiateCharacter(number, stage.CharacterTransform, ActivityStyle.Placing);
        stage.ShowRound(number, tongCauHoi);

        var question = data.questions![r];
        var zoneImage = PlaceVungChon.GetComponent<Image>()!;
        // The zone may still show the piece dropped in the last round, so picture, colour and size
        // are all set again; without a picture it becomes a see-through white square.
        zoneImage.sprite = media.Sprite("quesImg", number);
        zoneImage.color = zoneImage.sprite is null ? new Color(1f, 1f, 1f, 0.55f) : Color.white;
        Fit(zoneImage, ZoneSize);
        PlaceVungChon.rectTransform().anchoredPosition = new Vector2(question.localPos.X, question.localPos.Y);
        zoneGlow.rectTransform().anchoredPosition = PlaceVungChon.rectTransform().anchoredPosition;
        PlaceVungChon.transform.localScale = Vector3.One;

        var answer = AnswerOf(r);
        var nodes = answer?.resource ?? [];
        // The index j ties a piece to its node, its picture and later its voice clip. With no
        // answer the list is empty, so answer! is not reached.
        for (var j = 0; j < nodes.Count; j++)
            pieces.Add(ItemDragDropGameKeoTha.Create(this, nodes[j], j, media.Sprite(StepMedia.Key("step", answer!.id), j)));
        if (!nodes.Any(n => n.value))
        {
            // Nothing can be dropped right: the round is lost at once rather than after its time.
            Log.Warning($"Step {InvariantNumbers.ToText(gameId)}: round {InvariantNumbers.ToText(number)} has no right piece; it scores 0");
            WriteRow(InvariantNumbers.ToText(r), RightText(r), 0);
            yield return new WaitForSeconds(0.5f);
            NextRoundOrEnd(r);
            yield break;
        }

        isPlaying = true;
        yield return new WaitForSeconds(PlayVoice(media.Clip("audio", question.id)));

        stage.LopPhu.SetActive(false);
        CheckKeoItem = true;
        // Only the first round shows the hint unasked; later ones need the three quick presses.
        if (r == 0)
            StartHint(wait: true);
        SetPiecesTakeHits(true);
        Log.Info($"Drag-and-drop {InvariantNumbers.ToText(gameId)}: round {InvariantNumbers.ToText(number)}/{InvariantNumbers.ToText(tongCauHoi)} open");
        corWaitProgress = StartCoroutine(waitProgress(r));
    }

    /// <summary>
    /// The clock of an open round: 10 hidden seconds, the question once more with dragging shut,
    /// then 10 seconds with the bar. A repeated question of 3 seconds thus gives 23 seconds before
    /// the round is lost.
    /// </summary>
    private IEnumerator waitProgress(int r)
    {
        stage.Progress.SetActive(false);
        yield return new WaitForSeconds(CountdownSeconds);
        // A wrong-drop routine still waiting to speak is stopped here, or its word would start
        // over the repeated question.
        StopFeedback();
        CheckKeoItem = false;
        stage.LopPhu.SetActive(true);
        yield return new WaitForSeconds(PlayVoice(media.Clip("audio", data.questions![r].id)));
        stage.LopPhu.SetActive(false);
        CheckKeoItem = true;
        stage.Progress.SetActive(true);
        var bar = stage.RunBar(CountdownSeconds);
        yield return bar.WaitForCompletion();

        isPlaying = false;
        CheckKeoItem = false;
        stage.LopPhu.SetActive(true);
        WriteRow(InvariantNumbers.ToText(r), RightText(r), 0);
        NextRoundOrEnd(r);
    }

    private void NextRoundOrEnd(int r)
    {
        if (r < tongCauHoi - 1)
            PlayGame(r + 1);
        else
            GameOver();
    }

    /// <summary>The zone took <paramref name="piece"/>: right or wrong, as its value says.</summary>
    public void OnPieceDropped(ItemDragDropGameKeoTha piece, bool right)
    {
        if (right)
        {
            StopRoutine(ref cortinTrueSound);
            cortinTrueSound = StartCoroutine(SoundTrue(cauHoiHienTai, piece.idInRound));
        }
        else
        {
            StopRoutine(ref cortinFalseSound);
            cortinFalseSound = StartCoroutine(SoundFalse(cauHoiHienTai, piece.idInRound));
            checkNuaDiem = true;
        }
    }

    private IEnumerator SoundTrue(int r, int idInRound)
    {
        // Input and clock are shut before the first wait, so the round cannot also run out and be
        // written a second time while the feedback plays.
        isPlaying = false;
        CheckKeoItem = false;
        StopRoutine(ref corWaitProgress);
        var point = checkNuaDiem ? 50 : 100;
        diem += point;
        WriteRow(InvariantNumbers.ToText(r), RightText(r), point);
        var answer = AnswerOf(r);
        var figures = CharacterReactions.Figures(data, r + 1, listCharacter).ToList();
        PlayEffect("right");
        yield return new WaitForSeconds(0.5f);
        // Without figures the first right node's clip is spoken, with figures the dropped piece's
        // own: if nodes 1 and 2 are both right and 2 is dropped, clip 1 plays in the first case
        // and clip 2 in the second.
        var voiceIndex = figures.Count == 0 ? ReturnPosTrueValue(r) : idInRound;
        // A routine of its own lets the word and the characters' reactions run side by side; the
        // round goes on when the longer of them has ended.
        var voice = StartCoroutine(Wait(PlayVoice(media.Clip(StepMedia.Key("step", answer?.id), voiceIndex))));
        if (figures.Count > 0)
            yield return CharacterReactions.All(this, figures.Select(f => CharacterReactions.DropReaction(f.character, f.figure, "true")));
        // The right word is heard to its end before the next question starts.
        yield return new WaitUntil(() => voice.isDone);
        // Cleared before moving on, because the next round's StopFeedback would otherwise stop the
        // very routine that is starting it.
        cortinTrueSound = null;
        NextRoundOrEnd(r);
    }

    /// <summary>
    /// Leaves the clock and CheckKeoItem alone, so the child can try again while the word is
    /// spoken. The characters' reactions are started without waiting for them.
    /// </summary>
    private IEnumerator SoundFalse(int r, int idInRound)
    {
        stage.LopPhu.SetActive(false);
        foreach (var (character, figure) in CharacterReactions.Figures(data, r + 1, listCharacter))
            StartCoroutine(CharacterReactions.DropReaction(character, figure, "false"));
        PlayEffect("wrong");
        yield return new WaitForSeconds(0.5f);
        yield return new WaitForSeconds(PlayVoice(media.Clip(StepMedia.Key("step", AnswerOf(r)?.id), idInRound)));
    }

    private static IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    public void GameOver() => StartCoroutine(delayGameOver());

    private IEnumerator delayGameOver()
    {
        yield return new WaitForSeconds(1f);
        // Whole-number division drops the fraction: 100, 100 and 50 over three rounds give 250 / 3
        // = 83. The zero check covers a step without questions, which Begin sends straight here.
        EndStep(tongCauHoi == 0 ? 0 : diem / tongCauHoi);
    }

    /// <summary>Every piece takes pointer hits, or none does (so that a drop reaches the zone under the dragged piece).</summary>
    public void SetPiecesTakeHits(bool take)
    {
        foreach (var piece in pieces)
            piece.canvasGroup.blocksRaycasts = take;
    }

    /// <summary>A drag began: the hint makes way.</summary>
    public void OnPieceDragged()
    {
        if (cortinHuongDan is not null)
            StopRoutine(ref cortinHuongDan);
        DestroyHint();
    }

    /// <summary>
    /// Presses are counted in threes and timed from the first of each three: at 0, 0.4 and 0.9 s
    /// the hint comes, at 0, 0.4 and 1.5 s it does not and counting starts afresh.
    /// </summary>
    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0))
            return;
        // Three quick presses bring the hint back at once for a child who is stuck.
        if (countTouch == 0)
            timeTouchDauTien = Time.time;
        countTouch++;
        if (countTouch < 3)
            return;
        countTouch = 0;
        if (Time.time - timeTouchDauTien < 1f && isPlaying && hintStarted)
            StartHint(wait: false);
    }

    private void StartHint(bool wait)
    {
        StopRoutine(ref cortinHuongDan);
        DestroyHint();
        hintStarted = true;
        cortinHuongDan = StartCoroutine(creatHuongDan(wait));
    }

    private IEnumerator creatHuongDan(bool wait)
    {
        if (wait)
            yield return new WaitForSeconds(3f);
        var right = pieces.FirstOrDefault(p => p.IsRight);
        if (right is null)
            yield break;
        Guides = new GameObject("Guide", stage.AnswerTransform, ui: true);
        Guides.rectTransform().Fill();
        Guides.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var trail = Guides.AddChild("Trail");
        trail.rectTransform().Fill();
        var to = PlaceVungChon.rectTransform().anchoredPosition;
        var from = right.startPos;
        var circle1 = guide.Circle(Guides, to);
        circle1.GetComponent<Image>()!.color = new Color(1, 1, 1, 0.3f);
        var circle2 = guide.Circle(Guides, new Vector2(from.X, from.Y));
        circle2.GetComponent<Image>()!.color = new Color(1, 1, 1, 0.3f);
        circle2.GetComponent<Image>()!.DOFade(0.8f, 0.35f);
        var hand = guide.Hand(Guides, new Vector2(from.X, from.Y));
        var move = hand.rectTransform().DOAnchorPos(to, TimeOutHandGuide);
        // On arrival the ring at the zone brightens and the hint then removes itself. The ring may
        // be gone by then, since a drag destroys the hint, hence the check.
        move.OnComplete(() =>
        {
            if (IsAlive(circle1))
                circle1.GetComponent<Image>()!.DOFade(0.8f, 0.35f).OnComplete(DestroyHint);
        });
        // A dot is left where the hand is every 0.1 s, about 30 over the 3 s journey; the loop
        // also ends when the tween is no longer active.
        while (move.isActive && !move.isComplete)
        {
            guide.Dot(trail, hand.rectTransform().anchoredPosition);
            yield return new WaitForSeconds(0.1f);
        }
    }

    private void DestroyHint()
    {
        if (Guides is not null && IsAlive(Guides))
            Destroy(Guides);
        Guides = null;
    }

    private GameObject Selection(MappingInfo info, Sprite? sprite)
    {
        var picture = stage.SlectionTranform.gameObject.AddChild("Selection");
        picture.rectTransform().anchoredPosition = new Vector2(info.localPos.X, info.localPos.Y);
        var image = picture.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        Fit(image, PieceSize);
        return picture;
    }

    /// <summary>The picture's own size, brought down to <paramref name="largest"/> on its longer side when it is bigger.</summary>
    public static void Fit(Image image, float largest)
    {
        if (image.sprite is null)
        {
            image.rectTransform.sizeDelta = new Vector2(largest, largest);
            return;
        }
        // Measured afresh from the picture, so a size left by an earlier call does not count. With
        // largest 250, 500 x 200 becomes 250 x 100 and 100 x 80 stays.
        image.SetNativeSize();
        var size = image.rectTransform.sizeDelta;
        var longer = MathF.Max(size.X, size.Y);
        if (longer > largest)
            image.rectTransform.sizeDelta = size * (largest / longer);
    }

    private void ClearPieces()
    {
        foreach (var piece in pieces)
            if (IsAlive(piece.gameObject))
            {
                // The breathing tween loops without end, so it is stopped before its target is
                // destroyed.
                piece.transform.DOKill();
                Destroy(piece.gameObject);
            }
        pieces.Clear();
    }

    private void StopFeedback()
    {
        StopRoutine(ref cortinTrueSound);
        StopRoutine(ref cortinFalseSound);
    }

    /// <summary>
    /// Taking the field by ref lets it be emptied here, so a routine already stopped is not stopped
    /// twice; null is accepted.
    /// </summary>
    private void StopRoutine(ref Coroutine? routine)
    {
        if (routine is not null)
            StopCoroutine(routine);
        routine = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DestroyHint();
    }

    protected override void OnDestroy()
    {
        DestroyHint();
        // A newer game may have taken the place already; it is left alone.
        if (instance == this)
            instance = null;
    }
}
