using Sprout.App.Content;
using Sprout.Engine;
using System.Collections;
using System.Numerics;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Player.Characters;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Player.Picture;

/// <summary>
/// What the four picture games share: the step's record and media, the background, the round's
/// characters and extra items, the layer order, the question clip, the one-time hint, the result
/// rows and the end of the step. The part player makes the game hidden with its step id in
/// <see cref="gameID"/>; the game reads its step when it is first shown.
/// </summary>
public abstract class PictureGame : Component
{
    /// <summary>Extra items are drawn no larger than this (reference units).</summary>
    public const float SelectionMaxSize = 180f;

    /// <summary>Seconds the child may take before the hint shows.</summary>
    public const float HintSeconds = 3f;

    /// <summary>The step id, set by the part player when it makes the game.</summary>
    public int gameID;

    public StatusManagerWhilePlayingGame? gameManager;
    public Data data = new();
    public List<GameObject> selection = [];
    public bool checkCoolDown;
    public bool checkTimeToHelp;

    /// <summary>Rounds started so far.</summary>
    public int temp;

    /// <summary>The current round's key (its answer's id).</summary>
    public int idQuesAns;

    /// <summary>Options of the current round.</summary>
    public int countAns;

    /// <summary>The current round's result text.</summary>
    public string content = "";

    protected StepMedia media = null!;
    protected PictureCharacters cast = null!;
    private bool exited;

    /// <summary>The character objects made so far in this step.</summary>
    public List<GameObject> characters => cast.characters;

    /// <summary>The characters of each round, by round key.</summary>
    public Dictionary<int, List<Character>> listNameChars => cast.listNameChars;

    /// <summary>The game's screen.</summary>
    protected abstract PictureForm Form { get; }

    /// <summary>Picture game 1 widens plain pictures on very wide screens and applies "show" / "hide".</summary>
    protected virtual bool IsPictureGame1 => false;

    /// <summary>True when the step has ended (the game has reported it once).</summary>
    public bool HasExited => exited;

    protected override void Awake()
    {
        gameManager = GetComponentInParent<StatusManagerWhilePlayingGame>(includeInactive: true);
        var key = InvariantNumbers.ToText(gameID);
        if (APIRequest.HasInstance && APIRequest.instance.dicData.TryGetValue(key, out var step))
            data = step;
        else
            Log.Warning($"Step {key}: no content; the game has nothing to play");
        media = new StepMedia(gameID);
        cast = new PictureCharacters(Form.characterRoot.transform, gameManager?.listCharacter ?? [], IsPictureGame1);
        OnFirstActivation();
    }

    /// <summary>What the game does besides binding when it is first shown.</summary>
    protected virtual void OnFirstActivation()
    {
    }

    /// <summary>The bar's end (and any other caller that closes the round).</summary>
    public abstract void BindFromOtherScript();

    /// <summary>The step's "bg" picture behind everything, when the step has one.</summary>
    public void SetSpriteBGDirect()
    {
        if (!string.IsNullOrEmpty(data.image) && media.FirstSprite("bg") is { } background)
        {
            Form.bg.sprite = background;
            Form.bg.color = Color.white;
        }
        if (!string.IsNullOrEmpty(data.video) && media.FirstVideo("videoBg") is { } video)
            Form.backgroundVideo.Play(video);
    }

    /// <summary>Builds the round characters' table (once, when the game starts).</summary>
    protected void GetAllCharacterInfo() => cast.GetAllCharacterInfo(data);

    /// <summary>Places the round's characters and hides the others.</summary>
    protected void SetCharactersInRound(int round) => cast.SetCharactersInRound(round);

    /// <summary>The round's question clip after 0.2 s, waited for; nothing (and no wait) when the step has none.</summary>
    public IEnumerator PlayQuestionClip(int key)
    {
        var clip = media.Clip("audio", key);
        if (clip is null)
            yield break;
        yield return new WaitForSeconds(0.2f);
        PlayClip(clip);
        yield return new WaitForSeconds(clip.length);
    }

    /// <summary>Plays <paramref name="clip"/> and waits its length; <paramref name="missingWait"/> seconds when it is null.</summary>
    protected static IEnumerator PlayAndWait(AudioClip? clip, float missingWait)
    {
        if (clip is null)
        {
            if (missingWait > 0f)
                yield return new WaitForSeconds(missingWait);
            yield break;
        }
        PlayClip(clip);
        yield return new WaitForSeconds(clip.length);
    }

    protected static void PlayClip(AudioClip clip) => SoundManager.instance?.PlayClip(clip);

    protected static void PlayFx(string name) => SoundManager.instance?.PlayFxSound(name);

    /// <summary>
    /// The round's extra items: the ones shown before are hidden, then one copy of the item template
    /// per picture of the round's set (the first set whose id is <paramref name="key"/>).
    /// </summary>
    protected void AddSelectionItem(int key, bool widen)
    {
        foreach (var item in selection)
            item.SetActive(false);
        if (data.FindSelection(key) is not { } set)
            return;
        var pictures = set.resource ?? [];
        for (var j = 0; j < pictures.Count; j++)
        {
            var item = Instantiate(Form.templateSelection, Form.selectionRoot.transform);
            var image = item.GetComponent<Image>()!;
            image.sprite = media.Sprite(StepMedia.Key("select", key), j);
            image.type = ImageType.Simple;
            PictureLayout.FitNative(image, SelectionMaxSize);
            item.transform.localPosition = pictures[j].localPos;
            if (widen)
            {
                var rt = image.rectTransform;
                rt.sizeDelta = rt.sizeDelta with { X = rt.sizeDelta.X * CharacterScript.GetRatioScale() };
            }
            item.SetActive(true);
            selection.Add(item);
        }
    }

    /// <summary>
    /// Layer order for a round: the options, the characters and the extra items drawn by their
    /// <c>index</c> (the highest on top, ties in that order), and the top layer above them all.
    /// </summary>
    public void SortBySiblingIndex(int key)
    {
        var layers = new List<(int index, GameObject root)>
        {
            (IndexOf(data.FindAnswer(key)?.index), Form.itemRoot),
            (IndexOf(data.CharactersOfRound(key).FirstOrDefault()?.index), Form.characterRoot),
            (IndexOf(data.FindSelection(key)?.index), Form.selectionRoot),
        };
        foreach (var (_, root) in layers.OrderBy(l => l.index))
            root.transform.SetAsLastSibling();
        Form.maxIndexRoot.transform.SetAsLastSibling();
    }

    private static int IndexOf(AnyValue? index) => AnyValue.ToInt32(index, -1);

    /// <summary>True when a hint copy exists in this step, shown or hidden.</summary>
    public bool CheckHelperExist() => GetComponentInChildren<Sign>(includeInactive: true) is not null;

    /// <summary>Hides a shown hint copy, writing <paramref name="logLine"/>.</summary>
    protected void HideHint(string logLine)
    {
        if (GetComponentInChildren<Sign>(includeInactive: true) is { } hint && hint.gameObject.activeSelf)
        {
            Log.Debug(logLine);
            hint.gameObject.SetActive(false);
        }
    }

    /// <summary>The tapping hand on <paramref name="button"/>, pointing at its lower right.</summary>
    protected void ShowHelper(Button button)
    {
        var hand = Instantiate(Form.helper.handPoint, button.transform);
        hand.transform.localPosition = new Vector3(102f, -84f, 0f);
        hand.AddComponent<Sign>();
        hand.AddComponent<HandTapMotion>();
        hand.SetActive(true);
    }

    /// <summary>
    /// Runs <paramref name="show"/> after <see cref="HintSeconds"/> of frame time unless
    /// <see cref="checkTimeToHelp"/> is set (or <paramref name="stillWanted"/> turns false) first.
    /// </summary>
    protected IEnumerator WaitForShowHelp(Func<bool> stillWanted, Action show)
    {
        var waited = 0f;
        while (waited < HintSeconds)
        {
            if (checkTimeToHelp || !stillWanted())
                yield break;
            waited += Time.deltaTime;
            yield return null;
        }
        if (!checkTimeToHelp && stillWanted())
            show();
    }

    /// <summary>The results entry of this step; null when the part's results lack it.</summary>
    protected StepInfo? StepResult =>
        APIRequest.HasInstance ? APIRequest.instance.upPoint?.steps?.GetValueOrDefault(InvariantNumbers.ToText(gameID)) : null;

    /// <summary>One round's row under <paramref name="roundKey"/>, replacing an earlier one.</summary>
    protected void WriteRow(string roundKey, string roundContent, float point)
    {
        if (StepResult is not { } step)
            return;
        step.result ??= [];
        step.result[roundKey] = CreateInfoPerRound(roundContent, point);
    }

    /// <summary>The step's point, within 0–100.</summary>
    protected void WriteStepPoint(float point)
    {
        if (StepResult is { } step)
            step.point = float.IsFinite(point) ? Math.Clamp(point, 0f, 100f) : 0f;
    }

    /// <summary>Games 2, 4 and 12 write each round's point to the log.</summary>
    protected virtual bool LogsRoundPoint => true;

    public InfoPerRound CreateInfoPerRound(string contentString, float point)
    {
        var row = new InfoPerRound { content = contentString, point = float.IsFinite(point) ? Math.Clamp(point, 0f, 100f) : 0f };
        if (LogsRoundPoint)
            Log.Debug($"Step {InvariantNumbers.ToText(gameID)}: round point {row.point.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}");
        return row;
    }

    /// <summary>Ends the step through the part player; a second call does nothing.</summary>
    public void ExitGame()
    {
        if (exited)
            return;
        exited = true;
        if (!string.IsNullOrEmpty(data.video))
            Form.backgroundVideo.StopAndRelease();
        if (gameManager is null)
        {
            Log.Warning($"Step {InvariantNumbers.ToText(gameID)} ended without a part player");
            return;
        }
        gameManager.NextStep(gameID);
    }
}
