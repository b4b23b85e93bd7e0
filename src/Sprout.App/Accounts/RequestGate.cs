using Sprout.Engine.Scenes;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Accounts;

/// <summary>
/// One sign-in request at a time: the button that sent it stays disabled until its answer is in,
/// so a second tap cannot send it twice (two trial accounts, two codes).
/// </summary>
public sealed class RequestGate
{
    private Button? pendingButton;

    /// <summary>True while a request waits for its answer.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Starts a request from <paramref name="button"/>; false (send nothing) while another one runs.</summary>
    public bool TryBegin(Button? button)
    {
        if (IsRunning)
            return false;
        IsRunning = true;
        pendingButton = button;
        if (button is not null)
            button.interactable = false;
        return true;
    }

    /// <summary>The answer is in: the button may be used again.</summary>
    public void End()
    {
        IsRunning = false;
        if (EngineObject.IsAlive(pendingButton))
            pendingButton!.interactable = true;
        pendingButton = null;
    }
}
