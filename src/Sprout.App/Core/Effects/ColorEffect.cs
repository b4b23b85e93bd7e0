/*
 * Runs two linear fades in Update: Start sets up morning to noon, secondLeg marks the change to
 * noon to afternoon, and clearing _isFading ends the work. Without an Image it does nothing.
 */
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;

namespace Sprout.App.Core.Effects;

/// <summary>Fades its image from the morning colour through the noon colour to the afternoon colour, once.</summary>
public sealed class ColorEffect : Component
{
    public Color MorningColor = Color.white;
    public Color NoonColor = Color.white;
    public Color AfternoonColor = Color.white;
    public float FadingSpeed = 1f;

    public float _step;
    public Image? _currentImage;
    public Color _currentColor;
    public Color _targetColor;
    public bool _isFading = true;

    private bool secondLeg;

    protected override void Start()
    {
        _currentImage = GetComponent<Image>();
        if (_currentImage is not null)
            _currentImage.color = MorningColor;
        _currentColor = MorningColor;
        _targetColor = NoonColor;
    }

    protected override void Update()
    {
        if (!_isFading || _currentImage is null)
            return;
        // Drawn before _step grows, so each leg begins on its exact start colour; at FadingSpeed 1
        // a leg lasts about one second, at 0.5 about two.
        _currentImage.color = Color.Lerp(_currentColor, _targetColor, _step);
        _step += FadingSpeed * Time.deltaTime;
        if (_step < 1f)
            return;
        if (!secondLeg)
        {
            secondLeg = true;
            _currentColor = NoonColor;
            _targetColor = AfternoonColor;
            _step = 0f;
            return;
        }
        _isFading = false;
        // The last blend used a _step below 1, so the end colour is set outright.
        _currentImage.color = AfternoonColor;
    }
}
