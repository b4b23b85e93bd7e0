using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Core.Dialogs;

/// <summary>
/// The busy spinner shown while the app waits for the backend; it also keeps taps off the screen
/// below. Static calls only; the service object lives in the current scene under its "PopupRoot".
/// </summary>
/// <example><code>WaitingCycle.WaitingForResponse(null); … WaitingCycle.HideCycle();</code></example>
public sealed class WaitingCycle : Component
{
    public const string LayoutName = "CircleLoading";

    /// <summary>The spinner turns a step of this many degrees…</summary>
    public const float StepDegrees = 45f;

    /// <summary>…this often, in seconds (on unscaled time, so it turns in a paused game too).</summary>
    public const float StepSeconds = 0.1f;

    private static WaitingCycle? _instance;

    public static bool isShuttingDown;

    static WaitingCycle() => FrameLoop.EngineReset += () => isShuttingDown = false;

    /// <summary>The spinner object.</summary>
    public GameObject load = null!;

    /// <summary>The picture that turns.</summary>
    public GameObject wheel = null!;

    private float sinceStep;

    public static WaitingCycle? Instance
    {
        get
        {
            if (_instance is { isDestroyed: false } live && IsAlive(live.load))
                return live;
            if (_instance is { isDestroyed: false } broken)
                Destroy(broken.gameObject);
            _instance = null;
            if (isShuttingDown)
                return null;
            var found = FindObjectsOfType<WaitingCycle>(includeInactive: true).FirstOrDefault(w => IsAlive(w.load));
            _instance = found ?? DialogLayouts.CircleLoading(PopupRoot.Find().transform);
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (_instance is { isDestroyed: false } other && other != this && IsAlive(other.load))
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    protected override void OnApplicationQuit() => isShuttingDown = true;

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
        if (_instance is { isDestroyed: false } cycle && IsAlive(cycle.load))
            cycle.load.SetActive(false);
    }

    /// <summary>True while the spinner is shown.</summary>
    public static bool IsShowing => _instance is { isDestroyed: false } cycle && IsAlive(cycle.load) && cycle.load.activeInHierarchy;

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
