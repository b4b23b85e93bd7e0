using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Timing;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.Engine.Media;

/// <summary>
/// A small state machine that animates its object. Each <see cref="AnimatorState"/> shows a run
/// of pictures on the object's <see cref="Image"/> and may make the object pulse (scale), wobble
/// (turn) or hop (rise and fall); <see cref="AnimatorTransition"/>s move between states on a named
/// trigger or bool, and a state with a <see cref="AnimatorState.duration"/> moves on to its
/// <see cref="AnimatorState.next"/> by itself.
/// </summary>
/// <remarks>
/// <para>Each frame (scaled time, in <see cref="Update"/>): the first transition whose source is the
/// current state (or "*") and whose condition holds is taken, consuming its trigger; a trigger no
/// transition takes stays set until <see cref="ResetTrigger"/> or <see cref="Rebind"/>. Then the
/// state's time advances and its pose is applied.</para>
/// <para>The pose is an offset on top of whatever else moves the object (a tween, a drag): the
/// animator takes back the offset of the previous frame before it applies the new one, so both move
/// the object together. Leaving a state without motion leaves the object where the others put it.</para>
/// </remarks>
public sealed class Animator : Component
{
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private AnimatorState? current;
    private float stateTime;
    private Vector3 appliedOffset;
    private float appliedTurn;
    private float appliedScale = 1f;

    /// <summary>The states; the first is the default unless <see cref="defaultState"/> names another.</summary>
    public List<AnimatorState> states { get; set; } = [];

    public List<AnimatorTransition> transitions { get; set; } = [];

    public string defaultState { get; set; } = "";

    /// <summary>The state playing now (null without states).</summary>
    public string? currentState => current?.name;

    /// <summary>Seconds since the current state began.</summary>
    public float currentStateTime => stateTime;

    public void SetTrigger(string name)
    {
        if (!string.IsNullOrEmpty(name))
            triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    /// <summary>Back to the default state with no trigger set and every bool false; the pose offset is taken away.</summary>
    public void Rebind()
    {
        triggers.Clear();
        bools.Clear();
        Enter(Default());
    }

    /// <summary>Goes to state <paramref name="name"/> at once; false when there is no such state.</summary>
    public bool Play(string name)
    {
        var state = states.FirstOrDefault(s => s.name == name);
        if (state is null)
            return false;
        Enter(state);
        return true;
    }

    protected override void Start()
    {
        if (current is null)
            Enter(Default());
    }

    protected override void Update()
    {
        if (current is null)
            return;
        foreach (var t in transitions)
        {
            if (t.from != "*" && t.from != current.name || t.to == current.name && t.from == "*")
                continue;
            var holds = t.trigger is { Length: > 0 } trigger ? triggers.Remove(trigger)
                : t.boolName is { Length: > 0 } b && GetBool(b) == t.boolValue;
            if (holds && states.FirstOrDefault(s => s.name == t.to) is { } target)
            {
                Enter(target);
                break;
            }
        }
        stateTime += Time.deltaTime;
        if (current.duration > 0 && stateTime >= current.duration && current.next is { Length: > 0 } next
            && states.FirstOrDefault(s => s.name == next) is { } following)
            Enter(following);
        Pose();
    }

    private AnimatorState? Default() => states.FirstOrDefault(s => s.name == defaultState) ?? states.FirstOrDefault();

    private void Enter(AnimatorState? state)
    {
        current = state;
        stateTime = 0f;
        Pose();
    }

    private void Pose()
    {
        var t = transform;
        var state = current;
        var phase = state is null ? 0f : 2f * MathF.PI * state.speed * stateTime;
        var scale = state is { pulse: not 0f } ? 1f + state.pulse * MathF.Sin(phase) : 1f;
        var turn = state is { wobble: not 0f } ? state.wobble * MathF.Sin(phase) : 0f;
        var offset = state is { hop: not 0f } ? new Vector3(0, state.hop * MathF.Abs(MathF.Sin(phase / 2f)), 0) : Vector3.Zero;
        if (scale != appliedScale && appliedScale != 0f)
        {
            t.localScale = t.localScale / appliedScale * scale;
            appliedScale = scale;
        }
        if (turn != appliedTurn)
        {
            t.localEulerAngles += new Vector3(0, 0, turn - appliedTurn);
            appliedTurn = turn;
        }
        if (offset != appliedOffset)
        {
            t.localPosition += offset - appliedOffset;
            appliedOffset = offset;
        }
        if (state is { frames.Count: > 0 } && gameObject.GetComponent<Image>() is { } image)
        {
            var index = (int)(stateTime * Math.Max(0.01f, state.frameRate));
            index = state.loop ? index % state.frames.Count : Math.Min(index, state.frames.Count - 1);
            image.sprite = state.frames[index];
        }
        if (state is not null && (state.pulse != 0 || state.wobble != 0 || state.hop != 0))
            FrameLoop.MarkChanged();
    }
}

/// <summary>One state of an <see cref="Animator"/>.</summary>
public sealed class AnimatorState
{
    public string name { get; set; } = "";
    /// <summary>Pictures shown in turn on the object's image, <see cref="frameRate"/> a second; none keeps the picture.</summary>
    public List<Sprite> frames { get; set; } = [];
    public float frameRate { get; set; } = 8f;
    /// <summary>Whether the pictures start again after the last (else the last stays).</summary>
    public bool loop { get; set; } = true;
    /// <summary>Seconds after which the state moves on to <see cref="next"/>; 0 stays.</summary>
    public float duration { get; set; }
    public string? next { get; set; }
    /// <summary>Scale swing (0.1 = ±10 %), turn swing in degrees, rise in reference units; all at <see cref="speed"/> swings a second.</summary>
    public float pulse { get; set; }
    public float wobble { get; set; }
    public float hop { get; set; }
    public float speed { get; set; } = 1f;
}

/// <summary>A move from <see cref="from"/> ("*": any state) to <see cref="to"/> on a trigger, or while a bool has a value.</summary>
public sealed class AnimatorTransition
{
    public string from { get; set; } = "*";
    public string to { get; set; } = "";
    public string? trigger { get; set; }
    public string? boolName { get; set; }
    public bool boolValue { get; set; } = true;
}
