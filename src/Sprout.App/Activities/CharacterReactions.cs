using System.Collections;
using System.Numerics;
using Sprout.App.Core.Model;
using Sprout.App.Player.Characters;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Activities;

/// <summary>
/// The characters' reactions in the drag-and-drop and find-the-pictures games: the "true" or
/// "false" steps after a drop, and the step a tapped picture's action number picks. The k-th
/// character of the round with a figure is the k-th object of the game's list.
/// </summary>
public static class CharacterReactions
{
    /// <summary>Seconds of a "show" or "hide" fade.</summary>
    public const float FadeSeconds = 0.75f;

    /// <summary>The round's characters with their figures, in spawn order (characters that could not be made are passed over).</summary>
    public static IEnumerable<(Character character, GameObject figure)> Figures(Data data, int roundNumber, IReadOnlyList<GameObject> figures)
    {
        var k = 0;
        foreach (var character in data.CharactersOfRound(roundNumber))
        {
            if (!character.TryGetTemplate(out _) || character.Position is null)
                continue;
            if (k >= figures.Count)
                yield break;
            var figure = figures[k++];
            if (EngineObject.IsAlive(figure))
                yield return (character, figure);
        }
    }

    /// <summary>
    /// One character's steps of <paramref name="status"/> ("true" or "false") in order: an animation
    /// plays once and is waited for, then the idle animations loop again; a "show" or "hide" fades,
    /// and only the "true" reaction waits for the fade.
    /// </summary>
    public static IEnumerator DropReaction(Character character, GameObject figure, string status)
    {
        foreach (var step in character.StepsFor(status))
        {
            if (!CharacterScript.IsShowOrHide(step.action))
            {
                var track = CharacterScript.Play(figure, step.action, loop: false);
                CharacterScript.ScaleAndMove(figure, step, flatTarget: false);
                if (track is not null)
                    yield return track.WaitForCompletion();
                foreach (var idle in character.StepsFor("idle"))
                    CharacterScript.Play(figure, idle.action, loop: true);
                continue;
            }
            var fade = Fade(figure, step.alpha);
            if (step.scale != 0f)
                Rescale(figure, step.scale);
            CharacterScript.MoveToTarget(figure, step, flatTarget: false);
            if (status == "true" && fade is not null)
                yield return fade.WaitForCompletion();
        }
    }

    /// <summary>
    /// The step of <paramref name="character"/> that answers <paramref name="mapAction"/>: a looping
    /// animation waited for once and then the walk, then "idle" again; a picture is only rescaled
    /// and moved; "show" or "hide" fades.
    /// </summary>
    public static IEnumerator TapReaction(Character character, GameObject figure, int mapAction)
    {
        if (character.FindStepForAction(mapAction) is not { } step)
            yield break;
        if (CharacterScript.IsShowOrHide(step.action))
        {
            Fade(figure, step.alpha);
            if (step.scale != 0f)
                Rescale(figure, step.scale);
            CharacterScript.MoveToTarget(figure, step, flatTarget: false);
            yield break;
        }
        var track = CharacterScript.Play(figure, step.action, loop: true);
        Rescale(figure, step.scale);
        var move = CharacterScript.MoveToTarget(figure, step, flatTarget: false);
        if (track is null)
            yield break;
        yield return track.WaitForCompletion();
        if (move is not null)
            yield return move.WaitForCompletion();
        foreach (var _ in character.StepsFor("idle").Where(s => s.action == "idle"))
            CharacterScript.Play(figure, "idle", loop: true);
    }

    /// <summary>Starts one routine per character on <paramref name="owner"/> and waits until all have ended.</summary>
    public static IEnumerator All(Component owner, IEnumerable<IEnumerator> reactions)
    {
        var running = reactions.Select(r => owner.StartCoroutine(r)).ToList();
        yield return new WaitUntil(() => running.All(c => c.isDone));
    }

    private static Tween? Fade(GameObject figure, float alpha) =>
        figure.GetComponent<CanvasGroup>()?.DOFade(Math.Clamp(alpha, 0f, 1f), FadeSeconds);

    // A figure that faces left keeps facing left.
    private static void Rescale(GameObject figure, float scale)
    {
        var facing = figure.transform.localScale.X < 0f ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        figure.transform.localScale = facing * scale;
    }
}
