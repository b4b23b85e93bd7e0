using System.Collections;
using System.Numerics;
using Sprout.App.Content;
using Sprout.App.Core.Model;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Player.Picture.Puzzle;

/// <summary>
/// Picture game 4 (kind 4): one round in which the child drags pieces onto their places. Place i
/// is the first answer's right node i and its piece comes from wrong node i. The score is the share
/// of places filled; the step ends when all are filled, or when the bar has run out once.
/// </summary>
public sealed class BindingDatasGame4 : PictureGame
{
    /// <summary>Pieces, places and the main picture are drawn no larger than these (reference units).</summary>
    public const float PieceMaxSize = 200f;

    public const float MainMaxSize = 180f;

    /// <summary>Seconds before the question is asked again and the bar runs.</summary>
    public const float ReplaySeconds = 10f;

    public Game4Form form = null!;
    public bool isEnd;
    public List<Node> trueList = [];
    public List<Node> falseList = [];

    /// <summary>Places that have a piece to fill them (a place without its piece could never be filled).</summary>
    public int pairs;

    private Choice? dragged;

    protected override PictureForm Form => form;

    protected override void OnFirstActivation()
    {
        var nodes = FirstAnswer?.resource ?? [];
        trueList = nodes.Where(n => n.value).ToList();
        falseList = nodes.Where(n => !n.value).ToList();
        pairs = Math.Min(trueList.Count, falseList.Count);
        if (pairs < trueList.Count)
            Log.Warning($"Step {InvariantNumbers.ToText(gameID)}: {trueList.Count} places but {falseList.Count} pieces; only {pairs} places are played");
    }

    private Answer? FirstAnswer => data.answers is [var first, ..] ? first : null;

    /// <summary>The first answer's id.</summary>
    public int GetAnswerID() => FirstAnswer?.id ?? 0;

    /// <summary>The first question's id.</summary>
    public int GetQuestionID() => data.questions is [var first, ..] ? first.id : 0;

    protected override void Start()
    {
        // A step that ends at once must not carry an earlier step's score.
        ResultQA.Reset();
        ResultQA.point = 0f;
        GetAllCharacterInfo();
        StartCoroutine(Binding());
    }

    /// <summary>The set-up routine.</summary>
    private IEnumerator Binding()
    {
        SetSpriteBGDirect();
        yield return PlayQuestionClip(GetQuestionID());
        SetSpriteMainLetter();
        SetCharactersInRound(GetAnswerID());
        SetDataListPrepare();
        SetDataListResult();
        AddSelectionItem(GetAnswerID(), widen: true);
        SortBySiblingIndex(GetAnswerID());
        content = FirstAnswer is { } answer ? PictureRoundText(answer) : "";
        Log.Info($"BindingDatasGame4 step {InvariantNumbers.ToText(gameID)}: {InvariantNumbers.ToText(pairs)} pieces wait to be placed");
        StartCoroutine(ReplayTimer());
        StartCoroutine(WaitForShowHelp(() => !checkCoolDown && !isEnd, CreateHelper));
    }

    private static string PictureRoundText(Answer answer) =>
        (answer.resource ?? []).Select(n => n.text).FirstOrDefault(t => !string.IsNullOrEmpty(t)) ?? "";

    /// <summary>The main picture: the first "question" sprite at the first question's place.</summary>
    public void SetSpriteMainLetter()
    {
        form.main.sprite = media.FirstSprite("question");
        PictureLayout.FitNative(form.main, MainMaxSize);
        if (data.questions is [var first, ..])
            form.main.transform.localPosition = first.localPos;
    }

    /// <summary>The pieces, one per place, each at its wrong node's place.</summary>
    public void SetDataListPrepare()
    {
        form.rootPre.listPre.Clear();
        for (var i = 0; i < pairs; i++)
            SetDataPrepareNode(i, falseList[i]);
    }

    public void SetDataPrepareNode(int index, Node node)
    {
        var piece = Instantiate(form.templatePre, form.rootPre.transform);
        piece.name = "Touch_" + InvariantNumbers.ToText(index);
        var image = piece.GetComponent<Image>()!;
        image.sprite = SetSpriteQuestionDirect(false, GetAnswerID(), index);
        PictureLayout.FitNative(image, PieceMaxSize);
        piece.transform.localPosition = node.Position ?? Vector3.Zero;
        piece.AddComponent<CanvasGroup>();
        piece.AddComponent<Choice>();
        var control = piece.GetComponent<PrefControl>()!;
        var part = control.partLetter;
        part.name = InvariantNumbers.ToText(index);
        // The child carries the piece itself; its outline marks the place.
        part.sprite = image.sprite;
        part.rectTransform.sizeDelta = image.rectTransform.sizeDelta;
        part.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        control.animator.offset = index * 0.41f;
        piece.SetActive(true);
        form.rootPre.listPre.Add(part);
    }

    /// <summary>The places, hidden and clear until their piece arrives, each over its outline.</summary>
    public void SetDataListResult()
    {
        form.rootRes.listRes.Clear();
        for (var i = 0; i < pairs; i++)
            SetDataResultNode(i, trueList[i]);
    }

    public void SetDataResultNode(int index, Node node)
    {
        var at = node.Position ?? Vector3.Zero;
        var outline = SetSpriteQuestionDirect(true, GetAnswerID(), index);
        var shadow = form.shadowRoot.AddChild("Shadow_" + InvariantNumbers.ToText(index)).AddComponent<Image>();
        shadow.sprite = outline;
        shadow.preserveAspect = true;
        shadow.raycastTarget = false;
        PictureLayout.FitNative(shadow, PieceMaxSize);
        shadow.transform.localPosition = at;

        var place = Instantiate(form.templateRes, form.rootRes.transform);
        place.name = InvariantNumbers.ToText(index);
        var image = place.GetComponent<Image>()!;
        image.sprite = SetSpriteQuestionDirect(false, GetAnswerID(), index);
        PictureLayout.FitNative(image, PieceMaxSize);
        if (outline is not null)
            image.rectTransform.sizeDelta = shadow.rectTransform.sizeDelta;
        image.color = Color.white.WithAlpha(0f);
        place.transform.localPosition = at;
        place.AddComponent<AnswerPlace>();
        place.SetActive(false);
        form.rootRes.listRes.Add(image);
    }

    /// <summary>Sprite <paramref name="pos"/> of the list "step" (true) or "touch" (false) followed by <paramref name="step"/>.</summary>
    public Engine.Media.Sprite? SetSpriteQuestionDirect(bool type, int step, int pos) =>
        media.Sprite(StepMedia.Key(type ? "step" : "touch", step), pos);

    private IEnumerator ReplayTimer()
    {
        var counted = 0f;
        while (counted < ReplaySeconds)
        {
            if (isEnd)
                yield break;
            counted += Time.deltaTime;
            yield return null;
        }
        yield return PlayQuestionClip(GetQuestionID());
        if (isEnd)
            yield break;
        form.fillbar.Run();
    }

    /// <summary>The end test.</summary>
    protected override void Update()
    {
        if (!isEnd)
            CheckEndTurn();
    }

    public void CheckEndTurn()
    {
        if (temp != pairs && form.fillbar.Counter != 1)
            return;
        isEnd = true;
        form.fillbar.SetValueRun(true);
        WriteRow(InvariantNumbers.ToText(GetAnswerID()), content, ResultQA.point);
        WriteStepPoint(ResultQA.point);
        Log.Info($"BindingDatasGame4 step {InvariantNumbers.ToText(gameID)}: ended with {ResultQA.point.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}");
        ExitGame();
    }

    /// <summary>The share of places filled.</summary>
    public void CalcPoint() => ResultQA.point = PicturePoints.Share(temp, pairs);

    public override void BindFromOtherScript()
    {
    }

    internal void OnPieceDragBegin(Choice piece)
    {
        dragged = piece;
        foreach (var other in Pieces())
            if (other != piece)
                other.enabled = false;
        ShowPlace(piece.control.partLetter.name, true);
        checkCoolDown = true;
        HideHint("Off hand guide.");
        if (GetComponentInChildren<Sign>(includeInactive: true) is { } hint)
            Destroy(hint.gameObject);
    }

    internal void OnPieceReturned(Choice piece)
    {
        ShowPlace(piece.control.partLetter.name, false);
        EnableShownPieces();
        dragged = null;
    }

    internal void OnPieceWrong()
    {
        PlayFx("wrong");
        cast.SetAllFalseAnim(this, GetAnswerID());
    }

    internal void OnPlaced(Choice piece, AnswerPlace place)
    {
        if (isEnd || dragged != piece)
            return;
        Log.Debug("<Color=Red>Droped</Color>");
        place.filled = true;
        place.GetComponent<Image>()!.color = Color.white;
        PlayFx("right");
        StartCoroutine(PlayAnswerVoice(place.name));
        cast.SetAllTrueAnim(this, GetAnswerID());
        piece.Accepted();
        piece.gameObject.SetActive(false);
        EnableShownPieces();
        dragged = null;
        place.transform.SetAsFirstSibling();
        temp++;
        CalcPoint();
    }

    /// <summary>The place's voice after 0.5 s: the clip named <paramref name="name"/> of the list "step" followed by the answer id.</summary>
    public IEnumerator PlayAnswerVoice(string name)
    {
        yield return new WaitForSeconds(0.5f);
        var clip = InvariantNumbers.TryParseInt32(name, out var place) ? VoiceOfPlace(place) : null;
        yield return PlayAndWait(clip, 0f);
    }

    // The loader names the voices by the node's place among all the round's nodes.
    private Engine.Media.AudioClip? VoiceOfPlace(int place)
    {
        if (place < 0 || place >= trueList.Count || FirstAnswer?.resource is not { } nodes)
            return null;
        return media.Clip(StepMedia.Key("step", GetAnswerID()), nodes.IndexOf(trueList[place]));
    }

    private void ShowPlace(string name, bool shown)
    {
        foreach (var place in form.rootRes.listRes)
            if (place.name == name && place.GetComponent<AnswerPlace>() is { filled: false })
                place.gameObject.SetActive(shown);
    }

    private void EnableShownPieces()
    {
        foreach (var piece in Pieces())
            if (piece.gameObject.activeSelf)
                piece.enabled = true;
    }

    private IEnumerable<Choice> Pieces() =>
        form.rootPre.listPre.Select(part => part.transform.parent?.gameObject.GetComponent<Choice>()).OfType<Choice>();

    /// <summary>
    /// The drag hint, once per step: a hand moves from piece 0 to place 0 over 3 s, leaving a trail,
    /// between two rings; then it goes.
    /// </summary>
    public void CreateHelper()
    {
        if (pairs == 0 || CheckHelperExist())
            return;
        var hint = form.maxIndexRoot.AddChild("DragHint");
        hint.rectTransform().Fill();
        hint.AddComponent<Sign>();
        var trail = hint.AddChild("Line");
        trail.rectTransform().Fill();
        var target = (trueList[0].Position ?? Vector3.Zero) with { Z = 0f };
        var start = (falseList[0].Position ?? Vector3.Zero) with { Z = 0f };
        var placeRing = Ring(hint, target);
        var pieceRing = Ring(hint, start);
        pieceRing.DOFade(0.8f, 0.35f);
        var hand = Instantiate(form.helper.handGuide, hint.transform);
        hand.transform.localPosition = start;
        StartCoroutine(DrawTrail(hand.transform, trail.transform));
        hand.transform.DOLocalMove(target, 3f).OnComplete(() =>
            placeRing.DOFade(0.8f, 0.35f).OnComplete(() => Destroy(hint)));
    }

    private CanvasGroup Ring(GameObject hint, Vector3 at)
    {
        var ring = Instantiate(form.helper.circleGuide, hint.transform);
        ring.transform.localPosition = at;
        var group = ring.GetComponent<CanvasGroup>()!;
        group.alpha = 0.3f;
        return group;
    }

    private IEnumerator DrawTrail(Transform hand, Transform line)
    {
        while (IsAlive(hand) && IsAlive(line))
        {
            var dot = Instantiate(form.helper.lineRenderer, line);
            dot.transform.localPosition = hand.localPosition;
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>Picture game 4 for step <paramref name="stepId"/>.</summary>
    public static GameObject Create(int stepId) => PuzzleLayout.Build(stepId);
}
