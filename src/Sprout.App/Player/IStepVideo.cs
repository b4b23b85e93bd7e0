namespace Sprout.App.Player;

/// <summary>
/// The video player of a step tagged "Video", on the step's first child: the pause rules pause it
/// and play it again.
/// </summary>
public interface IStepVideo
{
    void Pause();

    void Play();
}
