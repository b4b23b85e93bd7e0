/*
 * Carries one pointer drag from press to drop, holding both the bundle's settings and the drag's
 * running state. OnUserChoosed records the start and sets mIsChoosed, OnUpdate then moves the
 * object frame by frame, and on release it calls OnUserReleased, which finishes the action or
 * starts the flight back. mIsChoosed gates OnUpdate and mAllowDrag gates new presses; after a good
 * drop mAllowDrag stays false until SetAllowDrag or OnReturnFinish sets it.
 */
using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;

namespace Sprout.App.Player.Framework;

/// <summary>
/// Kind 10: the object is dragged by the pointer; dropped on <see cref="mTargetBound"/> the action
/// finishes, dropped elsewhere it flies back in <see cref="mReturnSpeed"/> seconds and may be
/// dragged again.
/// </summary>
public sealed class UserDragAttribute
{
    public bool IsInteractable;
    public bool mIsCorrectAnswer;
    public float mReturnSpeed = 0.3f;
    public GameObject? mTargetBound;
    public string TriggerAnim = "";
    public AudioClip? mSoundTrigger;
    public bool IsSoundLoop;
    public ParticleEffect? VFX;
    public bool IsVFXLoop;
    public bool IsFollowing;
    // runtime
    public Action? mFinishCallback;
    public bool mIsChoosed;
    public bool mAllowDrag = true;
    /// <summary>
    /// The value IsInteractable had at the press, put back at the release because OnUpdate clears
    /// it during the drag.
    /// </summary>
    public bool _isInteractable;
    public GameObject? mGameObj;
    public EduMiniGame? _gameManager;
    public Animator? _currentAnimator;
    public AudioSource? _currentAudio;
    public Vector2 mDefaultPos;
    public Vector2 _offsetPosition;
    public Vector3 mPreviosMousePos;
    public Vector3 mStartTouchPos;
    /// <summary>
    /// The object's direct parent, whose local space localPosition is measured in.
    /// </summary>
    public Transform? _mainCanvas;

    public void SetAllowDrag(bool allow) => mAllowDrag = allow;

    /// <summary>A press on the object.</summary>
    public void OnUserChoosed(GameObject go, EduMiniGame? game, Action finish)
    {
        // A refused press returns before any state changes, so a running return flight keeps its
        // start position.
        if (!mAllowDrag || go.transform is not RectTransform rect || rect.parent is not { } parent)
            return;
        mGameObj = go;
        _gameManager = game;
        mFinishCallback = finish;
        mIsChoosed = true;
        mDefaultPos = rect.anchoredPosition;
        _mainCanvas = parent;
        var pointer = FrameLoop.Input.pointerPosition;
        mStartTouchPos = mPreviosMousePos = new Vector3(pointer, 0f);
        parent.WindowToLocalPoint(pointer, out var local);
        // Keeps the grabbed point under the pointer: with the object at (100, 50) and the pointer
        // at (90, 45) the offset is (10, 5), so a pointer at (200, 45) puts the object at (210,
        // 50).
        _offsetPosition = new Vector2(rect.localPosition.X, rect.localPosition.Y) - local;
        _isInteractable = IsInteractable;
        // Without a game the drag still moves and can finish, but starts no sound, animation or
        // effect and reports nothing.
        if (game is null)
            return;
        _currentAudio = game.transform.Find(MiniGameTags.SoundPlayer)?.gameObject.GetComponent<AudioSource>();
        if (_currentAudio is not null && mSoundTrigger is not null)
        {
            _currentAudio.clip = mSoundTrigger;
            _currentAudio.loop = IsSoundLoop;
            _currentAudio.Play();
        }
        _currentAnimator = go.GetComponent<Animator>();
        if (TriggerAnim.Length > 0)
            _currentAnimator?.SetTrigger(TriggerAnim);
        if (VFX is not null)
        {
            VFX.loop = IsVFXLoop;
            VFX.Play();
        }
        game.OnUserDoAction();
        game.OnRecieveUserDragAction(eDragAction.DRAG_BEGIN);
        game.DisableTutorialHandGameDrag();
    }

    /// <summary>Each frame while held: follow the pointer, wake the drop area once, end at the release.</summary>
    public void OnUpdate()
    {
        if (!mIsChoosed || !EngineObject.IsAlive(mGameObj) || mGameObj!.transform is not RectTransform rect)
            return;
        var pointer = FrameLoop.Input.pointerPosition;
        if (_mainCanvas is not null && _mainCanvas.WindowToLocalPoint(pointer, out var local))
        {
            var at = local + _offsetPosition;
            rect.localPosition = new Vector3(at, rect.localPosition.Z);
        }
        mPreviosMousePos = new Vector3(pointer, 0f);
        if (IsFollowing && VFX is not null)
            VFX.transform.position = rect.position;
        // Clearing the flag limits the wake-up to one per drag, even if the object leaves the area
        // and enters again.
        if (IsInteractable && CheckTarget())
        {
            IsInteractable = false;
            mTargetBound!.GetComponent<ActionSequence>()?.OnStart(eComponentRunType.RUN_FOLLOW_PREVIOUS);
        }
        // Tested after the move, so the drop is judged at the pointer's last position.
        if (!FrameLoop.Input.primaryHeld)
            OnUserReleased();
    }

    /// <summary>True when the object's centre lies inside the drop area's rectangle.</summary>
    public bool CheckTarget()
    {
        if (!EngineObject.IsAlive(mTargetBound) || mTargetBound!.transform is not RectTransform area || mGameObj?.transform is not RectTransform rect)
            return false;
        // Going through world space lets the two objects have different parents. Only the centre
        // counts: in an area spanning -100 to 100 across, a centre at 90 is inside even if the
        // object's edge sticks out.
        var centre = rect.TransformPoint(new Vector3(rect.rect.center, 0f));
        var inArea = area.InverseTransformPoint(centre);
        return area.rect.Contains(new Vector2(inArea.X, inArea.Y));
    }

    public void OnUserReleased()
    {
        mIsChoosed = false;
        // Locked before the callback runs, so a callback that allows dragging again is not
        // overruled.
        mAllowDrag = false;
        _currentAnimator?.Rebind();
        // Only a looping sound is cut off; a single one plays to its end.
        if (_currentAudio is { loop: true })
        {
            _currentAudio.Stop();
            _currentAudio.clip = null;
            _currentAudio.loop = false;
        }
        if (VFX is not null)
        {
            VFX.loop = false;
            VFX.Stop();
        }
        if (CheckTarget())
            mFinishCallback?.Invoke();
        else if (mGameObj?.transform is RectTransform rect)
            rect.DOAnchorPos(mDefaultPos, Math.Max(0.01f, mReturnSpeed)).SetEase(Ease.Linear).OnComplete(OnReturnFinish);
        // Sent after either outcome, so a finishing action's callback runs before characters hear
        // DRAG_END.
        _gameManager?.OnRecieveUserDragAction(eDragAction.DRAG_END);
        IsInteractable = _isInteractable;
    }

    public void OnReturnFinish() => mAllowDrag = true;
}
