using System.Globalization;
using System.Text;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.Story;

/// <summary>
/// Lights up a page's words one after another while its narration plays: each word turns green at
/// its time, then the plain sentence comes back 1.3 s after the last.
/// </summary>
public sealed class TextFocusCtrl : Component
{
    /// <summary>The light-up times of the first four words when the narration gives none.</summary>
    public static readonly float[] DefaultLeadTimes = [0.14f, 0.51f, 1.17f, 2.32f];

    public Text? mTextObj;
    public string mSentence = "";
    public List<string> mListWords = [];
    public List<TextFocusAttribute> mListAttribute = [];
    public bool mIsStated;
    public float mTimer;
    public int mAutoFocusIndex;

    /// <summary>The word lit now, or -1.</summary>
    public int LitWord { get; private set; } = -1;

    /// <summary>Builds the word list afresh from <paramref name="text"/>; <paramref name="focusData"/> may give each word's time.</summary>
    public void SetUp(string text, string? focusData = null)
    {
        mSentence = text;
        mListWords = [.. text.Split(' ')];
        mListAttribute = [.. mListWords.Select((w, i) => new TextFocusAttribute { mWord = w, mPlayTime = i + 1 })];
        var times = ParseTimes(focusData);
        if (times is not null && times.Length == mListAttribute.Count)
        {
            for (var i = 0; i < times.Length; i++)
                mListAttribute[i].mPlayTime = times[i];
        }
        else
        {
            for (var i = 0; i < DefaultLeadTimes.Length && i < mListAttribute.Count; i++)
                mListAttribute[i].mPlayTime = DefaultLeadTimes[i];
        }
        ShowPlain();
    }

    private static float[]? ParseTimes(string? focusData)
    {
        if (string.IsNullOrWhiteSpace(focusData))
            return null;
        var parts = focusData.Split(',');
        var times = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out times[i]))
                return null;
        }
        return times;
    }

    public void StartFocus()
    {
        mTimer = 0f;
        mAutoFocusIndex = 0;
        mIsStated = true;
    }

    public void ShowPlain()
    {
        LitWord = -1;
        if (mTextObj is not null)
            mTextObj.text = mSentence;
    }

    protected override void Update()
    {
        if (!mIsStated)
            return;
        mTimer += Time.deltaTime;
        if (mAutoFocusIndex < mListAttribute.Count && mTimer >= mListAttribute[mAutoFocusIndex].mPlayTime)
        {
            Highlight(mAutoFocusIndex);
            mAutoFocusIndex++;
        }
        if (mAutoFocusIndex >= mListAttribute.Count)
        {
            mIsStated = false;
            mTimer = 0f;
            mAutoFocusIndex = 0;
            Invoke(ShowPlain, 1.3f);
        }
    }

    private void Highlight(int index)
    {
        LitWord = index;
        var text = new StringBuilder();
        for (var i = 0; i < mListWords.Count; i++)
            text.Append(i == index ? "<color=green>" + mListWords[i] + "</color> " : mListWords[i] + " ");
        if (mTextObj is not null)
            mTextObj.text = text.ToString();
    }

    /// <summary>Shows the sentence with each word the reading missed in red; false when the marks do not fit the words.</summary>
    public bool ShowMarks(IReadOnlyList<bool> heard)
    {
        if (heard.Count != mListWords.Count)
            return false;
        var text = new StringBuilder();
        for (var i = 0; i < mListWords.Count; i++)
            text.Append(heard[i] ? mListWords[i] + " " : "<color=red>" + mListWords[i] + "</color> ");
        if (mTextObj is not null)
            mTextObj.text = text.ToString();
        return true;
    }
}
