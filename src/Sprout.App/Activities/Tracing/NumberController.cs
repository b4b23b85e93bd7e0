using System.Collections;
using System.Numerics;
using Sprout.App.Content;
using Sprout.App.Activities.DragDrop;
using Sprout.App.Core.Art;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Player.Characters;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Input.Colliders;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.Tracing;

/// <summary>
/// The letter-tracing step (kind 6): every round the child traces the step's letter stroke by
/// stroke with the pen, under a hidden and then a visible 15-second countdown. A round starts at
/// 100; a stroke given up half-way or a pen that leaves the path costs 3, and so does letting go of
/// a pen that has left it (the point may fall below 0); a round that runs out of time scores 0. The step's point is the last round's. A letter the app cannot
/// trace leaves the step out of the part.
/// </summary>
public sealed class NumberController : ActivityGame
{
    /// <summary>Seconds of each of the two countdowns.</summary>
    public const float CountdownSeconds = 15f;

    /// <summary>The letter's side on screen, in reference units.</summary>
    public const float LetterSize = 460f;

    /// <summary>Distance between checkpoints, how near the pen must come to one, and how far from the stroke it may wander.</summary>
    public const float Spacing = 62f, CheckRadius = 44f, PathTolerance = 64f;

    /// <summary>Distance between the posts of the fence round a stroke, and between a stroke's hint arrows.</summary>
    public const float FenceSpacing = 16f, ArrowSpacing = 170f;

    /// <summary>How far along the stroke a hint arrow glides.</summary>
    public const float ArrowGlide = 70f;

    /// <summary>The tag of the fence round the current stroke: the pen touching it has left the path.</summary>
    public const string OffPathTag = "VaChamColiderVietChu";

    /// <summary>Points a stroke given up or a path left costs.</summary>
    public const int Penalty = 3;

    public static NumberController? instance;

    /// <summary>The colour of the pen's trail.</summary>
    public static readonly Color TraceColour = new(0.25f, 0.62f, 0.98f);

    public bool boolDragCheck;
    public GameObject? word;
    public int netCurrent;
    public int dem;
    public bool enterCollider;
    public bool checkEnterPointFist;
    public bool pointCheckDone;
    public int IndexXoaLine = -1;
    public int Diem = 100;
    public int HoanThanhXongNet;
    public string chuTemplate = "";
    public int roundHienTai;
    public int indexChuTemplate = -1;

    private IReadOnlyList<Vector2[]> letterStrokes = [];
    private readonly List<List<Vector2>> strokePaths = [];
    private readonly List<List<BallCheck>> balls = [];
    private readonly List<GameObject> guides = [], arrows = [], markers = [];
    private GameObject dots = null!;
    private DragCheck pen = null!;
    private Coroutine? countdown, cortinWaiting;
    private bool roundOver, penHeld;

    /// <summary>The checkpoints of each stroke of the round now shown, in tracing order.</summary>
    public IReadOnlyList<IReadOnlyList<BallCheck>> Balls => balls;

    // Tracing has no part in a live class's ranking: its score stays in the part's results.
    protected override bool ScoresForLiveClass => false;

    /// <summary>True while a round's letter waits for the pen.</summary>
    public bool IsTracing => !roundOver && word is not null && !HasEnded;

    /// <summary>The pen of the round now shown.</summary>
    public DragCheck Pen => pen;

    /// <summary>The hints of the letter now shown.</summary>
    public AnimationWord? Hints { get; private set; }

    public static GameObject Create(int stepId)
    {
        var stage = ActivityStage.Build(nameof(NumberController), stepId);
        var game = stage.gameObject.AddComponent<NumberController>();
        game.stage = stage;
        game.gameId = stepId;
        return stage.gameObject;
    }

    protected override void Awake() => instance = this;

    protected override void OnEnable() => instance = this;

    protected override void Begin()
    {
        chuTemplate = data.answers is [{ resource: [var node, ..] }, ..] ? node.text ?? "" : "";
        indexChuTemplate = LetterStrokes.IndexOf(chuTemplate);
        var strokes = indexChuTemplate < 0 ? null : LetterStrokes.Of(chuTemplate);
        if (strokes is null or { Count: 0 })
        {
            // A step nobody can trace is not part of the part's score.
            Log.Warning($"Step {InvariantNumbers.ToText(gameId)}: the letter \"{chuTemplate}\" cannot be traced; the step is skipped");
            APIRequest.instance.upPoint?.steps?.Remove(InvariantNumbers.ToText(gameId));
            EndStep(0);
            return;
        }
        letterStrokes = strokes;
        roundHienTai = 0;
        loadGame(indexChuTemplate);
    }

    /// <summary>Sets up round <see cref="roundHienTai"/> with the letter.</summary>
    public void loadGame(int indexWord)
    {
        var answer = data.answers![roundHienTai];
        boolDragCheck = false;
        // A pen still held over the last round went with its letter: its release reaches nothing.
        penHeld = false;
        Diem = 100;
        roundOver = false;
        if (word is not null)
            Destroy(word);
        BuildLetter(answer);
        InstantiateCharacter(roundHienTai + 1, stage.CharacterTransform, ActivityStyle.Speaking);
        Log.Info($"Tracing {InvariantNumbers.ToText(gameId)}: round {InvariantNumbers.ToText(roundHienTai + 1)}/{InvariantNumbers.ToText(data.answers.Count)}, letter {chuTemplate}");
        StartCoroutine(PlayGame());
    }

    private void BuildLetter(Answer answer)
    {
        word = stage.AnswerTransform.gameObject.AddChild("Word");
        word.rectTransform().Place(new Vector2(0, -20), new Vector2(LetterSize, LetterSize));
        var outline = word.AddChild("Outline");
        outline.rectTransform().Fill();
        var picture = outline.AddComponent<Image>();
        picture.sprite = media.Sprite(StepMedia.Key("step", answer.id), 0);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        picture.color = picture.sprite is null ? Color.clear : Color.white;
        var guideRoot = Layer(outline, "Guides");
        dots = Layer(outline, "Dots");
        var ballRoot = Layer(word, "Balls");
        var arrowRoot = Layer(word, "Arrows");
        var markerRoot = Layer(word, "Current");
        var glides = new List<Vector3>();

        strokePaths.Clear();
        balls.Clear();
        guides.Clear();
        arrows.Clear();
        markers.Clear();
        var k = LetterSize / LetterStrokes.PictureSize;
        for (var s = 0; s < letterStrokes.Count; s++)
        {
            var path = letterStrokes[s].Select(p => new Vector2((p.X - LetterStrokes.PictureSize / 2) * k, (LetterStrokes.PictureSize / 2 - p.Y) * k)).ToList();
            strokePaths.Add(path);
            var guide = Layer(guideRoot, "Guide" + InvariantNumbers.ToText(s));
            // A dashed white line down the middle of the stroke shows where the pen goes.
            foreach (var at in LetterStrokes.Resample(path, 24f))
                Picture(guide, "GuideDot", "trace_dot", at, 12f).color = new Color(1f, 1f, 1f, 0.9f);
            guides.Add(guide);
            var container = Layer(ballRoot, "Stroke" + InvariantNumbers.ToText(s));
            var checks = new List<BallCheck>();
            var points = LetterStrokes.Resample(path, Spacing);
            for (var i = 0; i < points.Count; i++)
            {
                var ball = Picture(container, "Ball" + InvariantNumbers.ToText(s) + "_" + InvariantNumbers.ToText(i), i == 0 ? "star_filled" : "star_empty", points[i], i == 0 ? 54f : 36f);
                var check = ball.gameObject.AddComponent<BallCheck>();
                check.StartPos = new Vector3(points[i], 0f);
                checks.Add(check);
            }
            balls.Add(checks);
            var hints = Layer(arrowRoot, "Arrows" + InvariantNumbers.ToText(s));
            PlaceArrows(hints, path, glides);
            arrows.Add(hints);
            var marker = Layer(markerRoot, "Marker" + InvariantNumbers.ToText(s));
            Picture(marker, "Start", "node_open", points[0], 92f);
            PlaceFence(marker, path);
            markers.Add(marker);
            var current = s == 0;
            guide.SetActive(current);
            container.SetActive(current);
            hints.SetActive(current);
            marker.SetActive(current);
        }

        var penObject = word.AddChild("Pen");
        penObject.rectTransform().Place(strokePaths[0][0], new Vector2(96, 96));
        var penImage = penObject.AddComponent<Image>();
        penImage.sprite = AppArt.Sprite("hand_pointer");
        penImage.preserveAspect = true;
        pen = penObject.AddComponent<DragCheck>();
        pen.startPos = new Vector3(strokePaths[0][0], 0f);
        // The pen's edge spans where it went since the last frame, so a quick stroke cannot jump the
        // fence. The pen is the trigger: the fence's own edges, touching each other all along, are
        // then never weighed against each other.
        var trail = word.AddChild("PenTrail");
        trail.rectTransform().Place(strokePaths[0][0], Vector2.Zero);
        var penEdge = penObject.AddComponent<EdgeCollider2D>();
        penEdge.edgeRadius = 2f;
        penEdge.isTrigger = true;
        penObject.AddComponent<LineCollider>().partnerPoint = trail.transform;
        pen.trail = trail.transform;

        Hints = word.AddComponent<AnimationWord>();
        Hints.toLocalPos = glides;
    }

    /// <summary>Arrows every <see cref="ArrowSpacing"/> along the stroke, each pointing and gliding the way the pen goes.</summary>
    private static void PlaceArrows(GameObject container, IReadOnlyList<Vector2> path, List<Vector3> glides)
    {
        var length = LetterStrokes.Length(path);
        if (length <= 0f)
            return;
        var count = Math.Max(1, (int)MathF.Round(length / ArrowSpacing));
        for (var i = 0; i < count; i++)
        {
            var from = LetterStrokes.PointAt(path, length * (i + 0.3f) / count);
            var to = LetterStrokes.PointAt(path, length * (i + 0.3f) / count + MathF.Min(ArrowGlide, length * 0.5f));
            var arrow = Picture(container, "Arrow" + InvariantNumbers.ToText(i), "trace_arrow", from, 52f);
            var way = to - from;
            arrow.transform.localEulerAngles = new Vector3(0, 0, MathF.Atan2(way.Y, way.X) * 180f / MathF.PI);
            glides.Add(new Vector3(to, 0f));
        }
    }

    /// <summary>The fence round a stroke: posts joined by edges that the pen must not touch.</summary>
    private static void PlaceFence(GameObject marker, IReadOnlyList<Vector2> path)
    {
        var fence = Layer(marker, "Fence");
        foreach (var chain in LetterStrokes.Fence(path, PathTolerance, FenceSpacing))
        {
            Transform? next = null;
            for (var i = chain.Count - 1; i >= 0; i--)
            {
                var post = fence.AddChild("Post");
                post.tag = OffPathTag;
                post.rectTransform().Place(chain[i], Vector2.Zero);
                if (next is not null)
                {
                    post.AddComponent<EdgeCollider2D>();
                    post.AddComponent<LineCollider>().partnerPoint = next;
                }
                next = post.transform;
            }
        }
    }

    private static GameObject Layer(GameObject parent, string name)
    {
        var layer = parent.AddChild(name);
        layer.rectTransform().Fill();
        return layer;
    }

    private static Image Picture(GameObject parent, string name, string art, Vector2 at, float size)
    {
        var go = parent.AddChild(name);
        go.rectTransform().Place(at, new Vector2(size, size));
        var image = go.AddComponent<Image>();
        image.sprite = AppArt.Sprite(art);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    private IEnumerator PlayGame()
    {
        var answer = data.answers![roundHienTai];
        netCurrent = 0;
        IndexXoaLine = -1;
        HoanThanhXongNet = 0;
        stage.FillBar();
        stage.ShowRound(roundHienTai + 1, data.answers.Count);
        if (SoundManager.instance is { } sound)
            sound.fxSource.clip = media.Clip(StepMedia.Key("step", answer.id), 0);
        PlayVoice(media.Clip("audio", answer.id ?? roundHienTai + 1));
        if (cortinWaiting is not null)
            StopCoroutine(cortinWaiting);
        cortinWaiting = StartCoroutine(CharacterScript.PlayAniWaiting(data, roundHienTai + 1, listCharacter));
        if (countdown is not null)
            StopCoroutine(countdown);
        countdown = StartCoroutine(Countdown(answer));
        yield break;
    }

    private IEnumerator Countdown(Answer answer)
    {
        stage.Progress.SetActive(false);
        yield return stage.RunBar(CountdownSeconds).WaitForCompletion();
        stage.Progress.SetActive(true);
        PlayVoice(media.Clip("audio", answer.id ?? roundHienTai + 1));
        yield return stage.RunBar(CountdownSeconds).WaitForCompletion();
        countdown = null;
        TimeOut();
    }

    private void TimeOut()
    {
        roundOver = true;
        boolDragCheck = false;
        roundHienTai++;
        Diem = 0;
        WriteRow(InvariantNumbers.ToText(roundHienTai), chuTemplate, 0, replace: false);
        if (roundHienTai < data.answers!.Count)
            loadGame(indexChuTemplate);
        else
            EndStep(0);
    }

    /// <summary>The letter's sound, as a checkpoint reacts.</summary>
    public void PlayAudioOnPointerDown()
    {
        if (SoundManager.instance is { } sound && sound.fxSource.clip is { } clip)
            sound.PlayClip(clip);
    }

    /// <summary>The pen is pressed: on the stroke's first checkpoint it arms the stroke.</summary>
    public void OnPenDown()
    {
        if (roundOver || netCurrent >= balls.Count)
            return;
        enterCollider = true;
        boolDragCheck = true;
        penHeld = true;
        var first = balls[netCurrent][0];
        if (Vector2.Distance(pen.rectTransform().anchoredPosition, first.At) <= CheckRadius)
        {
            checkEnterPointFist = true;
            dem = 1;
            first.React(this);
            if (balls[netCurrent].Count == 1)
                pointCheckDone = true;
        }
    }

    /// <summary>The pen moved to <paramref name="at"/> (letter units): a dot is drawn and checkpoints are reached in order.</summary>
    public void OnPenMoved(Vector2 at)
    {
        if (roundOver || netCurrent >= balls.Count)
            return;
        if (enterCollider)
            Picture(dots, "Dot", "trace_dot", at, 34f).color = TraceColour;
        var checks = balls[netCurrent];
        if (checkEnterPointFist && dem < checks.Count && Vector2.Distance(at, checks[dem].At) <= CheckRadius)
        {
            checks[dem].React(this);
            dem++;
            if (dem == checks.Count)
                pointCheckDone = true;
        }
    }

    /// <summary>The pen touched the fence round the stroke: a complete stroke is finished at once, any other costs the round and starts again.</summary>
    public void OnPenLeftPath()
    {
        if (roundOver || !boolDragCheck)
            return;
        if (pointCheckDone)
        {
            CheckPointDone();
            return;
        }
        boolDragCheck = false;
        enterCollider = false;
        checkEnterPointFist = false;
        Lose();
        ClearStrokeTry();
    }

    /// <summary>
    /// The pen is released: a complete stroke is finished; anything else costs the round and starts
    /// the stroke again. That includes the release of a pen that left the path, even one that
    /// finished its stroke as it left: the letter is only traced well with the pen let go at the end.
    /// </summary>
    public void OnPenUp()
    {
        var wasHeld = penHeld;
        penHeld = false;
        boolDragCheck = false;
        enterCollider = false;
        checkEnterPointFist = false;
        dem = 0;
        if (pointCheckDone && !roundOver)
        {
            CheckPointDone();
            return;
        }
        if (!wasHeld)
            return;
        Lose();
        if (roundOver)
        {
            // The letter is done and its point not yet written: the release still counts against it.
            pen.gameObject.SetActive(false);
            return;
        }
        pen.ReturnToStart();
        ClearStrokeTry();
    }

    private void Lose() => Diem -= Penalty;

    private void ClearStrokeTry()
    {
        var keep = IndexXoaLine + 1;
        for (var i = dots.transform.childCount - 1; i >= keep; i--)
            Destroy(dots.transform.GetChild(i).gameObject);
        if (netCurrent < balls.Count)
            foreach (var ball in balls[netCurrent])
                ball.ResetBall();
    }

    /// <summary>A stroke was traced to its end.</summary>
    public void CheckPointDone()
    {
        boolDragCheck = false;
        enterCollider = false;
        checkEnterPointFist = false;
        pointCheckDone = false;
        dem = 0;
        IndexXoaLine = dots.transform.childCount - 1;
        HoanThanhXongNet++;
        ShowStroke(netCurrent, false);
        if (netCurrent < balls.Count - 1)
        {
            netCurrent++;
            ShowStroke(netCurrent, true);
            // The pen waits at the next stroke's start, where the child picks it up again.
            pen.startPos = new Vector3(strokePaths[netCurrent][0], 0f);
            pen.ReturnToStart();
            return;
        }
        roundOver = true;
        roundHienTai++;
        // A pen still held stays until it is let go: that release is still the round's.
        if (!penHeld)
            pen.gameObject.SetActive(false);
        for (var i = dots.transform.childCount - 1; i >= 0; i--)
            Destroy(dots.transform.GetChild(i).gameObject);
        var outline = word!.transform.GetChild(0).gameObject.GetComponent<Image>()!;
        var celebrate = Tween.Sequence();
        celebrate.Append(outline.DOColor(new Color(0f, 1f, 1f), 0.3f));
        celebrate.Append(word.transform.DOScale(1.2f, 0.3f));
        celebrate.Append(word.transform.DOScale(1f, 0.3f));
        Log.Info("Diem Game 6: " + InvariantNumbers.ToText(Diem));
        if (stage.BarRunning || countdown is not null)
        {
            if (countdown is not null)
                StopCoroutine(countdown);
            countdown = null;
            stage.KillBar();
        }
        StartCoroutine(NextRoundAndGameOver());
    }

    private void ShowStroke(int stroke, bool shown)
    {
        guides[stroke].SetActive(shown);
        balls[stroke][0].transform.parent!.gameObject.SetActive(shown);
        arrows[stroke].SetActive(shown);
        markers[stroke].SetActive(shown);
    }

    private IEnumerator NextRoundAndGameOver()
    {
        yield return new WaitForSeconds(0.9f);
        WriteRow(InvariantNumbers.ToText(roundHienTai), chuTemplate, Diem, replace: false);
        if (roundHienTai < data.answers!.Count)
        {
            loadGame(indexChuTemplate);
            yield break;
        }
        Log.Info("DONE GAME VIET CHU");
        EndStep(Diem);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
