/*
 * Checks how Animator changes state and how a state's pose moves its object. Make builds a small
 * machine with Idle, Happy and Sleep, which the tests drive by trigger, by bool or by Play.
 * Changes caused by parameters or time are read after the host has run frames, while Rebind is
 * checked at once.
 */
using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Tests.Media;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Animator Make(GameObject go)
    {
        var animator = go.AddComponent<Animator>();
        // The first state is the one the animator starts in. Happy lasts 1 second and then goes to
        // Idle, while the other two set no duration or next state.
        animator.states =
        [
            new AnimatorState { name = "Idle" },
            new AnimatorState { name = "Happy", hop = 40, speed = 1, duration = 1, next = "Idle" },
            new AnimatorState { name = "Sleep" },
        ];
        // The first transition names no source state and waits for a trigger. The second applies
        // from Idle while "tired" is true.
        animator.transitions =
        [
            new AnimatorTransition { to = "Happy", trigger = "Happy" },
            new AnimatorTransition { from = "Idle", to = "Sleep", boolName = "tired" },
        ];
        return animator;
    }

    [Fact]
    public void A_trigger_moves_to_its_state_once_and_a_timed_state_moves_on_by_itself()
    {
        var animator = Make(GameObject.CreateUI("Fox"));
        host.RunFrame();
        Assert.Equal("Idle", animator.currentState);

        animator.SetTrigger("Happy");
        host.RunFrame();
        Assert.Equal("Happy", animator.currentState);
        // Taking the transition uses the trigger up. If it stayed set, Happy would start again
        // after returning to Idle.
        Assert.False(animator.IsTriggerSet("Happy"));
        // Just over the 1 second that Happy lasts.
        host.RunFor(1.05);
        Assert.Equal("Idle", animator.currentState);

        animator.SetBool("tired", true);
        host.RunFrame();
        Assert.Equal("Sleep", animator.currentState);
        // Rebind also clears the parameters. With "tired" still true, the next frame would lead
        // from Idle back to Sleep.
        animator.Rebind();
        Assert.Equal("Idle", animator.currentState);
        Assert.False(animator.GetBool("tired"));
    }

    [Fact]
    public void The_pose_moves_the_object_on_top_of_other_movement_and_is_taken_back_when_the_state_ends()
    {
        var go = GameObject.CreateUI("Fox");
        var animator = Make(go);
        host.RunFrame();
        animator.Play("Happy");
        host.RunFor(0.5);
        // Halfway through the 1 second state the hop of 40 is near its top, hence a value above
        // 30.
        Assert.True(go.transform.localPosition.Y > 30f);

        // Something else moves the object meanwhile: the hop rides on top of it.
        go.transform.localPosition += new Vector3(100, 0, 0);
        // 1.1 seconds in all, so Happy has ended.
        host.RunFor(0.6);
        Assert.Equal("Idle", animator.currentState);
        // Only the animator's own offset is removed. Putting back a position saved at the start
        // would lose the 100 added meanwhile.
        Assert.Equal(100f, go.transform.localPosition.X, 3);
        Assert.Equal(0f, go.transform.localPosition.Y, 3);
    }
}
