using Sprout.App.Core.Model;
using System.Collections;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Player.Picture;

/// <summary>
/// Picture game 2 (kind 2): two to six pictures a round, one or more of them right; the child taps
/// every right one. The round's score is the share found, wrong taps cost nothing, and a round
/// ends when all are found or after 32 s of waiting and a 4 s bar. The question is asked again after
/// 12 s without a tap, at most three times a round.
/// </summary>
public sealed class BindingDatasGame2 : TapPictureGame
{
    /// <summary>Seconds of waiting before the bar runs.</summary>
    public const float RoundSeconds = 32f;

    /// <summary>Seconds without a tap before the question is asked again.</summary>
    public const float SilenceSeconds = 12f;

    public Game2Form gameForm = null!;

    /// <summary>Right pictures of the current round; −1 before the first round.</summary>
    public int counter = -1;

    /// <summary>Right pictures found in the current round.</summary>
    public int number;

    public bool canPlayQuestionVoice;
    public float countdownTime;
    public int repeatTime;

    public override Game1Form form => gameForm;

    protected override bool WidenSelection => false;

    protected override void Start()
    {
        StartCoroutine(DelayTime());
        SetSpriteBGDirect();
        GetAllCharacterInfo();
        ResultQA.Reset();
        ResultQA.pointPerRound = rounds.Select(_ => 0f).ToList();
        StartRound();
        number = 0;
    }

    private IEnumerator DelayTime()
    {
        foreach (var animator in form.animators)
        {
            animator.enabled = true;
            yield return new WaitForSeconds(0.5f);
        }
    }

    protected override void OnRoundSetUp(PictureRound round) => number = 0;

    protected override void OnQuestionPlayed(PictureRound round)
    {
        if (media.Clip("audio", round.key) is not null)
        {
            countdownTime = 0f;
            canPlayQuestionVoice = true;
        }
        ResultQA.res1 = [.. round.right];
        repeatTime = 0;
        counter = round.right.Count;
    }

    protected override void OnRoundLive(PictureRound round, int serial) => StartCoroutine(TimerCountdown(serial));

    protected override int HintOption(PictureRound round) => round.right[0];

    protected override void OnAllRoundsPlayed()
    {
        number = 0;
        repeatTime = 3;
        canPlayQuestionVoice = false;
    }

    protected override float StepPoint() => PicturePoints.Mean(ResultQA.pointPerRound.Sum(), rounds.Count);

    public bool CheckMatchAnswer(int answer) => ResultQA.res1.Contains(answer);

    protected override IEnumerator CheckCondition(int k, int serial)
    {
        countdownTime = 0f;
        checkTimeToHelp = true;
        canPlayQuestionVoice = true;
        HideHint("Off hand guide on click button.");
        var key = idQuesAns;
        if (CheckMatchAnswer(k))
        {
            // The found picture stays in sight with its tick; it cannot be tapped again.
            form.btn[k].interactable = false;
            MarkRight(k);
            PlayFx("right");
            number++;
            CalcPoint();
            var complete = number >= counter;
            if (complete)
                CloseRound();
            yield return new WaitForSeconds(0.5f);
            if (serial != roundSerial)
                yield break;
            cast.SetAllTrueAnim(this, key);
            yield return PlayAnswerClip(key, k, 0f);
            // Only the tap that found the last right picture moves the game on, and only once.
            if (complete && serial == roundSerial)
            {
                Log.Debug("AaA");
                StartRound();
            }
            yield break;
        }
        form.animators[k].enabled = false;
        MarkWrong(k);
        PlayFx("wrong");
        yield return new WaitForSeconds(0.5f);
        if (!IsLive(serial))
            yield break;
        cast.SetAllFalseAnim(this, key);
        yield return PlayAnswerClip(key, k, 0f);
    }

    /// <summary>The round's share of right pictures found.</summary>
    public void CalcPoint()
    {
        roundPoint = PicturePoints.Share(number, counter);
        if (temp - 1 >= 0 && temp - 1 < ResultQA.pointPerRound.Count)
            ResultQA.pointPerRound[temp - 1] = roundPoint;
        if (number < counter)
            Log.Debug($"Round {InvariantNumbers.ToText(temp)}");
    }

    /// <summary>The round timer: after <see cref="RoundSeconds"/> of waiting the bar runs.</summary>
    private IEnumerator TimerCountdown(int serial)
    {
        var counted = 0f;
        while (true)
        {
            if (checkCoolDown || serial != roundSerial)
                yield break;
            counted += Time.deltaTime;
            if (counted > RoundSeconds)
                break;
            yield return null;
        }
        form.fillbar.Run();
    }

    protected override void Update()
    {
        if (!canPlayQuestionVoice)
            return;
        countdownTime += Time.deltaTime;
        if (countdownTime >= SilenceSeconds && repeatTime <= 2)
        {
            canPlayQuestionVoice = false;
            repeatTime++;
            StartCoroutine(PlayQuesVoice(roundSerial));
        }
    }

    private IEnumerator PlayQuesVoice(int serial)
    {
        yield return PlayQuestionClip(idQuesAns);
        if (serial != roundSerial)
            yield break;
        countdownTime = 0f;
        canPlayQuestionVoice = true;
    }

    /// <summary>Picture game 2 for step <paramref name="stepId"/>.</summary>
    public static GameObject Create(int stepId) => PictureGameLayout.Build<BindingDatasGame2, Game2Form, FillBar_2>(stepId, buttons: 6);
}
