using Sprout.App.Player;
using Sprout.Engine.Scenes;

namespace Sprout.App.Activities.Media;

/// <summary>
/// How a presentation or flash-card step is left: it shows the activity back button and hides the
/// pause button when it starts, and the back button ends the step so that the part goes on to its
/// next step (and so can finish).
/// </summary>
internal sealed class ActivityExit : IDisposable
{
    public const string PauseTag = "BtnPause";

    private readonly StatusManagerWhilePlayingGame? player;
    private readonly int stepId;
    private readonly IDisposable binding;
    private bool left;

    private ActivityExit(Component step, int stepId)
    {
        player = step.GetComponentInParent<StatusManagerWhilePlayingGame>(true);
        this.stepId = stepId;
        btnBack = ActivityBackButton.Find(player);
        ActivityBackButton.Show(btnBack, true);
        btnPause = GameObject.FindWithTag(PauseTag);
        btnPause?.SetActive(false);
        binding = ActivityBackButton.Bind(btnBack, Leave);
    }

    public GameObject? btnBack { get; }

    public GameObject? btnPause { get; }

    public static ActivityExit Open(Component step, int stepId) => new(step, stepId);

    /// <summary>The back button: the step is over.</summary>
    public void Leave()
    {
        if (left)
            return;
        left = true;
        binding.Dispose();
        ActivityBackButton.Show(btnBack, false);
        player?.NextStep(stepId);
    }

    public void Dispose() => binding.Dispose();
}
