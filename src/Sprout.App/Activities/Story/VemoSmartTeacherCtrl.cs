using Sprout.App.Activities.Speech;
using Sprout.App.Core.Analytics;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;

namespace Sprout.App.Activities.Story;

/// <summary>
/// The book's listener: it hears the child through the recogniser and scores each reading against
/// the page's text (how many of its words were heard, and which), handing the score to the pages.
/// </summary>
public sealed class VemoSmartTeacherCtrl : Component
{
    /// <summary>A reading's total (0..100) and, per word of the text, whether it was heard.</summary>
    public delegate void DelegateResult(int total, List<bool> detail);

    public string mFinalResult = "";
    public string mCorrectString = "";
    public List<DelegateResult> mListResultListioner = [];
    public CustomSpeechRecognizer? customSpeechRecognizer;
    private bool listening;

    public void RegisterReceiveResult(DelegateResult callback) => mListResultListioner.Add(callback);

    public void SetCorrectString(string text) => mCorrectString = text;

    protected override void Start()
    {
        if (customSpeechRecognizer is null)
            return;
        if (customSpeechRecognizer.EngineExists())
        {
            customSpeechRecognizer.onFinalResults.AddListener(OnFinalResults);
            Log.Debug("Speech authorization: " + SpeechRecognizer.GetAuthorizationStatus());
        }
        else
        {
            Log.Warning("Sorry, but this device doesn't support speech recognition");
            var id = Services.DeviceInfo.deviceUniqueIdentifier;
            UsingFirebaseAnalytic.instance?.Tolvo_KK_Permission(id == "n/a" ? "" : id);
        }
    }

    /// <summary>Opens a reading of <see cref="mCorrectString"/>.</summary>
    public void StarListion()
    {
        mFinalResult = "";
        listening = true;
        customSpeechRecognizer?.SetExpectedPhrases([PronunciationScorer.RemoveSpecChars(mCorrectString)]);
        customSpeechRecognizer?.StartListening();
    }

    public void StopListion()
    {
        listening = false;
        customSpeechRecognizer?.StopIfRecording();
    }

    public void EndListion()
    {
        StopListion();
        customSpeechRecognizer?.onFinalResults.RemoveListener(OnFinalResults);
    }

    public string GetFialResult() => mFinalResult;

    private void OnFinalResults(string text)
    {
        Log.Debug("OnReceiveFinalResults: " + text);
        if (!listening)
            return;
        var (total, detail) = Score(mCorrectString, text.Split('~'));
        mFinalResult = text;
        DeliverResult(total, detail);
    }

    /// <summary>The best of the heard alternatives: the share of the text's words it holds, and which.</summary>
    public static (int total, List<bool> detail) Score(string expected, IEnumerable<string> alternatives)
    {
        var words = expected.Split(' ');
        var wanted = words.Select(PronunciationScorer.RemoveSpecChars).ToArray();
        var best = (total: 0, detail: wanted.Select(_ => false).ToList());
        foreach (var alternative in alternatives)
        {
            var heard = PronunciationScorer.RemoveSpecChars(alternative).Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);
            var detail = wanted.Select(heard.Contains).ToList();
            var total = wanted.Length == 0 ? 0 : detail.Count(d => d) * 100 / wanted.Length;
            if (total > best.total)
                best = (total, detail);
        }
        return best;
    }

    public void DeliverResult(int total, List<bool> detail)
    {
        foreach (var listener in mListResultListioner.ToArray())
            listener(total, detail);
    }

    protected override void OnDisable() => customSpeechRecognizer?.StopIfRecording();

    protected override void OnDestroy() => customSpeechRecognizer?.StopIfRecording();
}
