using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Home.LiveClass;

/// <summary>
/// The count-down on the detail panel's time button. When the class starts it hides its button and
/// joins, so a child who waits on the detail enters the class as it begins.
/// </summary>
public sealed class TimeLiveClass : Component
{
    private Text? label;

    protected override void Awake() => label = GetComponent<Text>();

    protected override void Update()
    {
        var count = LiveClassController.minutesCountDownLiveClass;
        if (count > 1f && count <= LiveClassRules.CountDownShown)
        {
            if (label is not null)
                label.text = LiveClassRules.DisplayTime(count);
            return;
        }
        transform.parent?.gameObject.SetActive(false);
        GetComponentInParent<LiveClassController>(includeInactive: true)?.OnClickLiveClass(false);
    }
}
