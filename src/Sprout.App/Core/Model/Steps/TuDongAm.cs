namespace Sprout.App.Core.Model;

/// <summary>
/// The word lexicon of the pronunciation game. Never JSON itself: the lexicon reply is a bare object
/// keyed by word, read as <c>Dictionary&lt;string, TrueFalse&gt;</c> into <see cref="tuDongAmTolvo"/>.
/// </summary>
public sealed class TuDongAm
{
    public Dictionary<string, TrueFalse> tuDongAmTolvo = [];
}
