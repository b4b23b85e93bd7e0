using System.Collections;
using System.Numerics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.Tracing;

/// <summary>
/// The hints of a letter: the first checkpoint of every stroke swells and tilts to say "start
/// here", and each stroke's arrows glide the way the pen goes, fade, and come back to glide again.
/// </summary>
public sealed class AnimationWord : Component
{
    /// <summary>Where each arrow glides to, one per arrow in the order of <see cref="objMuiTen"/>, in its container's units.</summary>
    public List<Vector3> toLocalPos = [];

    /// <summary>The arrows of every stroke (the letter's third child holds a container per stroke), in order.</summary>
    public readonly List<GameObject> objMuiTen = [];

    /// <summary>Seconds of an arrow's glide, of its fade, and of the pause before it starts again.</summary>
    public const float GlideSeconds = 1f, FadeSeconds = 0.3f, RestSeconds = 0.5f;

    protected override void Awake()
    {
        foreach (var stroke in Children(transform.GetChild(1)))
            if (stroke.transform.childCount > 0 && stroke.transform.GetChild(0).gameObject.GetComponent<BallCheck>() is { } first)
                first.StartPulse();
        objMuiTen.Clear();
        foreach (var stroke in Children(transform.GetChild(2)))
            objMuiTen.AddRange(Children(stroke.transform));
    }

    protected override void Start()
    {
        for (var i = 0; i < objMuiTen.Count && i < toLocalPos.Count; i++)
            StartCoroutine(Glide(objMuiTen[i], toLocalPos[i]));
    }

    private static IEnumerator Glide(GameObject arrow, Vector3 target)
    {
        var start = arrow.transform.localPosition;
        var image = arrow.GetComponent<Image>();
        while (!arrow.isDestroyed)
        {
            arrow.transform.DOLocalMove(target, GlideSeconds).SetEase(Ease.OutCubic);
            yield return new WaitForSeconds(GlideSeconds);
            image?.DOFade(0f, FadeSeconds);
            yield return new WaitForSeconds(RestSeconds);
            if (arrow.isDestroyed)
                yield break;
            if (image is not null)
                image.color = image.color with { a = 1f };
            arrow.transform.localPosition = start;
        }
    }

    private static IEnumerable<GameObject> Children(Transform parent)
    {
        for (var i = 0; i < parent.childCount; i++)
            yield return parent.GetChild(i).gameObject;
    }
}
