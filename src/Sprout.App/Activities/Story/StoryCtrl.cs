using System.Collections;
using Sprout.App.Core.Model;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Input;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Activities.Story;

/// <summary>
/// The picture book: pages made from the picture, text and narration lists, turned one at a time
/// by a tap or when a page is done. Page 0 lies open on the left, page 1 is the cover; with n pages
/// the book turns n − 1 times, the last turn laying the last page's picture open.
/// </summary>
public sealed class StoryCtrl : Component
{
    public int mCurrentPageIndex;
    public List<StoryPageCtrl> mListPage = [];
    public GameObject? mListPagesObj;
    public Func<Transform, StoryPageCtrl>? mPagePref;
    public List<Sprite?> mListTestPage = [];
    public List<string> mListTestTxt = [];
    public List<AudioClip?> mListTestAudio = [];

    /// <summary>Each page's word times (see <see cref="StoryPageStructure.FocusData"/>), by page index; may be shorter.</summary>
    public List<string> mListFocusData = [];
    public AudioSource? mAudioPlayer;
    public VemoSmartTeacherCtrl? mSmartTeacher;
    public StoryStructure? mConfig;

    /// <summary>Reads a book's record; false (and the book unchanged) when the text is not one.</summary>
    public bool Init(string json)
    {
        if (!JsonRecords.TryRead<StoryStructure>(json, out var config) || config.mListPage is not { Count: > 0 })
        {
            Log.Warning("Story: the book's record cannot be read");
            return false;
        }
        mConfig = config;
        return true;
    }

    public void LoadData()
    {
    }

    public void InitListPages()
    {
    }

    protected override void Start()
    {
        mCurrentPageIndex = 0;
        if (mPagePref is null || mListPagesObj is null || mListTestPage.Count < 2)
        {
            Log.Warning("Story: a book needs its page template and at least two pages");
            return;
        }
        for (var i = 0; i < mListTestPage.Count; i++)
        {
            var page = mPagePref(mListPagesObj.transform);
            // Later pages lie under earlier ones until they are turned.
            page.transform.SetAsFirstSibling();
            page.mPageId = i;
            page.Init(i < mListTestTxt.Count ? mListTestTxt[i] : "", i < mListTestAudio.Count ? mListTestAudio[i] : null, mListTestPage[i],
                i < mListFocusData.Count ? mListFocusData[i] : "");
            mListPage.Add(page);
        }
        for (var i = 0; i < mListPage.Count; i++)
        {
            var page = mListPage[i];
            page.SetStage(i == 0 ? ePageStage.ePage_back : ePageStage.ePage_front);
            if (i == 1)
                page.SetCoverPage(true);
            page.RegisterTrasnCB(OnPageTransitionDone);
            page.RegisterPageDoneCB(OnPageDone);
            page.SetReadingRequired(true);
            if (mAudioPlayer is not null)
                page.AssigneAudioPlayer(mAudioPlayer);
            if (mSmartTeacher is not null)
                page.AssignTeacher(mSmartTeacher);
            if (i > 1)
                page.gameObject.SetActive(false);
        }
        mListPage[0].transform.SetAsLastSibling();
        mListPage[1].SetStage(ePageStage.ePage_front);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
            NextTurn();
    }

    /// <summary>Turns the next page, unless every page is turned.</summary>
    public void NextTurn()
    {
        // A page shows its picture only once it is turned, so the last page must turn too.
        if (mCurrentPageIndex >= mListPage.Count - 1)
            return;
        var next = mListPage[mCurrentPageIndex + 1];
        if (next.mIsTransitioning)
            return;
        next.TransitionPage(ePageTransition.ePage_Next);
        mCurrentPageIndex++;
        if (mCurrentPageIndex + 1 < mListPage.Count)
            mListPage[mCurrentPageIndex + 1].gameObject.SetActive(true);
    }

    public void OnPageTransitionDone(int pageId) => StartCoroutine(PlayNext(pageId + 1));

    private IEnumerator PlayNext(int pageId)
    {
        yield return new WaitForSeconds(1f);
        if (pageId < mListPage.Count)
            mListPage[pageId].PlayPage();
    }

    public void OnPageDone(int pageId) => NextTurn();
}
