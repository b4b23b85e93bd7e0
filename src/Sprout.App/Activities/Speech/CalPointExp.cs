using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Activities.Speech;

/// <summary>
/// A developer's bench of the pronunciation scoring: a typed text is scored against the expected
/// text <see cref="origin"/> as one recognition would be, and the best score so far is logged. It
/// keeps the best over every try and never adjusts, counts stars or records anything.
/// </summary>
public sealed class CalPointExp : Component
{
    public InputField? userInput;

    /// <summary>The expected text.</summary>
    public string origin = "";

    public static string strCauHoi = "";
    public static int _diem;

    /// <summary>0 a word, 1 a phrase; any other value scores 0.</summary>
    public int _checkType;

    public PronunciationScorer scorer = new();

    /// <summary>Raised with the running best after each try (the bench's label shows it).</summary>
    public event Action<int>? Scored;

    protected override void Start()
    {
        strCauHoi = PronunciationScorer.RemoveSpecChars(GetText_1());
        if (strCauHoi.Length > 0)
            _ = APIRequest.instance.ApiGetTuDongAm(this, strCauHoi);
    }

    /// <summary>The button's handler: scores the field's text.</summary>
    public void CalPoint()
    {
        var typed = GetText_2();
        if (string.IsNullOrWhiteSpace(typed))
            return;
        var score = _checkType is PronunciationScorer.Word or PronunciationScorer.Phrase
            ? scorer.ScoreAlternative(strCauHoi, _checkType, typed, APIRequest.instance.jsonTuDongAm) ?? 0
            : 0;
        _diem = Math.Max(_diem, score);
        Log.Info("Diem: " + InvariantNumbers.ToText(_diem));
        Scored?.Invoke(_diem);
    }

    public string GetText_1() => origin.ToLowerInvariant().Trim();

    public string GetText_2() => userInput?.text ?? "";
}
