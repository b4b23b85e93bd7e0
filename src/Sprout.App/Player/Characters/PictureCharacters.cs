using System.Collections;
using Sprout.App.Core.Model;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Player.Characters;

/// <summary>
/// The characters of a picture game (kinds 1, 2, 4, 12): built once per code and kept for the whole
/// step, moved and re-posed from round to round, hidden when a round does not use them; round r
/// shows the characters whose id is the id of the r-th answer.
/// </summary>
public sealed class PictureCharacters
{
    private readonly Transform characterRoot;
    private readonly IReadOnlyList<Func<GameObject>> templates;
    private readonly bool pictureGame1;

    /// <param name="characterRoot">The game's parent of its characters.</param>
    /// <param name="templates">The part player's <c>listCharacter</c>.</param>
    /// <param name="pictureGame1">Picture game 1 widens plain pictures on very wide screens and applies "show" / "hide" as opacity.</param>
    public PictureCharacters(Transform characterRoot, IReadOnlyList<Func<GameObject>> templates, bool pictureGame1)
    {
        this.characterRoot = characterRoot;
        this.templates = templates;
        this.pictureGame1 = pictureGame1;
    }

    /// <summary>The character objects made so far, each named with its code.</summary>
    public List<GameObject> characters { get; } = [];

    /// <summary>The characters of each round, by the round's answer id.</summary>
    public Dictionary<int, List<Character>> listNameChars { get; } = [];

    /// <summary>Builds <see cref="listNameChars"/>; a step without characters leaves it empty.</summary>
    public void GetAllCharacterInfo(Data data)
    {
        listNameChars.Clear();
        if (data.characters is not { Count: > 0 })
            return;
        foreach (var answer in data.answers ?? [])
            if (answer.id is int id)
                listNameChars.TryAdd(id, data.CharactersOfRound(id).ToList());
    }

    /// <summary>Places one character (made once per code, reused after) and applies its first "idle" step.</summary>
    public GameObject? SetCharacters(Character req)
    {
        if (!CharacterScript.CanPlace(req, templates))
            return null;
        var figure = Find(req.code);
        if (figure is null)
        {
            figure = CharacterScript.Create(req, templates, characterRoot)!;
            figure.name = req.code!;
            if (pictureGame1 && figure.GetComponent<SkeletonFigure>() is null && figure.GetComponentInChildren<Image>() is { } picture)
                picture.rectTransform.sizeDelta = picture.rectTransform.sizeDelta with { X = picture.rectTransform.sizeDelta.X * CharacterScript.GetRatioScale() };
            characters.Add(figure);
        }
        var idle = req.FindStep("idle");
        figure.transform.localScale = ScaleOf(idle);
        CharacterScript.PlaceAt(figure, req);
        figure.SetActive(true);
        if (idle is null)
            return figure;
        CharacterScript.Play(figure, idle.action, loop: true);
        CharacterScript.MoveToTarget(figure, idle, flatTarget: true);
        if (pictureGame1 && CharacterScript.IsShowOrHide(idle.action))
            CharacterScript.SetOpacity(figure, idle.alpha / 100f);
        return figure;
    }

    /// <summary>Places the round's characters and hides every other one.</summary>
    public void SetCharactersInRound(int round)
    {
        if (listNameChars.Count == 0)
            return;
        var wanted = listNameChars.GetValueOrDefault(round) ?? [];
        foreach (var character in wanted)
            SetCharacters(character);
        foreach (var figure in characters)
            if (!wanted.Any(c => c.code == figure.name))
                figure.SetActive(false);
    }

    /// <summary>The character's "true" step: its reaction, then its idle again.</summary>
    public IEnumerator SetAnimTrueAnswer(Character req) => React(req, "true");

    /// <summary>The character's "false" step: its reaction, then its idle again.</summary>
    public IEnumerator SetAnimFalseAnswer(Character req) => React(req, "false");

    /// <summary>Starts the "true" reaction of every character of the round at once, on <paramref name="owner"/>.</summary>
    public void SetAllTrueAnim(Component owner, int round) => StartAll(owner, round, SetAnimTrueAnswer);

    /// <summary>Starts the "false" reaction of every character of the round at once, on <paramref name="owner"/>.</summary>
    public void SetAllFalseAnim(Component owner, int round) => StartAll(owner, round, SetAnimFalseAnswer);

    private void StartAll(Component owner, int round, Func<Character, IEnumerator> reaction)
    {
        foreach (var character in listNameChars.GetValueOrDefault(round) ?? [])
            owner.StartCoroutine(reaction(character));
    }

    private IEnumerator React(Character req, string status)
    {
        var figure = Find(req.code);
        var reaction = req.FindStep(status);
        if (figure is null || reaction is null)
            yield break;
        var idle = req.FindStep("idle");
        figure.transform.localScale = ScaleOf(reaction);
        CharacterScript.MoveToTarget(figure, reaction, flatTarget: true);
        if (CharacterScript.Play(figure, reaction.action, loop: false) is { } played)
        {
            yield return played.WaitForCompletion();
            CharacterScript.Play(figure, idle?.action, loop: true);
        }
        if (pictureGame1 && CharacterScript.IsShowOrHide(reaction.action))
            CharacterScript.SetOpacity(figure, reaction.alpha / 100f);
    }

    private static System.Numerics.Vector3 ScaleOf(AnimDescription? step) => System.Numerics.Vector3.One * (step?.scale ?? 1f);

    private GameObject? Find(string? code) => characters.FirstOrDefault(c => EngineObject.IsAlive(c) && c.name == code);
}
