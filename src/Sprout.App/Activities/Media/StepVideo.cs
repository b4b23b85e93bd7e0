using Sprout.App.Player;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.App.Activities.Media;

/// <summary>
/// Lets the part player's pause rules reach the video player beside it (on a "Video" step's first
/// child). Play is only a resume: a video that was never started or has already ended is left alone.
/// </summary>
public sealed class StepVideo : Component, IStepVideo
{
    public VideoPlayer vp = null!;

    public void Pause() => vp.Pause();

    public void Play()
    {
        if (vp.isPaused)
            vp.Play();
    }
}
