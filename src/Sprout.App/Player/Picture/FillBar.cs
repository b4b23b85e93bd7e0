using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Player.Picture;

/// <summary>
/// The count-down bar of a picture game: while it runs, both halves of <see cref="progress"/>
/// shrink with the time left; at zero it hides itself, stops and raises <see cref="onProgressToZero"/>.
/// It is made stopped; a game starts it with <see cref="SetTimeToMax"/> and <see cref="SetValueRun"/>.
/// Frame time drives it, so a pause stops it.
/// </summary>
public abstract class FillBar : Component
{
    /// <summary>The game the bar belongs to.</summary>
    public PictureGame? controller;

    /// <summary>Raised once each time the bar reaches zero.</summary>
    public event Action? onProgressToZero;

    public float timeRemaining;

    /// <summary>True while the bar stands still.</summary>
    public bool stop = true;

    /// <summary>The bar's object; its first two children carry one fill image each.</summary>
    public GameObject progress = null!;

    /// <summary>The bar's full time in seconds.</summary>
    public abstract float timeMax { get; }

    protected override void Start()
    {
        onProgressToZero += OnProgressToZero;
        timeRemaining = timeMax;
    }

    protected override void Update()
    {
        if (stop)
            return;
        Show(CalculateSliderValue());
        if (timeRemaining <= 0f)
        {
            timeRemaining = 0f;
            stop = true;
            progress.SetActive(false);
            onProgressToZero?.Invoke();
            return;
        }
        timeRemaining -= Sprout.Engine.Timing.Time.deltaTime;
    }

    /// <summary>What the bar's own end does; the game's bar end by default.</summary>
    protected virtual void OnProgressToZero() => controller?.BindFromOtherScript();

    public void SetTimeToMax() => timeRemaining = timeMax;

    public void SetValueRun(bool status) => stop = status;

    public float CalculateSliderValue() => timeMax <= 0f ? 0f : Math.Clamp(timeRemaining / timeMax, 0f, 1f);

    /// <summary>Shows the bar full and running from <see cref="timeMax"/>.</summary>
    public void Run()
    {
        SetTimeToMax();
        Show(1f);
        progress.SetActive(true);
        SetValueRun(false);
    }

    /// <summary>Stops the bar and hides it.</summary>
    public void StopAndHide()
    {
        SetValueRun(true);
        progress.SetActive(false);
    }

    private void Show(float value)
    {
        for (var i = 0; i < Math.Min(2, progress.transform.childCount); i++)
            if (progress.transform.GetChild(i).gameObject.GetComponent<Image>() is { } fill)
                fill.fillAmount = value;
    }
}
