using System.Numerics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.Racing;

/// <summary>
/// Shows a panel by its animator's state: hidden (see-through, not hit) in the states listed,
/// popping in when it leaves them. The question panel's "Show" and "Hide" triggers work through it.
/// </summary>
public sealed class PanelAnimation : Component
{
    public List<string> hiddenStates = ["Hidden"];
    public float popScale = 0.7f;
    private CanvasGroup? group;
    private Animator? animator;
    private float shown = -1f;

    protected override void Awake()
    {
        group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        animator = GetComponent<Animator>();
    }

    /// <summary>True while the panel is in a shown state.</summary>
    public bool IsShown => animator?.currentState is { } s && !hiddenStates.Contains(s);

    protected override void LateUpdate()
    {
        if (group is null)
            return;
        var target = IsShown ? 1f : 0f;
        if (shown < 0f)
            shown = target;
        shown = MathF.Abs(target - shown) < 1e-3f ? target : shown + MathF.Sign(target - shown) * MathF.Min(MathF.Abs(target - shown), Time.deltaTime * 4f);
        group.alpha = shown;
        group.blocksRaycasts = target > 0f;
        group.interactable = target > 0f;
        var s = popScale + (1f - popScale) * shown;
        transform.localScale = new Vector3(s, s, 1f);
    }
}
