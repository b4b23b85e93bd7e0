/*
 * Runs a speaking step as a chain of coroutines. Begin prepares the data and the recogniser, then
 * each question goes through Attempt, ListeningWindow, Grade and Feedback, which starts the next
 * Attempt or ends the step. Results arrive separately through OnReceiveFinalResults and raise the
 * shared score _diem while windowOpen is set. GradeNow cuts the window short, and attemptGraded
 * stops an attempt from being graded by both routes. A re-read goes from Grade back to Attempt
 * without moving indexCauHoi.
 */
using System.Collections;
using System.Numerics;
using Sprout.App.Activities.DragDrop;
using Sprout.App.Content;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Home.LiveClass;
using Sprout.App.Home;
using Sprout.App.Home.Map;
using Sprout.App.Home.Parts;
using Sprout.App.Player;
using Sprout.App.Player.Characters;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Localization;
using Sprout.Engine.Media;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Activities.Speech;

/// <summary>
/// The speaking steps (kinds 8 and 11). For each question the child sees a picture, hears the model
/// voice and speaks while the recogniser listens for a fixed window; what was heard is scored, a
/// first low score is answered by one re-read, and stars, confetti, the 100 badge and the owl's
/// praise follow. Kind 8 scores against the answer's text; kind 11 against the best of the
/// answer's accepted texts. Inside a live class only the first question is played and its score is
/// left for the class.
/// </summary>
public sealed partial class GameSpeechController : ActivityGame
{
    /// <summary>Listening seconds when a question gives none (or less than one).</summary>
    public const int DefaultTimeout = 4;

    /// <summary>Seconds of the microphone's countdown ring, whatever the window's length.</summary>
    public const float FillSeconds = 7f;

    /// <summary>Seconds of the thinking dots between the end of listening and the grade.</summary>
    public const float ThinkingSeconds = 1.5f;

    /// <summary>Seconds of the live-class countdown.</summary>
    public const float LiveClassSeconds = 20f;

    public static GameSpeechController? instance;

    // One speaking game is scored at a time.
    public static string strCauHoi = "";
    /// <summary>
    /// The best score of the running attempt: set to 0 when an attempt starts, raised by results,
    /// and replaced by the adjusted point in Grade.
    /// </summary>
    public static int _diem;

    public bool TolvoLoai1 = true;
    public int _checkType;
    public bool isReceivedResult;
    /// <summary>
    /// The scorer's count of low scores in a row; Grade passes it to Adjust and stores the count it
    /// gets back.
    /// </summary>
    public int checkSoLanDiemDuoi30;
    /// <summary>
    /// Zero-based index of the question being asked. Record moves it on, so after grading it equals
    /// the number of questions done.
    /// </summary>
    public int indexCauHoi;
    public int tongCauHoi;
    public int[] diemTrungBinh = [];
    public bool isChamDiemLuon;
    public bool isSupportDevice = true;
    public bool isLiveClassGame;
    public bool isPlaying;
    public List<string> LisDA = [];

    /// <summary>The scorer with its random source; tests put in a seeded one.</summary>
    public PronunciationScorer scorer = new();

    private CustomSpeechRecognizer? recognizer;
    /// <summary>
    /// Handles of the listening window, the ring starter, the waiting animation and the prompt
    /// phase, kept so that each can be stopped on its own.
    /// </summary>
    private Coroutine? corRecord, corThu, cortinWaiting, attempt;
    private Tween? tweenFillAmount;
    private readonly List<Tween> ringTweens = [];
    private GameObject? _pointStarObj, _particle;
    /// <summary>
    /// Decoded and owned here: released before the next prompt is loaded and when the game is
    /// destroyed.
    /// </summary>
    private AudioClip? prompt;
    private bool listenerAdded;

    // A result counts only while a listening window is open, and each attempt is graded once.
    private bool windowOpen;
    private bool attemptGraded;

    /// <summary>The step's phase, for tests and the developer scenes.</summary>
    public SpeechPhase Phase { get; private set; } = SpeechPhase.Starting;

    /// <summary>How many attempts were re-reads of their question.</summary>
    public int ReReads { get; private set; }

    /// <summary>Stars of the last graded question.</summary>
    public int LastStars { get; private set; }

    // The live class keeps this step's score; the player's results keep the rows.
    protected override bool ScoresForLiveClass => false;

    /// <summary>The step's own objects over the shared screen.</summary>
    public SpeechScreen ui = null!;

    /// <summary>The game of speaking step <paramref name="stepId"/>: kind 8 when <paramref name="mode1"/>, kind 11 otherwise.</summary>
    public static GameObject Create(int stepId, bool mode1)
    {
        // Begin reads the stage, id, kind and screen, so all of them are filled in before the
        // object is handed over.
        var stage = ActivityStage.Build(nameof(GameSpeechController), stepId);
        var game = stage.gameObject.AddComponent<GameSpeechController>();
        game.stage = stage;
        game.gameId = stepId;
        game.TolvoLoai1 = mode1;
        game.ui = SpeechScreen.Build(stage);
        return stage.gameObject;
    }

    /// <summary>Puts both speaking kinds among the step games.</summary>
    public static void Register()
    {
        StepGameRegistry.Register(eGamePlatform.G_PLATFORM_TOLVO, id => Create(id, mode1: true));
        StepGameRegistry.Register(eGamePlatform.G_PLATFORM_TOLVO_2, id => Create(id, mode1: false));
    }

    protected override void Awake() => instance = this;

    /// <summary>
    /// A game that is enabled again takes the static reference back from another one that may have
    /// claimed it.
    /// </summary>
    protected override void OnEnable() => instance = this;

    protected override void Begin()
    {
        PreferenceStore.Main.SetInt(Home_Part.MicrophoneRequestsKey, 1);
        indexCauHoi = 0;
        // The shorter list decides, so one index is valid in both: 5 questions with 4 answers give
        // 4 rounds. A missing list counts as 0 and ends the step below.
        tongCauHoi = Math.Min(data.questions?.Count ?? 0, data.answers?.Count ?? 0);
        if (tongCauHoi == 0)
        {
            Log.Warning($"Step {InvariantNumbers.ToText(gameId)}: a speaking step without questions and answers scores 0");
            EndStep(0);
            return;
        }
        diemTrungBinh = new int[tongCauHoi];
        stage.ShowRound(1, tongCauHoi);

        _pointStarObj = new GameObject("pointStar", ui.feedbackRoot);
        isLiveClassGame = StatusManagerWhilePlayingGame.CurrentPart is { isLiveClass: true };
        LiveClassController.GameIdLiveClass = gameId;

        // Collects the cleaned accepted texts of all rounds, without blanks or repeats, for a
        // single request. The request is not awaited; scoring reads whatever jsonTuDongAm holds
        // when a result arrives.
        var expected = data.answers!.Take(tongCauHoi).SelectMany(AcceptedTexts).Select(PronunciationScorer.RemoveSpecChars)
            .Where(t => t.Length > 0).Distinct(StringComparer.Ordinal).ToList();
        if (expected.Count > 0)
            _ = APIRequest.instance.ApiGetTuDongAm(this, string.Join(",", expected));

        ui.StartLoops(this);

        recognizer = gameManager?.customSpeechRecognizer ?? FindObjectOfType<CustomSpeechRecognizer>();
        // Without an engine the step still runs its rounds. No listener is added, and
        // isSupportDevice tells the scorer's adjustment about it.
        if (recognizer is not null && recognizer.EngineExists())
        {
            recognizer.onFinalResults.AddListener(OnReceiveFinalResults);
            listenerAdded = true;
            Log.Info("AuthorizationStatus: " + SpeechRecognizer.GetAuthorizationStatus());
        }
        else
        {
            Log.Info("Sorry, but this device doesn't support speech recognition");
            isSupportDevice = false;
        }
        ui.btnVoice.onClick.AddListener(OnClickMicrophone);
        StartAttempt(reRead: false);
    }

    // Kind 8 accepts the first node's text; kind 11 every node's text.
    private IEnumerable<string> AcceptedTexts(Answer answer) =>
        (answer.resource ?? []).Take(TolvoLoai1 ? 1 : int.MaxValue).Select(n => n.text ?? "");

    /// <summary>The words the recogniser is told to expect: this question's first, then the rest of the part's.</summary>
    private List<string> Vocabulary(int question)
    {
        var words = new List<string>();
        void Add(string? text)
        {
            // Compared after cleaning, so texts that differ only in removed characters are offered
            // once.
            var clean = PronunciationScorer.RemoveSpecChars(text);
            if (clean.Length > 0 && !words.Contains(clean, StringComparer.Ordinal))
                words.Add(clean);
        }
        foreach (var text in AcceptedTexts(data.answers![question]))
            Add(text);
        // Takes all nodes, not just the accepted ones, so for kind 8 the nodes after the first are
        // offered as well. Texts already added for this question keep their place at the front.
        foreach (var answer in data.answers)
            foreach (var node in answer.resource ?? [])
                Add(node.text);
        // The lesson's other words make the recogniser choose, instead of hearing the one word it knows.
        foreach (var id in StatusManagerWhilePlayingGame.CurrentPart?.listStepsId ?? [])
        {
            // A step whose data is not loaded adds no words.
            if (!APIRequest.instance.dicData.TryGetValue(InvariantNumbers.ToText(id), out var step))
                continue;
            foreach (var answer in step.answers ?? [])
                foreach (var node in answer.resource ?? [])
                    Add(node.text);
        }
        return words;
    }

    private void StartAttempt(bool reRead)
    {
        StopRoutine(ref attempt);
        attempt = StartCoroutine(Attempt(reRead));
    }

    /// <summary>
    /// Shows one question and plays its prompt, then hands over to ListeningWindow as a separate
    /// coroutine and ends. A re-read runs the same path for the same question, without the opening
    /// pause and with a request to speak up before the model voice.
    /// </summary>
    private IEnumerator Attempt(bool reRead)
    {
        Phase = SpeechPhase.Prompt;
        attemptGraded = false;
        windowOpen = false;
        if (isLiveClassGame)
        {
            // The attempt does not wait for the answer to the permission request.
            if (!Services.Permissions.IsGranted(Permission.Microphone))
                Services.Permissions.Request(Permission.Microphone);
            stage.Round.gameObject.SetActive(false);
            stage.Progress.SetActive(true);
            stage.RunBar(LiveClassSeconds);
        }
        // Cleared for re-reads too, so the second reading is scored by itself and not against the
        // first one's best.
        _diem = 0;
        ui.PromptSign.SetActive(false);
        // Feedback starts the next attempt while the owl and the praise are still going. This
        // pause leaves them on screen before ResetFeedback clears them; the first question and a
        // re-read have nothing to wait for.
        if (indexCauHoi > 0 && !reRead)
            yield return new WaitForSeconds(2f);

        ResetFeedback();
        isPlaying = true;

        InstantiateCharacter(indexCauHoi + 1, stage.CharacterTransform, ActivityStyle.Speaking);
        ui.Fill.fillAmount = 1f;
        ui.btnVoice.interactable = false;
        ui.item.gameObject.SetActive(true);
        if (!isLiveClassGame)
            stage.ShowRound(indexCauHoi + 1, tongCauHoi);

        var question = data.questions![indexCauHoi];
        var answer = data.answers![indexCauHoi];
        // Null when the answer has no nodes; the uses below allow for that, and the listening time
        // falls back to the default.
        var first = answer.resource is [var node, ..] ? node : null;
        if (TolvoLoai1)
        {
            ui.ShowPicture(media.Sprite(StepMedia.Key("step", answer.id), 0), first?.Position);
            strCauHoi = PronunciationScorer.RemoveSpecChars(first?.text);
            _checkType = PronunciationScorer.CheckTypeOf(strCauHoi);
        }
        else
        {
            // A picture of the question itself comes first, and the answer's step picture is the
            // fallback.
            var picture = media.Sprite("quesImg", answer.id ?? 0) ?? media.Sprite(StepMedia.Key("step", answer.id), 0);
            ui.ShowPicture(picture, question.localPos);
            LisDA = (answer.resource ?? []).Select(n => n.text ?? "").ToList();
            var firstText = PronunciationScorer.RemoveSpecChars(LisDA.FirstOrDefault());
            // Judged by the first accepted text: "cat" gives WordList, "red cat" splits in two and
            // gives PhraseList. Scoring picks a type for each text by itself.
            _checkType = firstText.Split(' ').Length > 1 ? PronunciationScorer.PhraseList : PronunciationScorer.WordList;
        }
        // Set before the window opens, so the recogniser has this question's words when it starts
        // listening.
        recognizer?.SetExpectedPhrases(Vocabulary(indexCauHoi));

        if (reRead && SoundManager.instance is { } sound)
        {
            var louder = sound.clipFx.Find(c => c.name == sound.DOC_TO_RO_RANG);
            sound.PlayFxSound(sound.DOC_TO_RO_RANG);
            // Waits for the clip's length so that it does not run into the model voice; a clip
            // missing from the list adds no wait.
            if (louder is not null)
                yield return new WaitForSeconds(louder.length);
        }

        // The microphone stays hidden and disabled until the prompt has been heard.
        ui.btnVoice.transform.localScale = Vector3.Zero;
        var clip = LoadPrompt(indexCauHoi);
        if (clip is not null)
        {
            SoundManager.instance?.PlayClip(clip);
            yield return new WaitForSeconds(clip.length);
        }
        ui.btnVoice.interactable = true;
        ui.btnVoice.transform.DOScale(Vector3.One, 0.5f).SetEase(Ease.OutQuad);
        // Slightly longer than the button's 0.5 second growth, so listening starts with the button
        // at full size.
        yield return new WaitForSeconds(0.6f);
        StopRoutine(ref cortinWaiting);
        cortinWaiting = StartCoroutine(CharacterScript.PlayAniWaiting(data, indexCauHoi + 1, listCharacter));
        // The handle lets GradeNow stop the window before it reaches its own grading.
        corRecord = StartCoroutine(ListeningWindow(TimeoutOf(first)));
    }

    /// <summary>A question's listening seconds: its whole-second timeout, the default below 1 or when absent.</summary>
    public static int TimeoutOf(Node? node) => node?.TimeLimit is int seconds && seconds >= 1 ? seconds : DefaultTimeout;

    private AudioClip? LoadPrompt(int question)
    {
        // The source is stopped first, so the old clip is not released while that source may still
        // be playing it.
        if (prompt is not null)
        {
            SoundManager.instance?.musicSource.Stop();
            prompt.Release();
            prompt = null;
        }
        // The file name holds the step id, "A" and the zero-based question: step 12's first
        // question is "12A0". The log messages count from 1.
        var path = LocalPathUtils.GetAudioGameSpeech(Content.DataGameMapper.SpeechFolder, InvariantNumbers.ToText(gameId) + "A" + InvariantNumbers.ToText(question));
        try
        {
            if (path is not null && File.Exists(path) && AudioClip.TryDecode(File.ReadAllBytes(path), out var clip, Path.GetFileName(path)))
                prompt = clip;
        }
        catch (IOException e)
        {
            // A failed read is treated like a missing file: prompt stays null and the question
            // goes on without a voice.
            Log.Warning($"Speaking step {InvariantNumbers.ToText(gameId)}: prompt {path}: {e.Message}");
        }
        if (prompt is null)
            Log.Warning($"Speaking step {InvariantNumbers.ToText(gameId)}: no prompt for question {InvariantNumbers.ToText(question + 1)}; the child is asked without it");
        return prompt;
    }

    /// <summary>
    /// Listens for 4 seconds, then for seconds - 1 more, before the thinking dots. With the default
    /// of 4 that is 4 + 3 = 7 seconds, the time the ring takes to empty; with 10 it is 13, and the
    /// ring is empty for the last 6.
    /// </summary>
    private IEnumerator ListeningWindow(int seconds)
    {
        Phase = SpeechPhase.Listening;
        // Must come before StartListening, because a plugin may answer inside that call, as the
        // editor one does, and the result would be ignored.
        windowOpen = true;
        Log.Info($"Speaking {InvariantNumbers.ToText(gameId)}: question {InvariantNumbers.ToText(indexCauHoi + 1)}/{InvariantNumbers.ToText(tongCauHoi)} listening for {InvariantNumbers.ToText(seconds)} s");
        stage.LopPhu.SetActive(true);
        recognizer?.StartListening();
        ui.btnVoice.interactable = true;
        ui.PromptSign.SetActive(false);
        tweenFillAmount = ui.Fill.DOFillAmount(0f, FillSeconds).SetEase(Ease.Linear);
        StopRoutine(ref corThu);
        corThu = StartCoroutine(Rings());

        yield return new WaitForSeconds(4f);
        ui.ShowSpeakAgain();
        yield return new WaitForSeconds(seconds - 1f);
        ui.PromptSign.SetActive(false);
        StopRings();
        ui.ShowThinking(true);
        stage.LopPhu.SetActive(false);
        Phase = SpeechPhase.Thinking;
        yield return new WaitForSeconds(ThinkingSeconds);
        // Closed only after the dots, so a result that arrives late, while the recogniser is still
        // working, counts.
        CloseWindow();
        ui.ShowThinking(false);
        corRecord = null;
        Grade();
    }

    private void CloseWindow()
    {
        // The flag drops first, so a result the recogniser delivers while stopping is ignored.
        windowOpen = false;
        recognizer?.StopIfRecording();
    }

    /// <summary>
    /// Starts the rings at 0, 1 and 2 seconds. Each loop lasts 3 seconds, so they run a third of a
    /// cycle apart.
    /// </summary>
    private IEnumerator Rings()
    {
        ui.ShowRings(true);
        float[] delays = [0f, 1f, 2f];
        for (var k = 0; k < 3; k++)
        {
            if (delays[k] > 0)
                yield return new WaitForSeconds(1f);
            var ring = ui.Ring(2 - k);
            // Puts the ring back to full size and transparent, whatever state the last window left
            // it in.
            ring.transform.localScale = Vector3.One;
            ring.color = ring.color.WithAlpha(0f);
            ringTweens.Add(ring.transform.DOScale(new Vector3(0.5f, 0.5f, 1f), 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart));
            ringTweens.Add(ring.DOFade(0.35f, 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart));
        }
    }

    private void StopRings()
    {
        // The starter goes first, so it cannot add another looping tween after the list is
        // emptied.
        StopRoutine(ref corThu);
        foreach (var t in ringTweens)
            t.Kill();
        ringTweens.Clear();
        ui.ShowRings(false);
    }

    private void OnClickMicrophone()
    {
        // Until something has scored, a tap does nothing and the window runs on.
        if (_diem > 0)
            GradeNow();
    }

    /// <summary>Stops listening at once and grades after the thinking dots (an exact answer, or a tap once something scored).</summary>
    public void GradeNow()
    {
        // CloseWindow below clears windowOpen, so a second tap or exact result during the thinking
        // dots returns here, before the attempt counts as graded.
        if (!windowOpen || attemptGraded)
            return;
        isChamDiemLuon = true;
        ui.btnVoice.interactable = false;
        ui.PromptSign.SetActive(false);
        CloseWindow();
        StopRings();
        tweenFillAmount?.Kill();
        // Stops the window's coroutine so that it does not go on to grade as well; AfterThinking
        // takes over its last steps.
        StopRoutine(ref corRecord);
        stage.LopPhu.SetActive(false);
        ui.ShowThinking(true);
        Phase = SpeechPhase.Thinking;
        StartCoroutine(AfterThinking());
    }

    private IEnumerator AfterThinking()
    {
        yield return new WaitForSeconds(ThinkingSeconds);
        ui.ShowThinking(false);
        Grade();
    }

    /// <summary>The listener of the recogniser: scores every alternative; an exact one grades at once.</summary>
    public void OnReceiveFinalResults(string recognizedResult)
    {
        if (!windowOpen || attemptGraded)
        {
            Log.Debug("Speaking: a result outside a listening window is ignored: " + recognizedResult);
            return;
        }
        foreach (var alternative in (recognizedResult ?? "").Split('~'))
        {
            // Scored before the exact check, so _diem already holds this alternative's points when
            // GradeNow runs.
            CalculatePointOnReceiveText(alternative);
            // Lower-cased but not trimmed: "cat " is no exact match for "cat" and counts by its
            // score alone.
            var heard = alternative.ToLowerInvariant();
            var exact = TolvoLoai1 ? heard == strCauHoi && strCauHoi.Length > 0
                : LisDA.Any(t => PronunciationScorer.RemoveSpecChars(t) is { Length: > 0 } text && text == heard);
            if (exact && !isChamDiemLuon)
            {
                GradeNow();
                return;
            }
        }
    }

    /// <summary>Raises <see cref="_diem"/> to the alternative's score; a blank alternative changes nothing.</summary>
    public void CalculatePointOnReceiveText(string alternative)
    {
        if (string.IsNullOrWhiteSpace(alternative))
            return;
        var lexicon = APIRequest.instance.jsonTuDongAm;
        int score;
        if (TolvoLoai1)
        {
            score = scorer.ScoreAlternative(strCauHoi, _checkType, alternative, lexicon) ?? 0;
        }
        else
        {
            // The second speaking kind counts the best match among the answer's accepted texts.
            score = 0;
            foreach (var text in LisDA)
            {
                // Each text is cleaned and typed separately, so an answer may mix words and
                // phrases. Texts scoring 40 and 75 give 75.
                var expected = PronunciationScorer.RemoveSpecChars(text);
                score = Math.Max(score, scorer.ScoreAlternative(expected, PronunciationScorer.CheckTypeOf(expected), alternative, lexicon) ?? 0);
            }
        }
        // A weaker utterance later in the window cannot lower the score: 80 followed by 50 stays
        // 80.
        _diem = Math.Max(_diem, score);
        isReceivedResult = true;
    }

    /// <summary>
    /// Length in characters of the cleaned expected text, for the scorer's adjustment; kind 11
    /// measures its first accepted text.
    /// </summary>
    private int ExpectedLength => TolvoLoai1 ? strCauHoi.Length : PronunciationScorer.RemoveSpecChars(LisDA.FirstOrDefault()).Length;

    /// <summary>The attempt's adjustment, then a re-read or the question's record and the feedback.</summary>
    private void Grade()
    {
        if (attemptGraded)
            return;
        attemptGraded = true;
        windowOpen = false;
        var before = _diem;
        var adjusted = scorer.Adjust(_diem, checkSoLanDiemDuoi30, isReceivedResult, ExpectedLength, isSupportDevice, isLiveClassGame);
        checkSoLanDiemDuoi30 = adjusted.LowInARow;
        // Leaves before Record, so nothing is stored and the index stays on the same question.
        if (adjusted.ReRead)
        {
            Log.Info("Doc lan nua");
            ReReads++;
            StartAttempt(reRead: true);
            return;
        }
        _diem = adjusted.Point;
        Log.Info("Diem truoc khi fake: " + InvariantNumbers.ToText(before));
        Log.Info("Diem sau fake: " + InvariantNumbers.ToText(_diem));
        // Has to run before over is worked out, because it moves the index on: after the third of
        // 3 questions the index is 3 and the step is over.
        Record(_diem);
        var stars = PronunciationScorer.CountingStarNumbers(_diem);
        LastStars = stars;
        Log.Info($"Speaking {InvariantNumbers.ToText(gameId)}: question {InvariantNumbers.ToText(indexCauHoi)} scored {InvariantNumbers.ToText(_diem)}, {InvariantNumbers.ToText(stars)} stars");
        var over = indexCauHoi >= tongCauHoi;
        // The step's point is written once the last score is in. Scores of 80, 90 and 75 give 245
        // / 3 = 81 by whole-number division.
        if (over && Results is { } step)
            step.point = StepPoint();
        StartCoroutine(isLiveClassGame ? LiveClassFeedback(stars) : Feedback(stars, over, PronunciationScorer.IsExcellentResult(_diem)));
    }

    private void Record(int d)
    {
        var question = data.questions![indexCauHoi];
        var answer = data.answers![indexCauHoi];
        // Rows are keyed by question id, so answering a question that already has a row updates
        // its point and keeps the rest of the row.
        var key = InvariantNumbers.ToText(question.id);
        if (Results is { } step)
        {
            step.result ??= [];
            if (step.result.TryGetValue(key, out var row))
                row.point = d;
            else
                step.result[key] = StatusManagerWhilePlayingGame.CreateInfoPerRound(answer.resource is [var node, ..] ? node.text ?? "" : "", Math.Min(d, 100));
        }
        diemTrungBinh[indexCauHoi] = d;
        // Comes last, since the question, the answer and the score slot above are found with the
        // old index.
        indexCauHoi++;
    }

    /// <summary>The step's point: the questions' average, whole, at most 100.</summary>
    public int StepPoint() => Math.Min(100, diemTrungBinh.Sum() / Math.Max(1, diemTrungBinh.Length));

    /// <summary>
    /// Plays the rewards in order and waits only for the star burst; with no stars it goes straight
    /// to the owl and the praise.
    /// </summary>
    private IEnumerator Feedback(int stars, bool over, bool excellent)
    {
        Phase = SpeechPhase.Feedback;
        ui.Panel100Diem.SetActive(true);
        // Cleared here so that an exact answer to the next question can grade at once again.
        isChamDiemLuon = false;
        if (stars > 0)
        {
            _particle = ui.StarBurst(_pointStarObj!.transform, stars);
            yield return new WaitForSeconds(StarBurstSeconds);
            yield return new WaitForSeconds(0.5f);
            ui.Confetti(_pointStarObj.transform);
            SoundManager.instance?.PlayFxSound("applause");
            if (stars == 3 && excellent)
            {
                // The badge grows first, then its shine spreads and fades out; ResetFeedback puts
                // both back for the next question.
                ui.Obj100d.DOScale(Vector3.One, 0.3f).OnComplete(() =>
                {
                    var shine = ui.Obj100d.GetChild(0);
                    shine.DOScale(new Vector3(2.3f, 2.3f, 1f), 0.5f);
                    shine.gameObject.GetComponent<Image>()?.DOFade(0f, 0.5f);
                });
            }
        }
        ui.ObjOwl.DOLocalMove(ui.pointMoveToOwl.localPosition, 0.5f).SetEase(Ease.InOutQuad);
        PlayVoice(ui.Praise(stars));
        if (!over)
        {
            // Started without waiting for the owl or the voice; the new attempt's own pause gives
            // them time.
            StartAttempt(reRead: false);
            yield break;
        }
        yield return End();
    }

    /// <summary>Seconds the star burst takes before the confetti.</summary>
    public const float StarBurstSeconds = 0.9f;

    /// <summary>
    /// The short form for a class: confetti for any star, no owl or praise, and then the end,
    /// whatever the number of questions.
    /// </summary>
    private IEnumerator LiveClassFeedback(int stars)
    {
        Phase = SpeechPhase.Feedback;
        ui.btnVoice.interactable = true;
        isChamDiemLuon = false;
        if (stars > 0)
            ui.Confetti(_pointStarObj!.transform);
        yield return End();
    }

    private IEnumerator End()
    {
        yield return new WaitForSeconds(2f);
        if (isLiveClassGame)
        {
            // The class receives the adjusted score of the one question through static fields.
            // This branch leaves without calling EndStep, and the listener stays until the game is
            // destroyed.
            LiveClassController.scroreLiveClass = _diem;
            if (HomeManager.instance is { } home)
                home.isShowEffectStar = true;
            Log.Info("Speaking step score for the class: " + InvariantNumbers.ToText(_diem));
            LiveClassController.timeLiveClass = scorer.Between(1, 14999);
            Phase = SpeechPhase.Done;
            yield break;
        }
        // Removed before the step ends, so later utterances no longer reach this game.
        RemoveListener();
        Phase = SpeechPhase.Done;
        EndStep(StepPoint());
    }

    private void RemoveListener()
    {
        // Called from both End and OnDestroy; the flag makes the second call do nothing.
        if (listenerAdded && recognizer is not null)
            recognizer.onFinalResults.RemoveListener(OnReceiveFinalResults);
        listenerAdded = false;
    }

    private void ResetFeedback()
    {
        ui.item.gameObject.SetActive(false);
        if (_particle is not null)
            Destroy(_particle);
        _particle = null;
        ui.Panel100Diem.SetActive(false);
        ui.Obj100d.localScale = Vector3.Zero;
        var shine = ui.Obj100d.GetChild(0);
        shine.localScale = new Vector3(1.2f, 1.2f, 1f);
        if (shine.gameObject.GetComponent<Image>() is { } image)
            image.color = image.color.WithAlpha(1f);
        // The move is stopped before the owl is put back, or a running tween would carry it away
        // from its start again.
        ui.ObjOwl.DOKill();
        ui.ObjOwl.localPosition = ui.localPosOwlStart;
    }

    /// <summary>
    /// Takes the field by reference, so the handle is cleared together with the stop; an empty
    /// handle is allowed.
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
        // Closed before the recogniser is stopped, as in CloseWindow, so a disabled game takes no
        // more results.
        windowOpen = false;
        recognizer?.StopIfRecording();
        if (_pointStarObj is not null)
            Destroy(_pointStarObj);
        _pointStarObj = null;
    }

    protected override void OnDestroy()
    {
        RemoveListener();
        prompt?.Release();
        prompt = null;
        // Another game may have taken the reference since, and it must keep it.
        if (instance == this)
            instance = null;
    }
}

/// <summary>Where a speaking step stands.</summary>
public enum SpeechPhase
{
    /// <summary>
    /// Holds until the first attempt, and stays when the step has no questions.
    /// </summary>
    Starting,
    /// <summary>
    /// Covers the pause after the last feedback, the picture, the model voice and the microphone's
    /// appearance.
    /// </summary>
    Prompt,
    Listening,
    /// <summary>
    /// Results still count here when the window ran its full time, but not after GradeNow has
    /// closed it.
    /// </summary>
    Thinking,
    Feedback,
    /// <summary>
    /// Set just before EndStep, or, in a live class, once the score has been handed over.
    /// </summary>
    Done,
}
