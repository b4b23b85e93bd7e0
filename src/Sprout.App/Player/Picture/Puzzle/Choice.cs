using Sprout.Engine;
using System.Collections;
using System.Numerics;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;

namespace Sprout.App.Player.Picture.Puzzle;

/// <summary>
/// A piece the child drags. While it is dragged it lets the pointer through, so that the place
/// under the finger receives the drop; a piece its place did not take goes back where it lay.
/// </summary>
public sealed class Choice : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public PrefControl control = null!;
    public Vector2 defaultLoc;
    public Vector2 defaultScale;
    public RectTransform rect = null!;
    public CanvasGroup group = null!;
    public BindingDatasGame4 managerGame = null!;
    public Canvas? canvas;

    /// <summary>Cleared when a drag begins; nothing sets it.</summary>
    public bool exactly;

    /// <summary>True between the begin and the end of this piece's drag.</summary>
    public bool isDragged { get; private set; }

    protected override void Start()
    {
        control = GetComponent<PrefControl>()!;
        rect = control.partLetter.rectTransform;
        defaultLoc = rect.anchoredPosition;
        defaultScale = new Vector2(rect.localScale.X, rect.localScale.Y);
        group = GetComponent<CanvasGroup>()!;
        canvas = GetComponentInParent<Canvas>();
        managerGame = GetComponentInParent<RootPrepare>()!.managerGame;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (managerGame.isEnd)
            return;
        isDragged = true;
        exactly = false;
        managerGame.OnPieceDragBegin(this);
        GetComponent<Image>()!.color = Color.white.WithAlpha(0f);
        group.alpha = 1f;
        group.blocksRaycasts = false;
        control.animator.enabled = false;
        control.partLetter.enabled = true;
        rect.localScale = new Vector3(defaultScale.X * 2f, defaultScale.Y * 2f, 1f);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDragged)
            return;
        var scale = canvas?.scaleFactor is > 0f and var s ? s : 1f;
        rect.anchoredPosition += eventData.delta / scale;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!isDragged)
            return;
        isDragged = false;
        if (!gameObject.activeSelf)
            return;
        group.alpha = 1f;
        group.blocksRaycasts = true;
        managerGame.OnPieceReturned(this);
        StartCoroutine(GoBack());
    }

    /// <summary>Called when the piece's place took it.</summary>
    public void Accepted() => isDragged = false;

    private IEnumerator GoBack()
    {
        yield return new WaitForEndOfFrame();
        managerGame.OnPieceWrong();
        GetComponent<Image>()!.color = Color.white;
        control.animator.enabled = true;
        control.partLetter.enabled = false;
        rect.anchoredPosition = defaultLoc;
        rect.localScale = new Vector3(defaultScale.X, defaultScale.Y, 1f);
    }
}
