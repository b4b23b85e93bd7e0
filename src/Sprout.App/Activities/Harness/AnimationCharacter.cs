using System.Collections;
using Sprout.App.Core.Dialogs;
using Sprout.App.Player.Characters;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Activities.Harness;

/// <summary>A character test: it idles, plays "stand" once on a tap and idles again; <see cref="showWait"/> shows the busy spinner for 5 s.</summary>
public sealed class AnimationCharacter : Component
{
    public SkeletonFigure? co_gai;

    protected override void Start() => co_gai?.SetAnimation(0, "idle", true);

    public void ClickBtn()
    {
        if (co_gai is null)
            return;
        // A figure without its own "stand" stands with its happy hop.
        var track = co_gai.SetAnimation(0, co_gai.HasAnimation("stand") ? "stand" : "happy", false);
        if (track is not null)
            StartCoroutine(IdleAfter(track));
    }

    private IEnumerator IdleAfter(FigureTrack track)
    {
        yield return track.WaitForCompletion();
        if (!track.isReplaced)
            co_gai?.SetAnimation(0, "idle", true);
    }

    public void showWait() => StartCoroutine(Waiting());

    private IEnumerator Waiting()
    {
        WaitingCycle.WaitingForResponse(transform);
        yield return new WaitForSeconds(5f);
        WaitingCycle.HideCycle();
    }
}
