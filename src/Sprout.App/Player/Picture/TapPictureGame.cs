using Sprout.App.Content;
using Sprout.Engine.UI;
using Sprout.App.Core.Model;
using System.Collections;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Timing;

namespace Sprout.App.Player.Picture;

/// <summary>
/// The round loop of the tapping picture games (1, 12 and 2): one round per playable answer, each
/// laid out, asked, answered or timed out, and recorded when the next one is set up; after the
/// last, the step's point and the end of the step.
/// <para>
/// Every round set-up takes a new round number. A tap's handler, a timer or the bar that belongs to
/// an earlier round finds its number out of date and stops, so that nothing of an answered round
/// re-enables a button, replays a clip or starts a second set-up.
/// </para>
/// </summary>
public abstract class TapPictureGame : PictureGame
{
    /// <summary>Option cards are at most this size (reference units); rounds with more options get smaller cards.</summary>
    public const float CardSize = 300f;

    /// <summary>Taps in the current round.</summary>
    public int btnClick;

    /// <summary>Points of the current round.</summary>
    public float roundPoint;

    /// <summary>The playable rounds, checked when the step starts.</summary>
    protected List<PictureRound> rounds = [];

    /// <summary>The number of the round now set up or played.</summary>
    protected int roundSerial;

    /// <summary>True while the current round's options wait for taps.</summary>
    protected bool roundLive;

    public abstract Game1Form form { get; }

    protected override PictureForm Form => form;

    /// <summary>The rounds of the step, for a test or a caller that shows progress.</summary>
    public IReadOnlyList<PictureRound> Rounds => rounds;

    /// <summary>True while the current round waits for taps.</summary>
    public bool IsRoundLive => roundLive;

    protected override void OnFirstActivation() => rounds = PictureRound.Playable(data, form.btn.Count);

    /// <summary>Starts the round routine: records the round just played and sets up the next.</summary>
    protected void StartRound() => StartCoroutine(Binding());

    public override void BindFromOtherScript()
    {
        if (roundLive)
            StartRound();
    }

    /// <summary>The round routine.</summary>
    protected IEnumerator Binding()
    {
        var serial = ++roundSerial;
        roundLive = false;
        form.fillbar.StopAndHide();
        if (temp > 0)
            WriteRow(rounds[temp - 1].answer.Key, content, roundPoint);
        checkCoolDown = false;
        if (temp >= rounds.Count)
        {
            form.SetInteractable(form.btn.Count, false);
            OnAllRoundsPlayed();
            WriteStepPoint(StepPoint());
            Log.Info($"{GetType().Name} step {InvariantNumbers.ToText(gameID)}: ended with {StepPoint().ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}");
            yield return new WaitForSeconds(1f);
            ExitGame();
            yield break;
        }
        var round = rounds[temp];
        SetUpRound(round);
        yield return PlayQuestionClip(idQuesAns);
        if (serial != roundSerial)
            yield break;
        OnQuestionPlayed(round);
        btnClick = 0;
        yield return BeforeOptionsGoLive(round);
        if (serial != roundSerial)
            yield break;
        form.SetInteractable(countAns, true);
        roundPoint = 0f;
        temp++;
        roundLive = true;
        Log.Info($"{GetType().Name} step {InvariantNumbers.ToText(gameID)}: round {InvariantNumbers.ToText(temp)}/{InvariantNumbers.ToText(rounds.Count)} waits for taps");
        OnRoundLive(round, serial);
        if (!CheckHelperExist())
        {
            Log.Debug("Wait for helper!");
            StartCoroutine(WaitForShowHelp(() => serial == roundSerial, () => ShowHelper(form.btn[HintOption(round)])));
        }
    }

    /// <summary>Round set-up: characters, buttons, option pictures, extra items, the first round's layer order, the counter.</summary>
    protected void SetUpRound(PictureRound round)
    {
        idQuesAns = round.key;
        countAns = round.options.Count;
        content = round.content;
        OnRoundSetUp(round);
        SetCharactersInRound(idQuesAns);
        HideHint("Off hand guide.");
        form.Initialize(Enumerable.Range(0, countAns).Select(k => (Action?)(() => OnClicked(k))).ToArray());
        var card = countAns <= 3 ? CardSize : countAns == 4 ? 280f : 210f;
        for (var i = 0; i < countAns; i++)
        {
            var option = round.options[i];
            var button = form.btn[i].gameObject.rectTransform();
            button.sizeDelta = new(card, card);
            button.localPosition = option.Position ?? System.Numerics.Vector3.Zero;
            form.image[i].sprite = media.Sprite(StepMedia.Key("step", idQuesAns), i);
            form.image[i].type = Sprout.Engine.UI.ImageType.Simple;
            PictureLayout.FitNative(form.image[i], card - 44f);
            form.marks[i].SetActive(false);
            form.crosses[i].SetActive(false);
            form.animators[i].enabled = AnimateOptionsAtSetUp;
        }
        AddSelectionItem(idQuesAns, widen: WidenSelection);
        if (temp == 0)
            SortBySiblingIndex(idQuesAns);
        form.questsCount.text = InvariantNumbers.ToText(temp + 1) + "/" + InvariantNumbers.ToText(rounds.Count);
    }

    /// <summary>A tap on option <paramref name="k"/> (the option buttons' handlers).</summary>
    public void OnClicked(int k)
    {
        if (!roundLive || k < 0 || k >= countAns)
            return;
        form.btn[k].interactable = false;
        OnTapped(k);
        StartCoroutine(CheckCondition(k, roundSerial));
    }

    /// <summary>The answer clip of option <paramref name="option"/> of round <paramref name="key"/>, waited for.</summary>
    protected IEnumerator PlayAnswerClip(int key, int option, float missingWait) =>
        PlayAndWait(media.Clip(StepMedia.Key("step", key), option), missingWait);

    /// <summary>True while <paramref name="serial"/> is the round now waiting for taps.</summary>
    protected bool IsLive(int serial) => serial == roundSerial && roundLive;

    /// <summary>Shows the wrong mark of a wrongly tapped option.</summary>
    protected void MarkWrong(int k) => form.crosses[k].SetActive(true);

    /// <summary>Shows the right mark of option <paramref name="k"/>.</summary>
    protected void MarkRight(int k) => form.marks[k].SetActive(true);

    /// <summary>Ends the round's taps: every option button is disabled, the replay timer and the bar stop.</summary>
    protected void CloseRound()
    {
        roundLive = false;
        form.SetInteractable(countAns, false);
        checkCoolDown = true;
        form.fillbar.StopAndHide();
    }

    protected virtual bool AnimateOptionsAtSetUp => true;

    protected virtual bool WidenSelection => true;

    protected virtual void OnRoundSetUp(PictureRound round)
    {
    }

    /// <summary>Right after the question clip: the right option is noted and the bar hidden.</summary>
    protected virtual void OnQuestionPlayed(PictureRound round) => ResultQA.res = round.right[0];

    /// <summary>What happens between the question clip and the options going live (game 12 presents each option).</summary>
    protected virtual IEnumerator BeforeOptionsGoLive(PictureRound round)
    {
        yield break;
    }

    /// <summary>The round's timers once its options are live.</summary>
    protected abstract void OnRoundLive(PictureRound round, int serial);

    /// <summary>The option the hint's hand points at.</summary>
    protected virtual int HintOption(PictureRound round) => round.right[0];

    protected virtual void OnTapped(int k)
    {
    }

    protected abstract IEnumerator CheckCondition(int k, int serial);

    protected virtual void OnAllRoundsPlayed()
    {
    }

    /// <summary>The step's point once every round is played: the mean of the round points.</summary>
    protected virtual float StepPoint() => PicturePoints.Mean(ResultQA.point, rounds.Count);

    /// <summary>
    /// The replay timer of games 1 and 12: 15 s after the options went live the question is asked
    /// again and the bar runs; the bar's end closes the round.
    /// </summary>
    protected IEnumerator ReplayTimer(int serial, float seconds = 15f)
    {
        var counted = 0f;
        while (true)
        {
            if (checkCoolDown || serial != roundSerial)
                yield break;
            counted += Time.deltaTime;
            if (counted > seconds)
                break;
            yield return null;
        }
        StartCoroutine(PlayQuestionClip(idQuesAns));
        form.fillbar.Run();
    }
}
