using System.Collections;
using Sprout.App.Content;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Player.Picture;

/// <summary>
/// Picture game 12 (kind 12), listen first: after the question every picture says its word in
/// turn, and only then may the child choose. A wrong pick stays out of play for the round.
/// </summary>
public sealed class BindingDatasGame12 : TapPictureGame
{
    /// <summary>The pause after each option's clip in the listening phase.</summary>
    public const float AfterOptionClip = 0.3f;

    public Game12Form gameForm = null!;

    public override Game1Form form => gameForm;

    protected override bool AnimateOptionsAtSetUp => false;

    protected override void Start()
    {
        ResultQA.Reset();
        SetSpriteBGDirect();
        GetAllCharacterInfo();
        StartRound();
    }

    protected override IEnumerator BeforeOptionsGoLive(PictureRound round)
    {
        form.fillbar.StopAndHide();
        yield return PlayAnswersClip(round.key);
    }

    /// <summary>
    /// The listening phase: each clip of the round's list in name order, its picture starting to
    /// move as it speaks; 2 s of quiet when the round has no clips.
    /// </summary>
    public IEnumerator PlayAnswersClip(int step)
    {
        var clips = media.Clips(StepMedia.Key("step", step));
        if (clips.Count == 0)
        {
            yield return new WaitForSeconds(2f);
            yield break;
        }
        for (var i = 0; i < clips.Count; i++)
        {
            if (i < countAns)
                form.animators[i].enabled = true;
            // A list without a clip of this name goes on with the next.
            if (GetItemAudioClip(step, i) is { } clip)
            {
                PlayClip(clip);
                yield return new WaitForSeconds(clip.length);
            }
            yield return new WaitForSeconds(AfterOptionClip);
        }
    }

    public Sprout.Engine.Media.AudioClip? GetItemAudioClip(int step, int name) => media.Clip(StepMedia.Key("step", step), name);

    protected override void OnRoundLive(PictureRound round, int serial) => StartCoroutine(ReplayTimer(serial));

    protected override IEnumerator CheckCondition(int k, int serial)
    {
        checkTimeToHelp = true;
        HideHint("Off hand guide on click button.");
        btnClick++;
        var key = idQuesAns;
        if (k == ResultQA.res)
        {
            CloseRound();
            MarkRight(k);
            PlayFx("right");
            yield return new WaitForSeconds(0.5f);
            cast.SetAllTrueAnim(this, key);
            yield return PlayAnswerClip(key, k, 2f);
            if (serial != roundSerial)
                yield break;
            roundPoint = PicturePoints.RoundPoint(btnClick, countAns);
            ResultQA.point += roundPoint;
            StartRound();
            yield break;
        }
        MarkWrong(k);
        PlayFx("wrong");
        yield return new WaitForSeconds(0.5f);
        if (!IsLive(serial))
            yield break;
        cast.SetAllFalseAnim(this, key);
        yield return PlayAnswerClip(key, k, 2f);
    }

    /// <summary>Picture game 12 for step <paramref name="stepId"/>.</summary>
    public static GameObject Create(int stepId) => PictureGameLayout.Build<BindingDatasGame12, Game12Form, FillBar_12>(stepId, buttons: 4);
}
