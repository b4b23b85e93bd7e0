using System.Numerics;
using Sprout.App.Player.Characters;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Player;

/// <summary>
/// The loading screen's picture: the progress bar, the owl and the rocket that take turns flying
/// up, scenery and clouds drifting by, and a heart wherever the child touches while waiting.
/// </summary>
public sealed class PanelLoading : Component, IPointerDownHandler
{
    /// <summary>Seconds a heart stays.</summary>
    public const float HeartSeconds = 2f;

    public Slider _slider = null!;

    /// <summary>The bar's picture, whose fill follows the bar.</summary>
    public GameObject FillFake = null!;

    public Text textLoading = null!;

    /// <summary>The owl; its first child is the animated figure.</summary>
    public GameObject Owl = null!;

    /// <summary>The rocket; its first child (the flame) pulses.</summary>
    public GameObject PhiThuyen = null!;

    /// <summary>Seconds one cloud takes to cross.</summary>
    public float ThoiGianMayChay = 4f;

    /// <summary>Where the drifting things go (its x).</summary>
    public Transform CheckPoint = null!;

    /// <summary>The owl's and the rocket's two places.</summary>
    public Transform PointTo = null!, PointFrom = null!;

    public GameObject Mo1 = null!, Mo2 = null!, Mo3 = null!, Mo4 = null!, Mo5 = null!, Mo6 = null!;
    public GameObject cloud1 = null!, cloud2 = null!, cloud3 = null!;

    public Func<GameObject> HeartFrefab = null!;

    public GameObject? _HeartParent;

    public Image FillImage => FillFake.GetComponent<Image>()!;

    public SkeletonFigure? OwlFigure => Owl.transform.childCount > 0 ? Owl.transform.GetChild(0).gameObject.GetComponent<SkeletonFigure>() : null;

    protected override void Start()
    {
        _HeartParent = new GameObject("HeartParent", transform, ui: true);
        _HeartParent.rectTransform().Fill();
        if (PhiThuyen.transform.childCount > 0)
            PhiThuyen.transform.GetChild(0).DOScaleX(2f, 0.15f).SetLoops(-1, LoopType.Yoyo);
        FillImage.fillAmount = _slider.value;
        var goal = CheckPoint.localPosition.X;
        (GameObject scenery, float seconds, float delay)[] drift =
            [(Mo1, 30, 0), (Mo2, 35, 0), (Mo3, 40, 0), (Mo4, 45, 15), (Mo5, 40, 20), (Mo6, 35, 25)];
        foreach (var (scenery, seconds, delay) in drift)
            scenery.transform.DOLocalMoveX(goal, seconds).SetEase(Ease.Linear).SetDelay(delay);
        (GameObject cloud, float delay)[] clouds = [(cloud1, 0), (cloud2, 2), (cloud3, 4)];
        foreach (var (cloud, delay) in clouds)
            cloud.transform.DOLocalMoveX(goal, ThoiGianMayChay).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetDelay(delay);
    }

    /// <summary>A touch anywhere makes a heart there.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsAlive(_HeartParent) || !_HeartParent!.transform.WindowToLocalPoint(eventData.position, out var local))
            return;
        var heart = Instantiate(HeartFrefab, _HeartParent.transform);
        heart.transform.localPosition = new Vector3(local, 0f);
        heart.transform.localScale = new Vector3(0.4f);
        heart.transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack);
        heart.transform.DOLocalMoveY(local.Y + 120f, HeartSeconds).SetEase(Ease.OutQuad);
        Destroy(heart, HeartSeconds);
    }

    protected override void OnDisable()
    {
        if (IsAlive(_HeartParent))
            Destroy(_HeartParent);
        _HeartParent = null;
    }
}
