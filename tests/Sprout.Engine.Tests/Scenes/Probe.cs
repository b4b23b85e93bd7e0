using Sprout.Engine.Scenes;

namespace Sprout.Engine.Tests.Scenes;

/// <summary>Writes every callback it receives into a shared journal as "name.Callback".</summary>
internal sealed class Probe : Component
{
    /// <summary>The journal new probes write to (a probe outside a builder wakes as it is added).</summary>
    public static List<string> Journal = [];

    public List<string> journal = Journal;
    public bool logUpdates;

    private void Note(string what) => journal.Add($"{name}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update()
    {
        if (logUpdates)
            Note("Update");
    }
    protected override void LateUpdate()
    {
        if (logUpdates)
            Note("LateUpdate");
    }
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
}
