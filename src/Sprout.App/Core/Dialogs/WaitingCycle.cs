using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Core.Dialogs;

/// <summary>
/// The busy spinner shown while the app waits for the backend; it also keeps taps off the screen
/// below. Static calls only; the service object lives in the current scene under its "PopupRoot".
/// </summary>
/// <example><code>WaitingCycle.WaitingForResponse(null); … WaitingCycle.HideCycle();</code></example>
public sealed class WaitingCycle : Singleton<WaitingCycle>
{
    public const string LayoutName = "CircleLoading";

    /// <summary>The spinner turns a step of this many degrees…</summary>
    public const float StepDegrees = 45f;

    /// <summary>…this often, in seconds (on unscaled time, so it turns in a paused game too).</summary>
    public const float StepSeconds = 0.1f;

    /// <summary>The spinner object.</summary>
    public GameObject load = null!;

    /// <summary>The picture that turns.</summary>
    public GameObject wheel = null!;

    private float sinceStep;

    public static WaitingCycle? Instance => FindOrMake(() => DialogLayouts.CircleLoading(PopupRoot.Find().transform));

    // The service goes with its scene; the next scene makes its own.
    protected override bool KeptAcrossLoads => false;

    protected override bool IsWhole => IsAlive(load);

    /// <summary>Shows the spinner on top of its parent; a <paramref name="transform"/> moves it under that first.</summary>
    public static void WaitingForResponse(Transform? transform)
    {
        if (Instance is not { } cycle)
            return;
        if (transform is not null)
            cycle.load.transform.SetParent(transform, worldPositionStays: false);
        cycle.load.transform.SetAsLastSibling();
        cycle.load.SetActive(true);
    }

    /// <summary>Hides the spinner (nothing to do when the scene has none).</summary>
    public static void HideCycle()
    {
        if (instance is { } cycle)
            cycle.load.SetActive(false);
    }

    /// <summary>True while the spinner is shown.</summary>
    public static bool IsShowing => instance is { } cycle && cycle.load.activeInHierarchy;

    protected override void Update()
    {
        if (!load.activeInHierarchy)
            return;
        sinceStep += Time.unscaledDeltaTime;
        if (sinceStep < StepSeconds)
            return;
        sinceStep %= StepSeconds;
        wheel.transform.Rotate(0f, 0f, -StepDegrees);
    }
}
