/*
 * Steps the child through two touches, using two flags and one shared timer. Update first waits
 * for the touch that sets _isStarted, then for the one that sets _isMoved, after which it does
 * nothing more. In both stages the hint appears once ShowTutorialTime has passed without a touch.
 */
using Sprout.Engine;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.Racing;

/// <summary>
/// Shows the child how to play: the pulsing hand until the first touch, then the left half lit with
/// a hand until the child taps once more. No question comes before that second touch.
/// </summary>
public sealed class TutorialController : Component
{
    public Image? LeftInput;
    public GameObject? goUIHand;
    public HandGuideBehaviour? HandGuideBehaviour;
    public float ShowTutorialTime = 3f;
    public bool IsTutorialDisplaying;
    public bool _isStarted;
    public bool _isMoved;
    public float _showTutorialCountdown;

    /// <summary>
    /// True from the start, before any hint is visible, and cleared by the second touch.
    /// </summary>
    protected override void Start() => IsTutorialDisplaying = true;

    protected override void Update()
    {
        if (_isMoved)
            return;
        var touched = Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.RightArrow);
        _showTutorialCountdown += Time.deltaTime;
        if (!_isStarted)
        {
            if (touched)
            {
                _isStarted = true;
                HandGuideBehaviour?.gameObject.SetActive(false);
                // The timer restarts so the second hint gets its own full wait, 3 seconds by
                // default. The return below keeps this same touch from also counting as the second
                // one.
                _showTutorialCountdown = 0f;
            }
            else if (_showTutorialCountdown >= ShowTutorialTime)
                HandGuideBehaviour?.gameObject.SetActive(true);
            return;
        }
        // Checked before the timer, so a quick second touch ends the tutorial without its hint
        // being shown.
        if (touched)
        {
            _isMoved = true;
            if (LeftInput is not null) LeftInput.color = LeftInput.color.WithAlpha(0f);
            goUIHand?.SetActive(false);
            IsTutorialDisplaying = false;
            return;
        }
        if (_showTutorialCountdown >= ShowTutorialTime)
        {
            if (LeftInput is not null) LeftInput.color = LeftInput.color.WithAlpha(0.3f);
            goUIHand?.SetActive(true);
            IsTutorialDisplaying = true;
        }
    }

    public void ShowTutorialHand(bool isShow) => goUIHand?.SetActive(isShow);
}
