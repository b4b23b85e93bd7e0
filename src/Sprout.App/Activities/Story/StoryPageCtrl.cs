/*
 * Drives a page through its turn and its reading. StoryCtrl creates it, calls Init and the
 * setters, and later TransitionPage; when a turn ends, the registered callbacks let StoryCtrl play
 * the page that follows. PlayPage runs the Playing coroutine, which narrates and then either
 * finishes or goes on to Reading, where scores from the teacher come in through
 * OnReceiveFinalResult. PageDone reports the end, on which StoryCtrl turns the next page. Init and
 * SetStage may come before Start: they store their values, and Start finds the two sides and
 * applies them.
 */
using System.Collections;
using System.Numerics;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.Story;

/// <summary>
/// One page of the book: the front holds the text, the back the picture. A page turns about its
/// spine (the page's left edge): its x-scale follows the turn, so at 180° it lies on the right with
/// its front up and at 0° on the left with its back up. After its narration, with the words lit in
/// time, the child reads the page aloud for 7 s; a good reading earns stars and the good-job voice
/// and the book turns on, otherwise the page waits for a tap.
/// </summary>
public sealed class StoryPageCtrl : Component
{
    public delegate void OnPageTransitionDone(int pageId);
    public delegate void OnPageDone(int pageId);

    public const float ReadingSeconds = 7f;

    public int mPageId;
    public ePageStage mCurrentStage;
    public float mStransitionDuration = 1f;
    public Text? mPageNumberTxt;
    public GameObject? mReadingPartObjs;
    public GameObject? mFrontPage, mBackPage;
    public RecordButtonCtrl? mRecordBtn;
    public string mStoryText = "";
    public Sprite? mStoryImage;
    public AudioClip? mAudio;
    public AudioClip? mGoodJobAudio;
    public bool mIsStarted;
    public TextFocusCtrl? mTextFocusCtrl;
    public AudioSource? mAudioPlayer;
    public bool mIsTransitioning;
    public List<OnPageTransitionDone> mListTranstionDoneCB = [];
    public List<OnPageDone> mListPageDoneCB = [];
    public bool mIsRequireReading;
    public bool mIsCoverPage;
    public VemoSmartTeacherCtrl? mSmartTeacher;
    public Func<Transform, starFxController>? ParticleStarTemplate;
    public GameObject? _pointStarObj;
    public int mScore;
    public List<bool> mDetailScore = [];

    private string focusData = "";
    /// <summary>
    /// True only during this page's reading window; it picks which page takes a result, since
    /// StoryCtrl gives the same teacher to its pages.
    /// </summary>
    private bool listening;

    /// <summary>The page's turn about the vertical axis, in degrees: 180 front up on the right, 0 back up on the left.</summary>
    public float RotationY { get; private set; }

    /// <summary>Where the page is in its reading.</summary>
    public string Phase { get; private set; } = "idle";

    /// <summary>The stars of the last reading, or 0.</summary>
    public int StarsShown { get; private set; }

    public void Init(string text, AudioClip? audio, Sprite? image, string focus)
    {
        mStoryText = text;
        mStoryImage = image;
        mAudio = audio;
        focusData = focus;
        // One flag per word, split on single spaces just as TextFocusCtrl.SetUp does, because
        // ShowMarks refuses a list of another length. "The cat sat" gives 3 flags, and a double
        // space adds an empty word on both sides. The flags are appended, so Init suits one call
        // per page.
        foreach (var _ in text.Split(' '))
            mDetailScore.Add(false);
        FillSides();
    }

    private void FillSides()
    {
        // Init can run before Start has found the sides; the stored text and picture then wait for
        // Start's own call.
        if (mFrontPage is null || mBackPage is null || mTextFocusCtrl is null)
            return;
        if (mFrontPage.transform.Find("TextStory")?.gameObject.GetComponent<Text>() is { } text)
        {
            text.supportRichText = true;
            mTextFocusCtrl.mTextObj = text;
        }
        if (mBackPage.transform.Find("Image")?.gameObject.GetComponent<Image>() is { } image)
            image.sprite = mStoryImage;
        mTextFocusCtrl.SetUp(mStoryText, focusData);
    }

    protected override void Awake() => mTextFocusCtrl ??= GetComponent<TextFocusCtrl>();

    protected override void Start()
    {
        mFrontPage = transform.Find("FrontPage")?.gameObject;
        mBackPage = transform.Find("BackPage")?.gameObject;
        FillSides();
        mIsStarted = true;
        ApplyStage();
        // Other pages are played by the end of the turn before them; no turn comes before the
        // cover, so it starts itself.
        if (mIsCoverPage)
            Invoke(PlayPage, 1.5f);
        if (mPageNumberTxt is not null)
            mPageNumberTxt.text = mPageId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!mIsRequireReading || mIsCoverPage)
            mReadingPartObjs?.SetActive(false);
    }

    public void SetStage(ePageStage stage)
    {
        mCurrentStage = stage;
        // Before Start the side objects are unknown, so the stage is only remembered and Start
        // applies it.
        if (mIsStarted)
            ApplyStage();
    }

    private void ApplyStage()
    {
        SetRotation(mCurrentStage == ePageStage.ePage_back ? 0f : 180f);
        mBackPage?.SetActive(mCurrentStage == ePageStage.ePage_back);
        mFrontPage?.SetActive(mCurrentStage == ePageStage.ePage_front);
    }

    private void SetRotation(float degrees)
    {
        RotationY = degrees;
        var scale = transform.localScale;
        // The negated cosine turns the angle into a width: 180° gives 1, 90° gives 0 (edge on) and
        // 0° gives -1, which flips the page to the left of its pivot. At 60° the page is half as
        // wide, already on the left.
        transform.localScale = new Vector3(-MathF.Cos(degrees * MathF.PI / 180f), scale.Y, scale.Z);
    }

    public void RegisterTrasnCB(OnPageTransitionDone callback) => mListTranstionDoneCB.Add(callback);

    public void RegisterPageDoneCB(OnPageDone callback) => mListPageDoneCB.Add(callback);

    public void AssignTeacher(VemoSmartTeacherCtrl teacher)
    {
        mSmartTeacher = teacher;
        teacher.RegisterReceiveResult(OnReceiveFinalResult);
    }

    public void AssigneAudioPlayer(AudioSource player) => mAudioPlayer = player;

    public void SetCoverPage(bool cover) => mIsCoverPage = cover;

    public void SetReadingRequired(bool required) => mIsRequireReading = required;

    public bool IsDoneJob() => false;

    public void OnGetResult()
    {
    }

    public void PlayAudio()
    {
    }

    /// <summary>Turns the page forward unless it is turning already.</summary>
    public void TransitionPage(ePageTransition transition)
    {
        if (!mIsTransitioning)
            DoTransition(transition);
    }

    /// <summary>
    /// Does not check for a running turn itself; TransitionPage does, so callers should go through
    /// that. A request to turn back is logged and changes nothing, and no callback follows.
    /// </summary>
    public void DoTransition(ePageTransition transition)
    {
        if (transition == ePageTransition.ePage_Previous)
        {
            Log.Debug("WARNING: Doesn't support back page");
            return;
        }
        mIsTransitioning = true;
        // The higher order lifts the page over its neighbours during the turn. Being last sibling
        // keeps it on top of the pages already turned once the order drops back to 1.
        SetCanvasOrder(2);
        transform.SetAsLastSibling();
        Tween.To(() => RotationY, r =>
        {
            SetRotation(r);
            // The sides swap at the first step at or past 90°, where the width passes through
            // zero. The stage check makes this happen once per turn.
            if (mCurrentStage == ePageStage.ePage_front && r <= 90f)
                SetStage(ePageStage.ePage_back);
        }, 0f, mStransitionDuration).SetEase(Ease.InOutQuad).SetTarget(this).OnComplete(() =>
        {
            SetCanvasOrder(1);
            mIsTransitioning = false;
            // The page is back at rest before the callbacks run, so one of them may start another
            // turn. The copy lets a callback register or remove entries without breaking the loop.
            foreach (var callback in mListTranstionDoneCB.ToArray())
                callback(mPageId);
        });
    }

    private void SetCanvasOrder(int order)
    {
        if (GetComponent<Canvas>() is { } canvas)
            canvas.sortingOrder = order;
    }

    public void PlayPage() => StartCoroutine(Playing());

    private IEnumerator Playing()
    {
        Phase = "narrating";
        if (mAudioPlayer is not null && mAudio is not null)
            mAudioPlayer.PlayOneShot(mAudio);
        if (!mIsCoverPage)
            mTextFocusCtrl?.StartFocus();
        var length = mAudio?.length ?? 0f;
        // With a 4 s narration a cover or listen-only page is done after 6 s, while other pages
        // start listening after 5.5 s. A page without narration counts as 0 s long and keeps just
        // the fixed pause.
        if (mIsCoverPage || !mIsRequireReading)
        {
            yield return new WaitForSeconds(length + 2f);
            PageDone();
            yield break;
        }
        yield return new WaitForSeconds(length + 1.5f);
        yield return Reading();
    }

    private IEnumerator Reading()
    {
        Phase = "listening";
        mScore = 0;
        for (var i = 0; i < mDetailScore.Count; i++)
            mDetailScore[i] = false;
        // Raised before the teacher starts, so that a result arriving at once is not dropped.
        listening = true;
        mSmartTeacher?.SetCorrectString(mStoryText);
        mSmartTeacher?.StarListion();
        mRecordBtn?.PlayRecording();
        yield return new WaitForSeconds(ReadingSeconds);
        listening = false;
        mSmartTeacher?.StopListion();
        mRecordBtn?.StopRecording();
        yield return new WaitForSeconds(1f);
        Phase = "marked";
        // Puts the unmarked sentence back first, so it remains if the marks do not fit the words.
        // Words without a heard flag turn red, which means the whole sentence when no result came
        // in.
        mTextFocusCtrl?.ShowPlain();
        if (mTextFocusCtrl is not null && !mTextFocusCtrl.ShowMarks(mDetailScore))
            Log.Debug("WARNING!!!!  the data is not match");
        // Below 50 the coroutine ends without PageDone, so the book stays here until a tap turns
        // it.
        if (mScore < 50)
        {
            Phase = "waiting";
            yield break;
        }
        Phase = "celebrating";
        // Scores from 50 to 74 earn two stars and 75 or more earn three.
        ShowStarEffect(mScore > 74 ? 3 : 2);
        yield return new WaitForSeconds(1.5f);
        if (mAudioPlayer is not null && mGoodJobAudio is not null)
            mAudioPlayer.PlayOneShot(mGoodJobAudio);
        yield return new WaitForSeconds(1.5f);
        PageDone();
    }

    private void PageDone()
    {
        Phase = "done";
        foreach (var callback in mListPageDoneCB.ToArray())
            callback(mPageId);
    }

    public void ShowStarEffect(int stars)
    {
        StarsShown = stars;
        if (ParticleStarTemplate is not null && mReadingPartObjs is not null)
            ParticleStarTemplate(mReadingPartObjs.transform).Show(stars);
    }

    /// <summary>A reading's score; only the page whose window is open keeps it.</summary>
    public void OnReceiveFinalResult(int total, List<bool> detail)
    {
        if (!listening)
            return;
        Log.Debug(" Page OnReceiveFinalResult: " + total.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Several results may arrive in one window and the best one stays: totals of 40, 70 and 60
        // leave 70 with its word flags. An equal total replaces the earlier one.
        if (total < mScore)
            return;
        mScore = total;
        // Flags for a different number of words are ignored while the total still counts. The copy
        // keeps the page's list apart from the teacher's, as Reading clears it in place.
        if (detail.Count == mDetailScore.Count)
            mDetailScore = [.. detail];
    }
}
