using System.Collections;
using System.Numerics;
using Sprout.App.Core.Model;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Player.Characters;

/// <summary>
/// The steps of the character script that every content game shares: the template of a code, one
/// script step applied to a figure, the wide-screen ratio of pictures and the placing of a round's
/// characters in the activity games. A character whose code names no template, or that has no
/// position, is passed over with a log line: the round goes on without it.
/// </summary>
public static class CharacterScript
{
    /// <summary>Seconds a figure takes to walk to a step's target.</summary>
    public const float MoveSeconds = 2f;

    /// <summary>The figure of <paramref name="character"/> made from the player's templates, or null when it cannot be made.</summary>
    public static GameObject? Create(Character character, IReadOnlyList<Func<GameObject>> templates, Transform parent)
    {
        if (!CanPlace(character, templates))
            return null;
        character.TryGetTemplate(out var index);
        return EngineObject.Instantiate(templates[index], parent);
    }

    /// <summary>True when <paramref name="character"/> names a template that exists and has a place to stand.</summary>
    public static bool CanPlace(Character character, IReadOnlyList<Func<GameObject>> templates)
    {
        if (!character.TryGetTemplate(out var index) || index >= templates.Count)
        {
            Log.Warning($"Character \"{character.code}\" has no template; it is left out");
            return false;
        }
        if (character.Position is null)
        {
            Log.Warning($"Character \"{character.code}\" has no position; it is left out");
            return false;
        }
        return true;
    }

    /// <summary>The <see cref="CharacterID.TypeChar"/> value of <paramref name="codeName"/>, or -1 for an unknown name.</summary>
    public static int ReturnIndexOfACharacter(string? codeName) => CharacterID.TryParse(codeName, out var type) ? (int)type : -1;

    /// <summary>Places <paramref name="figure"/> at the character's first position, z −1.</summary>
    public static void PlaceAt(GameObject figure, Character character)
    {
        var at = character.Position ?? Vector3.Zero;
        figure.transform.localPosition = new Vector3(at.X, at.Y, -1f);
    }

    /// <summary>Scale (1, 1, 1) × the step's scale, and the walk to its first target (z −1 when <paramref name="flatTarget"/>).</summary>
    public static void ScaleAndMove(GameObject figure, AnimDescription step, bool flatTarget)
    {
        figure.transform.localScale = Vector3.One * step.scale;
        MoveToTarget(figure, step, flatTarget);
    }

    /// <summary>The walk to the step's first target in <see cref="MoveSeconds"/>, when it has one.</summary>
    public static Tween? MoveToTarget(GameObject figure, AnimDescription step, bool flatTarget)
    {
        if (step.Target is not { } target)
            return null;
        var to = flatTarget ? new Vector3(target.X, target.Y, -1f) : target;
        return figure.transform.DOLocalMove(to, MoveSeconds);
    }

    /// <summary>Plays the step's animation on the figure's track 0; null when the figure is a plain picture or lacks it.</summary>
    public static FigureTrack? Play(GameObject figure, string? action, bool loop) =>
        figure.GetComponent<SkeletonFigure>()?.SetAnimation(0, action, loop);

    /// <summary>True for the opacity steps "show" and "hide".</summary>
    public static bool IsShowOrHide(string? action) => action is "show" or "hide";

    /// <summary>Sets the figure's group opacity at once.</summary>
    public static void SetOpacity(GameObject figure, float alpha)
    {
        if (figure.GetComponent<CanvasGroup>() is { } group)
            group.alpha = Math.Clamp(alpha, 0f, 1f);
    }

    /// <summary>
    /// The width ratio for pictures on screens wider than the reference 1334 × 750: 1 unless the
    /// short side is under 0.6 of the long one.
    /// </summary>
    public static float GetRatioScale() => GetRatioScale(Screen.width, Screen.height);

    /// <inheritdoc cref="GetRatioScale()"/>
    public static float GetRatioScale(int width, int height)
    {
        if (width <= 0 || height <= 0)
            return 1f;
        var shortOverLong = (float)Math.Min(width, height) / Math.Max(width, height);
        if (shortOverLong >= 0.6f)
            return 1f;
        var ratio = Math.Round((double)width / height, 3) - Math.Round(1334.0 / 750.0, 3);
        return (float)(ratio / 1.8 + 1.0);
    }

    /// <summary>
    /// The round's characters in an activity game (pronunciation, tracing, drag-and-drop, find the
    /// pictures): the previous round's figures go, the characters whose id is <paramref name="round"/>
    /// are made under <paramref name="parent"/> and every "idle" step of each is applied in order.
    /// </summary>
    public static void InstantiateCharacter(Data data, int round, IReadOnlyList<Func<GameObject>> templates, Transform parent,
        List<GameObject> listCharacter, ActivityStyle style)
    {
        foreach (var old in listCharacter)
            EngineObject.Destroy(old);
        listCharacter.Clear();
        foreach (var character in data.CharactersOfRound(round))
        {
            if (Create(character, templates, parent) is not { } figure)
                continue;
            PlaceAt(figure, character);
            listCharacter.Add(figure);
            foreach (var idle in character.StepsFor("idle"))
                ApplyActivityIdle(figure, idle, style);
        }
    }

    private static void ApplyActivityIdle(GameObject figure, AnimDescription idle, ActivityStyle style)
    {
        if (style == ActivityStyle.Speaking)
        {
            Play(figure, idle.action, loop: true);
            ScaleAndMove(figure, idle, flatTarget: false);
            return;
        }
        if (idle.action == "hide")
        {
            SetOpacity(figure, 0f);
            return;
        }
        if (idle.action == "show")
            return;
        Play(figure, idle.action, loop: true);
        figure.transform.localScale *= idle.scale;
        MoveToTarget(figure, idle, flatTarget: false);
    }

    /// <summary>
    /// The "waiting" steps of the round's characters while the child's turn runs (pronunciation
    /// and tracing): for the k-th character of the round, each of its waiting steps in order, played
    /// once and waited for.
    /// </summary>
    public static IEnumerator PlayAniWaiting(Data data, int round, IReadOnlyList<GameObject> listCharacter)
    {
        var k = 0;
        foreach (var character in data.CharactersOfRound(round))
        {
            if (!CharacterIsShown(character, k, listCharacter, out var figure))
                continue;
            k++;
            foreach (var waiting in character.StepsFor("waiting"))
            {
                var played = Play(figure, waiting.action, loop: false);
                ScaleAndMove(figure, waiting, flatTarget: false);
                if (played is not null)
                    yield return played.WaitForCompletion();
            }
        }
    }

    // The list holds only the characters that could be made, in the round's order.
    private static bool CharacterIsShown(Character character, int k, IReadOnlyList<GameObject> listCharacter, out GameObject figure)
    {
        figure = null!;
        if (k >= listCharacter.Count || !EngineObject.IsAlive(listCharacter[k]))
            return false;
        if (!character.TryGetTemplate(out _) || character.Position is null)
            return false;
        figure = listCharacter[k];
        return true;
    }
}
