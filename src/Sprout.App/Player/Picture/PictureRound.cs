using Sprout.App.Core.Model;
using Sprout.Engine.Diagnostics;

namespace Sprout.App.Player.Picture;

/// <summary>
/// One playable round of a tapping picture game: its answer and the options the form can show.
/// Rounds are checked when the step starts: options past the form's buttons are left out, and a
/// round with no option or no right option among those shown is passed over, so that no round can
/// wait for a tap that can never be right.
/// </summary>
public sealed class PictureRound
{
    private PictureRound(Answer answer, List<Node> options)
    {
        this.answer = answer;
        this.options = options;
        right = options.Select((node, i) => (node, i)).Where(o => o.node.value).Select(o => o.i).ToList();
    }

    public Answer answer { get; }

    /// <summary>The options in button order.</summary>
    public IReadOnlyList<Node> options { get; }

    /// <summary>The right options, in option order (never empty).</summary>
    public IReadOnlyList<int> right { get; }

    /// <summary>The round key: the answer's id, 0 when it has none (media and characters then match nothing).</summary>
    public int key => answer.id ?? 0;

    /// <summary>The text of the round's first option that has one; empty when none has.</summary>
    public string content => options.Select(o => o.text).FirstOrDefault(t => !string.IsNullOrEmpty(t)) ?? "";

    /// <summary>The playable rounds of <paramref name="data"/> in answer order, for a form of <paramref name="buttons"/> buttons.</summary>
    public static List<PictureRound> Playable(Data data, int buttons)
    {
        var rounds = new List<PictureRound>();
        foreach (var answer in data.answers ?? [])
        {
            var all = answer.resource ?? [];
            if (all.Count > buttons)
                Log.Warning($"Step {data.id}, round {answer.Key}: {all.Count} options, the game shows the first {buttons}");
            var round = new PictureRound(answer, all.Take(buttons).ToList());
            if (round.right.Count == 0)
            {
                Log.Warning($"Step {data.id}, round {answer.Key}: no right option to find; the round is left out");
                continue;
            }
            rounds.Add(round);
        }
        return rounds;
    }
}
