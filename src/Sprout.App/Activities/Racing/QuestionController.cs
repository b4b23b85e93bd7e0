/*
 * LoadQuestions fills QuestionList once, and _currentQuestion then walks through it. ShowQuestion
 * puts up the current question and starts a coroutine that lifts the input block after the voice.
 * A turn ends through SetAnswer or SetIncorrectAnswer; both call Settle, which advances the index
 * and delivers the points, and then EndTurn, which raises SendAnswer. EndTurn also starts a timer
 * that Update runs to hide the panel and later make the buttons usable again. SetBundle has to
 * come before LoadQuestions, because a missing bundle leaves the list empty and later calls do not
 * try again.
 */
using System.Collections;
using Sprout.Engine;
using Sprout.Engine.Bundles;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Activities.Racing;

/// <summary>
/// The quiz's questions: loads them from the bundle, shows one on the question panel, takes the
/// child's tap on a picture (or the time-out), scores the turn and reports it, and after the last
/// question the final point (the mean of the turns, in whole points).
/// </summary>
public sealed class QuestionController : Component
{
    /// <summary>
    /// Seconds between the "Show" trigger and the question's voice; they count toward the time in
    /// which taps are refused.
    /// </summary>
    public const float VoiceDelay = 1.15f;
    private static readonly Color Grey = new(0.6f, 0.6f, 0.6f);

    public List<RacingQuestion> QuestionList { get; } = [];
    public Animator? Container;
    public Button? btnLeft;
    public Button? btnRight;
    public Animator? animLeftButton;
    public Animator? animRightButton;
    public Image? LeftAnswerImage;
    public Image? RightAnswerImage;
    public AudioSource? SoundSource;

    /// <summary>The answer was right, and the side chosen (−1 left, +1 right).</summary>
    public event Action<bool, int>? SendAnswer;

    public AssetBundle? QuestionBundle;
    /// <summary>
    /// Index of the question to show or answer next. It equals QuestionList.Count once the quiz is
    /// over, and ShowQuestion and both answer methods then return at once.
    /// </summary>
    public int _currentQuestion;
    public float _displayTime = 3f;
    public float _currentTime;
    /// <summary>
    /// True from the end of a turn until Update has reset the buttons; taps are refused meanwhile.
    /// </summary>
    public bool _isDisplaying;
    /// <summary>
    /// Separates the two steps of the timer in Update: false while waiting to hide the panel, true
    /// while waiting to reset the buttons.
    /// </summary>
    public bool _cleanAnim;
    public int mGameId = -1;
    private readonly List<Action<int, int, string, int>> mListUpPointHandler = [];
    private readonly List<Action<int, int>> mListUpFinalPointHandler = [];
    private AssetBundle? mBundle;
    public bool mIsUserInputBlocked;
    public int mTotalPoint;
    public int mFinalPoint;
    private bool loaded;
    /// <summary>
    /// The voice coroutine while it is running, otherwise null; kept so that a new question or an
    /// early end of the turn can stop it.
    /// </summary>
    private Coroutine? showing;

    public void SetBundle(AssetBundle? bundle) => mBundle = bundle;

    public void RegisterUpPointHandler(Action<int, int, string, int> h) => mListUpPointHandler.Add(h);

    public void RegisterUpFinalPointHandler(Action<int, int> h) => mListUpFinalPointHandler.Add(h);

    public int GetFinalPoint() => mFinalPoint;

    public void DeliverPoint(int turn, string turnContext, int score)
    {
        // Walks a copy, so a handler may register another one during the call without breaking the
        // loop.
        foreach (var h in mListUpPointHandler.ToArray())
            h(mGameId, turn, turnContext, score);
    }

    public void DeliverFinalPoint(int score)
    {
        foreach (var h in mListUpFinalPointHandler.ToArray())
            h(mGameId, score);
    }

    protected override void Start() => LoadQuestions();

    /// <summary>Wires the buttons and reads the questions file; runs once.</summary>
    public void LoadQuestions()
    {
        if (loaded)
            return;
        // Set before the work, so a second call cannot add the button listeners twice, even when
        // the questions file was missing.
        loaded = true;
        btnLeft?.onClick.AddListener(() => SetAnswer(eAnswerPos.E_ANSWER_LEFT, -1));
        btnRight?.onClick.AddListener(() => SetAnswer(eAnswerPos.E_ANSWER_RIGHT, 1));
        // Animators assigned beforehand are kept; otherwise each is taken from its button.
        animLeftButton ??= btnLeft?.GetComponent<Animator>();
        animRightButton ??= btnRight?.GetComponent<Animator>();
        var text = mBundle?.LoadText(RacingTags.QuestionsFile);
        if (text is null)
        {
            Log.Warning($"Racing quiz: the bundle has no {RacingTags.QuestionsFile}; the runner goes home at the first question point");
            return;
        }
        foreach (var q in JsonHelper.FromJson<RacingQuestion>(text))
        {
            // A missing picture or voice leaves its slot empty; the question still works.
            q.LeftImage = Picture(q.LeftImagePath);
            q.RightImage = Picture(q.RightImagePath);
            q.QuestionAudio = Clip(q.SoundPath);
            q.LeftVoiceAudio = Clip(q.LeftSoundPath);
            q.RightVoiceAudio = Clip(q.RightSoundPath);
            QuestionList.Add(q);
        }
        // A stable sort: equal ids keep the file's order.
        var sorted = QuestionList.OrderBy(q => q.QuestionID).ToList();
        // The sorted copy is already complete here, since ToList ran the query; clearing first
        // would have emptied its source. The list is refilled in place because the property has no
        // setter.
        QuestionList.Clear();
        QuestionList.AddRange(sorted);
    }

    /// <summary>
    /// With no bundle the comparison gives null == true, which is false, so the entry counts as
    /// missing.
    /// </summary>
    private Sprite? Picture(string entry) => entry.Length > 0 && mBundle?.Contains(entry) == true ? mBundle.LoadSprite(entry) : Missing(entry);

    private AudioClip? Clip(string entry) => entry.Length > 0 && mBundle?.Contains(entry) == true ? mBundle.LoadAudioClip(entry) : Missing<AudioClip>(entry);

    private static Sprite? Missing(string entry) => Missing<Sprite>(entry);

    private static T? Missing<T>(string entry) where T : class
    {
        // An empty path means that the question has no such picture or voice, so it gives null
        // without a warning.
        if (entry.Length > 0)
            Log.Warning($"Racing quiz: \"{entry}\" is not in the bundle");
        return null;
    }

    /// <summary>Shows the next question; input stays blocked until its voice has played.</summary>
    public void ShowQuestion()
    {
        if (_currentQuestion >= QuestionList.Count)
            return;
        var q = QuestionList[_currentQuestion];
        // Blocked before the panel is triggered, so a tap while it pops in cannot answer a
        // question that has not been read out.
        mIsUserInputBlocked = true;
        Tint(Grey);
        if (LeftAnswerImage is not null)
            LeftAnswerImage.sprite = q.LeftImage;
        if (RightAnswerImage is not null)
            RightAnswerImage.sprite = q.RightImage;
        Container?.SetTrigger("Show");
        if (showing is not null)
            StopCoroutine(showing);
        showing = StartCoroutine(PlayQuestionVoice(q));
    }

    /// <summary>
    /// Opens the question to taps after the delay plus the length of the voice: a 2 second clip
    /// gives about 3.15 seconds, and no clip gives 1.15.
    /// </summary>
    private IEnumerator PlayQuestionVoice(RacingQuestion q)
    {
        yield return new WaitForSeconds(VoiceDelay);
        if (q.QuestionAudio is { } voice)
        {
            SoundSource?.PlayOneShot(voice);
            yield return new WaitForSeconds(voice.length);
        }
        mIsUserInputBlocked = false;
        Tint(Color.white);
        showing = null;
        Log.Info($"Racing quiz {mGameId}: question {_currentQuestion + 1} takes answers");
    }

    private void Tint(Color c)
    {
        foreach (var b in new[] { btnLeft, btnRight })
            if (b?.GetComponent<Image>() is { } image)
                image.color = c;
    }

    /// <summary>The child tapped a picture.</summary>
    public void SetAnswer(eAnswerPos answerID, int direction)
    {
        if (mIsUserInputBlocked || _isDisplaying || _currentQuestion >= QuestionList.Count)
            return;
        // Fetched before Settle, which moves _currentQuestion on to the next question.
        var q = QuestionList[_currentQuestion];
        SoundSource?.PlayOneShot(answerID == eAnswerPos.E_ANSWER_LEFT ? q.LeftVoiceAudio : q.RightVoiceAudio);
        // The two enums are compared by number, so their values must stay matched: left is 0 and
        // right is 1 in both.
        var right = (int)answerID == (int)q.RightAnswer;
        Settle(q, right ? 100 : 0);
        (answerID == eAnswerPos.E_ANSWER_LEFT ? animLeftButton : animRightButton)?.SetTrigger(right ? "CorrectAnswer" : "IncorrectAnswer");
        EndTurn(right, direction);
    }

    /// <summary>The question's time ran out: a wrong answer toward the wrong picture's side, no voice.</summary>
    public void SetIncorrectAnswer()
    {
        // Unlike SetAnswer, this does not test the input block, so a time-out also counts while
        // the voice is still playing.
        if (_currentQuestion >= QuestionList.Count)
            return;
        var q = QuestionList[_currentQuestion];
        Settle(q, 0);
        // If the right picture is the answer, the wrong side is left and the direction is -1;
        // otherwise it is +1.
        var wrongIsLeft = q.RightAnswer == RacingQuestion.QuestionAnswer.RIGHT;
        (wrongIsLeft ? animLeftButton : animRightButton)?.SetTrigger("IncorrectAnswer");
        EndTurn(false, wrongIsLeft ? -1 : 1);
    }

    private void Settle(RacingQuestion q, int point)
    {
        // Stops a voice routine still under way; left running, it would lift the input block after
        // the turn had ended.
        if (showing is not null)
        {
            StopCoroutine(showing);
            showing = null;
        }
        // Advanced before the report, so handlers get turn numbers that start at 1.
        _currentQuestion++;
        mTotalPoint += point;
        DeliverPoint(_currentQuestion, q.Question, point);
        if (_currentQuestion == QuestionList.Count)
        {
            // Integer division drops the fraction: two right answers out of three give 200 / 3 =
            // 66. Count cannot be zero here, as a question has just been settled.
            mFinalPoint = mTotalPoint / QuestionList.Count;
            DeliverFinalPoint(mFinalPoint);
        }
    }

    /// <summary>
    /// Runs after Settle, so the point handlers have been called before SendAnswer is raised.
    /// </summary>
    private void EndTurn(bool right, int direction)
    {
        _isDisplaying = true;
        _cleanAnim = false;
        _currentTime = 0f;
        SetInteractable(false);
        SendAnswer?.Invoke(right, direction);
    }

    private void SetInteractable(bool value)
    {
        if (btnLeft is not null) btnLeft.interactable = value;
        if (btnRight is not null) btnRight.interactable = value;
    }

    /// <summary>
    /// With _displayTime at 3, the panel is told to hide 3 seconds after the answer, and the
    /// buttons are reset and enabled at 6 seconds. The gap keeps the answer animation from being
    /// reset while the panel is still leaving.
    /// </summary>
    protected override void Update()
    {
        if (!_isDisplaying)
            return;
        _currentTime += Time.deltaTime;
        if (!_cleanAnim && _currentTime >= _displayTime)
        {
            _cleanAnim = true;
            Container?.SetTrigger("Hide");
        }
        else if (_cleanAnim && _currentTime >= 2f * _displayTime)
        {
            animLeftButton?.SetTrigger("Reset");
            animRightButton?.SetTrigger("Reset");
            SetInteractable(true);
            mIsUserInputBlocked = false;
            _isDisplaying = false;
        }
    }
}
