using System.Numerics;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;

namespace Sprout.Engine.UI.Widgets;

/// <summary>
/// Turns a horizontal <see cref="ScrollRect"/> on the same object into pages: the content's active
/// children are the pages, each as wide as the viewport and laid side by side; a drag that ends
/// glides to the nearest page (a quick flick to the next one), and <see cref="NextPage"/>,
/// <see cref="PreviousPage"/> and <see cref="GoToPage"/> glide there from code. The glide runs on
/// unscaled time.
/// </summary>
public sealed class ScrollSnap : Component, IBeginDragHandler, IEndDragHandler, IDescribed
{
    private ScrollRect? scroll;
    private int page;
    private Tween? glide;

    /// <summary>Creates a snapper on page 0.</summary>
    public ScrollSnap()
    {
        onPageChanged = new UIEvent<int>(this);
        onDragBegin = new UIEvent(this);
        onDragEnd = new UIEvent(this);
    }

    /// <summary>Hears the new page each time the current page changes.</summary>
    public UIEvent<int> onPageChanged { get; private set; }

    /// <summary>Hears the start of each drag.</summary>
    public UIEvent onDragBegin { get; private set; }

    /// <summary>Hears the end of each drag (before the glide).</summary>
    public UIEvent onDragEnd { get; private set; }

    /// <summary>Seconds a glide to a page takes.</summary>
    public float snapDuration { get; set; } = 0.25f;

    /// <summary>Speed (reference units a second) above which a released drag moves on a page even when the nearest is the same.</summary>
    public float flickSpeed { get; set; } = 600f;

    /// <summary>When true (the default), pages are sized to the viewport and laid side by side each frame.</summary>
    public bool layoutPages { get; set; } = true;

    /// <summary>The number of pages (the content's active children).</summary>
    public int pageCount => Pages().Count;

    /// <summary>The page shown, or being glided to.</summary>
    public int currentPage => page;

    /// <summary>Glides to the next page (none after the last).</summary>
    public void NextPage() => GoToPage(page + 1);

    /// <summary>Glides to the previous page (none before the first).</summary>
    public void PreviousPage() => GoToPage(page - 1);

    /// <summary>Glides to page <paramref name="index"/> (clamped to the pages there are).</summary>
    public void GoToPage(int index) => Snap(index, animate: true);

    /// <summary>Jumps to page <paramref name="index"/> at once.</summary>
    public void SetPageImmediately(int index) => Snap(index, animate: false);

    public void OnBeginDrag(PointerEventData eventData)
    {
        glide?.Kill();
        onDragBegin.Invoke();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        onDragEnd.Invoke();
        if (Scroll is not { } s || pageCount < 2)
            return;
        var exact = s.horizontalNormalizedPosition * (pageCount - 1);
        var nearest = (int)MathF.Round(exact);
        // A quick flick turns the page even when it was not pulled past halfway.
        if (nearest == page && MathF.Abs(s.velocity.X) > flickSpeed)
            nearest = page + (s.velocity.X < 0f ? 1 : -1);
        GoToPage(nearest);
    }

    string IDescribed.Describe() => $"ScrollSnap page {page + 1} of {pageCount}";

    /// <inheritdoc/>
    protected override void Awake() => scroll = GetComponent<ScrollRect>();

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (layoutPages)
            LayOut();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => glide?.Kill();

    /// <inheritdoc/>
    protected override void OnCloned(Component original)
    {
        onPageChanged = new UIEvent<int>(this);
        onDragBegin = new UIEvent(this);
        onDragEnd = new UIEvent(this);
        glide = null;
    }

    private ScrollRect? Scroll => scroll is { isDestroyed: false } ? scroll : scroll = GetComponent<ScrollRect>();

    private List<RectTransform> Pages()
    {
        var pages = new List<RectTransform>();
        if (Scroll?.content is { } content)
            foreach (var child in content)
                if (child.gameObject.activeSelf && child is RectTransform rt)
                    pages.Add(rt);
        return pages;
    }

    private void Snap(int index, bool animate)
    {
        if (Scroll is not { } s)
            return;
        if (layoutPages)
            LayOut();
        var count = pageCount;
        index = Math.Clamp(index, 0, Math.Max(0, count - 1));
        var changed = index != page;
        page = index;
        glide?.Kill();
        s.StopMovement();
        var target = count > 1 ? (float)index / (count - 1) : 0f;
        if (animate && snapDuration > 0f)
            glide = Tween.To(() => s.horizontalNormalizedPosition, v => s.horizontalNormalizedPosition = v, target, snapDuration)
                .SetEase(Ease.OutCubic)
                .SetUpdate(true)
                .SetTarget(this);
        else
            s.horizontalNormalizedPosition = target;
        if (changed)
            onPageChanged.Invoke(page);
    }

    private void LayOut()
    {
        if (Scroll is not { content: { } content } s)
            return;
        var view = (s.viewport ?? (RectTransform)s.transform).rect.size;
        var pages = Pages();
        for (var i = 0; i < pages.Count; i++)
        {
            var p = pages[i];
            p.anchorMin = new Vector2(0f, 0.5f);
            p.anchorMax = new Vector2(0f, 0.5f);
            p.pivot = new Vector2(0.5f, 0.5f);
            p.sizeDelta = view;
            p.anchoredPosition = new Vector2(view.X * (i + 0.5f), 0f);
        }
        content.sizeDelta = new Vector2(view.X * Math.Max(1, pages.Count), view.Y);
    }
}
