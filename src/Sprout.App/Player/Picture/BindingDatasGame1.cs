using System.Collections;
using Sprout.App.Home.LiveClass;
using Sprout.App.Home;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Player.Picture;

/// <summary>
/// Picture game 1 (kind 1): one question per round and two to four pictures, one of them right.
/// The child taps until the right one is found; the round's points fall with the taps. Inside a
/// live class it plays its first round only and hands its score to the class.
/// </summary>
public sealed class BindingDatasGame1 : TapPictureGame
{
    public Game1Form gameForm = null!;

    private float liveSince;

    public override Game1Form form => gameForm;

    protected override bool IsPictureGame1 => true;

    protected override bool LogsRoundPoint => false;

    /// <summary>True when the part being played is a live class (looked up afresh each time).</summary>
    public static bool IsLiveClass => StatusManagerWhilePlayingGame.CurrentPart?.isLiveClass ?? false;

    protected override void OnFirstActivation()
    {
        base.OnFirstActivation();
        LiveClassController.GameIdLiveClass = gameID;
    }

    protected override void Start()
    {
        ResultQA.Reset();
        StartCoroutine(DelayTime());
        SetSpriteBGDirect();
        GetAllCharacterInfo();
        StartCoroutine(IsLiveClass ? BindingLiveClass() : Binding());
    }

    /// <summary>The option pictures start moving one after another.</summary>
    private IEnumerator DelayTime()
    {
        foreach (var animator in form.animators)
        {
            animator.enabled = true;
            yield return new WaitForSeconds(0.5f);
        }
    }

    protected override void OnRoundLive(PictureRound round, int serial) => StartCoroutine(ReplayTimer(serial));

    protected override void OnTapped(int k)
    {
        if (HomeManager.instance is { } home)
            home.isShowEffectStar = true;
    }

    protected override IEnumerator CheckCondition(int k, int serial)
    {
        var live = IsLiveClass;
        checkTimeToHelp = true;
        HideHint("Off hand guide on click button.");
        btnClick++;
        var key = idQuesAns;
        if (k == ResultQA.res)
        {
            CloseRound();
            MarkRight(k);
            PlayFx("right");
            roundPoint = PicturePoints.RoundPoint(btnClick, countAns);
            ResultQA.point += roundPoint;
            if (live)
            {
                LiveClassController.scroreLiveClass = roundPoint;
                // The class ranks by how long the answer took, in milliseconds since the options went live.
                LiveClassController.timeLiveClass = MathF.Max(1f, MathF.Round((Time.time - liveSince) * 1000f));
            }
            yield return new WaitForSeconds(0.5f);
            if (live)
            {
                yield return PlayAnswerClip(key, k, 2f);
                yield break;
            }
            cast.SetAllTrueAnim(this, key);
            yield return PlayAnswerClip(key, k, 2f);
            if (serial == roundSerial)
                StartRound();
            yield break;
        }

        form.animators[k].enabled = false;
        form.btn[k].interactable = false;
        MarkWrong(k);
        PlayFx("wrong");
        yield return new WaitForSeconds(0.5f);
        if (!IsLive(serial))
            yield break;
        if (live)
            form.SetInteractable(countAns, true, except: k);
        else
            cast.SetAllFalseAnim(this, key);
        yield return PlayAnswerClip(key, k, 2f);
        // The round may have been answered or timed out while the clip played.
        if (IsLive(serial))
            form.SetInteractable(countAns, true, except: k);
    }

    public override void BindFromOtherScript()
    {
        if (!IsLiveClass)
        {
            base.BindFromOtherScript();
            return;
        }
        EndGameLiveClass();
        HideHint("Off hand guide on click button.");
        Log.Debug("EXIT GAME");
    }

    /// <summary>The class decides when the game goes; nothing to do here.</summary>
    public void EndGameLiveClass()
    {
    }

    /// <summary>
    /// The live-class round: the first round only, without question clip, replay or result rows;
    /// the bar runs from the start whatever the child does.
    /// </summary>
    private IEnumerator BindingLiveClass()
    {
        var serial = ++roundSerial;
        if (transform.childCount > 0)
            transform.GetChild(0).gameObject.SetActive(false);
        form.fillbar.SetTimeToMax();
        form.fillbar.SetValueRun(false);
        form.questsPanel.SetActive(false);
        checkCoolDown = false;
        if (rounds.Count == 0)
            yield break;
        var round = rounds[0];
        SetUpRound(round);
        yield return null;
        ResultQA.res = round.right[0];
        btnClick = 0;
        form.SetInteractable(countAns, true);
        roundPoint = 0f;
        temp++;
        roundLive = true;
        liveSince = Time.time;
        if (!CheckHelperExist())
        {
            Log.Debug("Wait for helper!");
            StartCoroutine(WaitForShowHelp(() => serial == roundSerial, () => ShowHelper(form.btn[round.right[0]])));
        }
    }

    /// <summary>The first right option's place in round <paramref name="round"/> (option 0's when none is right).</summary>
    public System.Numerics.Vector3 GetTruePosInRound(int round)
    {
        var options = data.answers is { } answers && round >= 0 && round < answers.Count ? answers[round].resource ?? [] : [];
        var right = options.FirstOrDefault(o => o.value) ?? options.FirstOrDefault();
        return right?.Position ?? System.Numerics.Vector3.Zero;
    }

    public void EnableCoolDown() => checkCoolDown = true;

    /// <summary>Picture game 1 for step <paramref name="stepId"/>.</summary>
    public static GameObject Create(int stepId) => PictureGameLayout.Build<BindingDatasGame1, Game1Form, FillBar_1>(stepId, buttons: 4);
}
