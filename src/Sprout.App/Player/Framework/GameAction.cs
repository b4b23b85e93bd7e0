/*
 * Carries out one step on a game object and hands control back through a callback. StartRun stores
 * object and callback, branches on the kind and leads to OnFinish: from a tween for transforms,
 * from a routine for visibility and delays, from the drop for drags started by OnUserTouchDown,
 * and straight away for the rest. OnFinish lets the sequence move on first; then AfterFinish sends
 * the answer and the state change to the game GetMinigame finds. Attribute records keep progress
 * between runs, such as the next trigger or the drawn line, so a repeated step continues rather
 * than starting afresh.
 */
using System.Collections;
using System.Numerics;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Player.Framework;

/// <summary>
/// One step of an <see cref="ActionSequence"/>: what it does is its kind
/// (<see cref="mComponentType"/>) with that kind's attribute record; when it finishes it reports to
/// its sequence, and may send an answer to the game or change the game's state.
/// </summary>
/// <remarks>
/// An action that would never finish by itself (a jump-to transform, a kind with no behaviour, an
/// action whose object is gone) finishes at once with a log line, so its sequence cannot stall.
/// Waits and smooth changes run as routines on the game's root and stop with it.
/// </remarks>
public sealed class GameAction
{
    public eDirection mDirection;
    public eComponentRunType mRunCondition;
    public eFinishCondition mFinishCondition;
    public AnimComponentType mComponentType;
    public AnimTransformAttribute mTransformAttribute = new();
    public VisibleAttribute mVisibleAttribute = new();
    public AnimVFXPlayAttribute mVFXAttribute = new();
    public AnimtorAttribute mAnimatorAttribute = new();
    public SpriteChangeAttribute mSpriteChangeAttribute = new();
    public SoundAttribute mSoundAttribute = new();
    public TextChangeAttribute mTextChangeAttribute = new();
    public DelayActionAttribute mDelayAttribute = new();
    public SpawnObjAttribute mSpawnAttribute = new();
    public UserDragAttribute mDragAttribute = new();
    public ProcessAttribute ProcessAttribute = new();
    public LookAtAttribute LookAtAttribute = new();
    public MoveToAttribute MoveToAttribute = new();
    public DrawLineAttribute DrawLineAttribute = new();
    public bool mIsSendPlayerAnswer;
    public bool mPlayerAnswer;
    public bool mReturnRaycast;
    public bool mIsChangeGameState;
    public GameState mStateChangeTo;
    public GameObject? mGameObj;
    public GameObject? _minigame;
    public Action<int, eDirection>? mFinishCallback;
    public bool mIsRunning;
    /// <summary>
    /// Holds the transform's tween until OnFinish; ForceFinish pauses it and keeps it here, so a
    /// later run can resume it.
    /// </summary>
    public Tween? mTweenObj;

    /// <summary>The game this action belongs to: the root set in the bundle, else the one above the object, else "MiniGame".</summary>
    public EduMiniGame? GetMinigame()
    {
        if (_minigame?.GetComponent<EduMiniGame>() is { } set)
            return set;
        // Inactive parents are searched too, so an action on a hidden object still finds its game.
        // The search by name comes last because it is not tied to this object's own game.
        return mGameObj?.GetComponentInParent<EduMiniGame>(includeInactive: true)
            ?? GameObject.Find(MiniGameTags.Root)?.GetComponent<EduMiniGame>();
    }

    public bool IsRuning() => mIsRunning;

    public void StartRun(GameObject go, Action<int, eDirection>? finish)
    {
        // Stored before the check for a destroyed object, because finishing early also reports
        // through this callback.
        mGameObj = go;
        mFinishCallback = finish;
        mIsRunning = true;
        if (go.isDestroyed)
        {
            FinishUnhandled("its object is gone");
            return;
        }
        switch (mComponentType)
        {
            case AnimComponentType.Anim_Transform_Type: RunTransform(go); break;
            case AnimComponentType.Anim_Animator_Type:
            case AnimComponentType.GameLogic_Type:
                var trigger = NextTrigger();
                if (trigger is not null)
                    go.GetComponent<Animator>()?.SetTrigger(trigger);
                // The step ends once the trigger is set and does not wait for the animation;
                // without any trigger it ends just the same.
                OnFinish();
                break;
            case AnimComponentType.Anim_SpriteChange_Type:
                if (go.GetComponent<Image>() is { } image)
                    image.sprite = mSpriteChangeAttribute.mTartgetSprite;
                OnFinish();
                break;
            case AnimComponentType.Anim_TextChange_Type:
                if (go.GetComponent<Text>() is { } text)
                    text.text = mTextChangeAttribute.mTextChangeTo;
                OnFinish();
                break;
            case AnimComponentType.Anim_VFX_Type:
                if (mVFXAttribute.mVFX is { } vfx)
                {
                    if (mVFXAttribute.mIsForceUpdatePos)
                        vfx.transform.position = go.transform.position;
                    vfx.Play();
                }
                OnFinish();
                break;
            case AnimComponentType.Anim_SoundPlay_Type:
                var clip = NextItem(mSoundAttribute.mListSound, ref mSoundAttribute.mTriggerIndex);
                if (clip is not null)
                    SoundPlayer()?.PlayOneShot(clip);
                // Reported without waiting for the clip to end; a missing clip or sound player
                // only means silence.
                OnFinish();
                break;
            // This kind and the delay report from inside their routines, so the sequence waits for
            // them.
            case AnimComponentType.Anim_Type_Visible: Routine(Visible()); break;
            case AnimComponentType.Anim_DelayTime_type: Routine(Delay()); break;
            case AnimComponentType.Game_SpawnObj_Type:
                var template = NextItem(mSpawnAttribute.mListSpawnedObjPref, ref mSpawnAttribute.mTriggerIndex);
                // The copy is placed under the game's root and switched on, so the template itself
                // may stay inactive.
                if (template is not null && GetMinigame() is { } root)
                    template.Instantiate(root.transform).SetActive(true);
                OnFinish();
                break;
            case AnimComponentType.Anim_User_Drag:
                // A drag starts on a press and finishes when dropped on its area.
                break;
            // For this kind and the look-at and move-to kinds, OnFinish follows at once, so the
            // sequence goes on while a smooth change is still running.
            case AnimComponentType.Process_Type: RunProcess(go); OnFinish(); break;
            case AnimComponentType.Look_At_Type: RunLookAt(go); OnFinish(); break;
            case AnimComponentType.Move_To_Type: RunMoveTo(go); OnFinish(); break;
            case AnimComponentType.Draw_Line_Type: RunLine(go); OnFinish(); break;
            default:
                FinishUnhandled($"kind {(int)mComponentType} has no behaviour");
                break;
        }
    }

    private void FinishUnhandled(string why)
    {
        Log.Warning($"MiniGame action on {mGameObj?.name}: {why}; it finishes at once");
        OnFinish();
    }

    private void RunTransform(GameObject go)
    {
        var a = mTransformAttribute;
        // A tween paused by ForceFinish goes on from where it stopped. When it completes, OnFinish
        // reads mFinishCallback at that moment and so reports to the callback of this run.
        if (mTweenObj is { isComplete: false, isActive: true, isPlaying: false } paused)
        {
            paused.Play();
            return;
        }
        var t = go.transform;
        Tweener<Vector3>? tween = a.mType switch
        {
            eTrasformType.eTRANS_TRANSLATION => t.DOLocalMove(a.mTarget, a.mDuration),
            eTrasformType.eTRANS_ROTATION => t.DOLocalRotate(a.mTarget, a.mDuration),
            eTrasformType.eTRANS_SCALE => t.DOScale(a.mTarget, a.mDuration),
            _ => null,
        };
        if (tween is null)
        {
            FinishUnhandled("a jump-to transform has no behaviour");
            return;
        }
        // An endless transform gets -1 and does not complete by itself; ForceFinish ends the step.
        // Other counts are at least 1, so mNumOfLoop 0 plays once.
        var loops = a.mIsInfinityLoop ? -1 : Math.Max(1, a.mNumOfLoop);
        tween.SetEase(Ease.Linear).SetLoops(loops, a.mLoopType == eAnimTransformLoopType.eLOOP_YOLO ? LoopType.Yoyo : LoopType.Restart);
        tween.OnComplete(OnFinish);
        mTweenObj = tween;
    }

    private string? NextTrigger()
    {
        var a = mAnimatorAttribute;
        if (a.mListTrigger.Count == 0)
            return null;
        // Takes first, then advances. The index is clamped: with 3 triggers a stored 7 takes the
        // last one and stores 0, so the next run begins again with the first.
        var index = Math.Clamp(a.mTriggerIndex, 0, a.mListTrigger.Count - 1);
        a.mTriggerIndex = (index + 1) % a.mListTrigger.Count;
        return a.mListTrigger[index];
    }

    // Sound and spawn advance first, then take: with two or more items the first trigger takes the second.
    private static T? NextItem<T>(List<T> items, ref int index) where T : class?
    {
        if (items.Count == 0)
            return null;
        // With 3 items and a stored 0, successive runs take indexes 1, 2 and 0; a single item
        // gives (0 + 1) % 1 = 0 each time. The ref writes the place back to the attribute record.
        index = (Math.Clamp(index, 0, items.Count - 1) + 1) % items.Count;
        return items[index];
    }

    private AudioSource? SoundPlayer() =>
        GetMinigame()?.transform.Find(MiniGameTags.SoundPlayer)?.gameObject.GetComponent<AudioSource>();

    private void Routine(IEnumerator routine)
    {
        // The game's root is preferred because the action's own object may be switched off during
        // the wait, for instance by a visibility step.
        var host = (Component?)GetMinigame() ?? mGameObj!.GetComponent<ActionSequence>();
        // Without an active host the routine would not run and its OnFinish would not come, so the
        // step ends here instead.
        if (host is null || !host.gameObject.activeInHierarchy)
        {
            FinishUnhandled("there is no game to wait on");
            return;
        }
        host.StartCoroutine(routine);
    }

    private IEnumerator Visible()
    {
        var a = mVisibleAttribute;
        yield return new WaitForSeconds(a.mDelayTime);
        // The object may have been destroyed during the delay, so it is checked again before use.
        if (!EngineObject.IsAlive(mGameObj))
        {
            Log.Warning("MiniGame visible action: its object is gone; it finishes at once");
            OnFinish();
            yield break;
        }
        // Only the first match is switched: an object with a text loses just the text, and its
        // children stay. The whole object is switched only if it has neither text nor image.
        if (mGameObj!.GetComponent<Text>() is { } text)
            text.enabled = a.mVisible;
        else if (mGameObj.GetComponent<Image>() is { } image)
            image.enabled = a.mVisible;
        else
            mGameObj.SetActive(a.mVisible);
        OnFinish();
    }

    private IEnumerator Delay()
    {
        yield return new WaitForSeconds(mDelayAttribute.mDelayTime);
        OnFinish();
    }

    private void RunProcess(GameObject go)
    {
        var a = ProcessAttribute;
        var bar = a._processBar ?? go.GetComponent<Slider>();
        // A step that comes while the bar is still moving is dropped, not queued, so two routines
        // cannot pull at one bar.
        if (bar is null || a._isTranslating)
            return;
        if (!a.IsSmoothTranslate)
        {
            bar.value += a.ProcessStep;
            return;
        }
        // The smooth change passes through fractions, which a bar limited to whole numbers could
        // not show.
        bar.wholeNumbers = false;
        Routine(Smooth(bar, a));
    }

    private static IEnumerator Smooth(Slider bar, ProcessAttribute a)
    {
        a._isTranslating = true;
        var from = bar.value;
        // With the bar at 20, a step of 30 and a maximum of 40, the goal is 40 and the bar stands
        // at 30 when t is 0.5.
        var goal = Math.Min(bar.maxValue, from + a.ProcessStep);
        var t = 0f;
        // The change takes 1 / TranslateSpeed seconds whatever the distance, so the speed must be
        // above 0. A step of 0 or less puts the goal no higher than the start, and the loop is not
        // entered.
        while (bar.value < goal && t < 1f)
        {
            t += a.TranslateSpeed * Time.deltaTime;
            a._currentValue = from + (goal - from) * Math.Clamp(t, 0f, 1f);
            bar.value = a._currentValue;
            yield return null;
        }
        a._isTranslating = false;
    }

    private void RunLookAt(GameObject go)
    {
        var a = LookAtAttribute;
        var target = a.Target;
        var anchor = a.Static ?? go.transform;
        if (target is null || a._isTranslating)
            return;
        // Target is what turns, not the anchor: the vector runs from Target to the anchor, so
        // Target's up side comes to point at the anchor. Depth is left out because only the Z
        // angle is set.
        var d = anchor.position - target.position;
        a._targetDirection = Vector2.Normalize(new Vector2(d.X, d.Y));
        if (!a.IsSmooth)
        {
            SetUp(target, a._targetDirection);
            return;
        }
        Routine(Turn(target, a));
    }

    private static IEnumerator Turn(Transform target, LookAtAttribute a)
    {
        a._isTranslating = true;
        var angle = target.eulerAngles.Z * MathF.PI / 180f;
        // The up direction for a Z angle, the reverse of SetUp: 90 degrees gives (-1, 0), and
        // SetUp turns (-1, 0) back into 90.
        var start = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var t = 0f;
        // The last step is the one that brings t to 0.9 or more, with the blend capped at 1. The
        // check for a live target ends the turn if the object is destroyed midway.
        while (t < 0.9f && EngineObject.IsAlive(target))
        {
            t += a.TranslateSpeed * Time.deltaTime;
            a._currentDirection = Vector2.Lerp(start, a._targetDirection, Math.Clamp(t, 0f, 1f));
            SetUp(target, a._currentDirection);
            yield return null;
        }
        a._isTranslating = false;
    }

    private static void SetUp(Transform t, Vector2 up)
    {
        // A blend of two opposite directions passes close to zero length, where no angle can be
        // read; the old angle is kept for that frame.
        if (up.LengthSquared() < 1e-6f)
            return;
        var degrees = MathF.Atan2(-up.X, up.Y) * 180f / MathF.PI;
        t.localEulerAngles = t.localEulerAngles with { Z = degrees };
    }

    private void RunMoveTo(GameObject go)
    {
        var a = MoveToAttribute;
        var target = a.MoveTo ?? go.transform;
        if (a.Object is not { } moving)
            return;
        // Read once, at the start: the goal stays there even if the target object moves
        // afterwards.
        a._targetPosition = target.position;
        if (!a.IsSmooth)
        {
            moving.position = a._targetPosition;
            return;
        }
        Routine(Move(moving, a));
    }

    private static IEnumerator Move(Transform moving, MoveToAttribute a)
    {
        var from = moving.position;
        var t = 0f;
        while (EngineObject.IsAlive(moving) && moving.position != a._targetPosition)
        {
            // The move takes 1 / MovingSpeed seconds whatever the distance, so 0.5 means two
            // seconds. The clamp to 1 keeps a long frame from overshooting.
            t += Time.deltaTime * a.MovingSpeed;
            a._currentPosition = Vector3.Lerp(from, a._targetPosition, Math.Clamp(t, 0f, 1f));
            moving.position = a._currentPosition;
            yield return null;
        }
    }

    private void RunLine(GameObject go)
    {
        var a = DrawLineAttribute;
        var anchor = a.Static ?? go.transform;
        // The line is made once and kept in the attribute record; later runs only update its ends,
        // colours and widths.
        if (a._currentLine is null && GetMinigame() is { } root)
        {
            var holder = GameObject.CreateUI("Line", root.transform);
            holder.transform.position = anchor.position;
            a._currentLine = holder.AddComponent<MiniGameLine>();
        }
        if (a._currentLine is not { } line)
            return;
        line.from = anchor;
        line.to = a.Target;
        line.startColor = a.StartColor;
        line.endColor = a.EndColor;
        line.startWidth = a.StartWidth;
        line.endWidth = a.EndWidth;
    }

    /// <summary>Each frame while this action is current (drags and lines).</summary>
    public void OnUpdate()
    {
        // Draw_Line_Type takes its target anew here, so the line follows when
        // DrawLineAttribute.Target is set to something else while the action is current.
        if (mComponentType == AnimComponentType.Anim_User_Drag)
            mDragAttribute.OnUpdate();
        else if (mComponentType == AnimComponentType.Draw_Line_Type && DrawLineAttribute._currentLine is { } line)
            line.to = DrawLineAttribute.Target;
    }

    /// <summary>A press on the object whose current action this is: a drag begins.</summary>
    public void OnUserTouchDown(GameObject go, Action<int, eDirection>? finish)
    {
        mGameObj = go;
        mFinishCallback = finish;
        // OnFinish is handed over as the drop's report, so a completed drag ends like any other
        // step and can send its answer.
        if (mComponentType == AnimComponentType.Anim_User_Drag)
            mDragAttribute.OnUserChoosed(go, GetMinigame(), OnFinish);
    }

    public void OnFinish()
    {
        // Cleared before the callback, so that a run started from within it makes a new tween and
        // its reference is not wiped afterwards.
        mTweenObj = null;
        if (mFinishCallback is { } finish)
        {
            // Marked as stopped before the sequence is told, as the sequence may ask IsRuning or
            // start this action again inside the call. The answer follows only after the sequence
            // has moved on.
            mIsRunning = false;
            finish(0, mDirection);
        }
        AfterFinish();
    }

    /// <summary>A tap while the finish condition is a tap: an endless tween stops and the sequence moves on.</summary>
    public void ForceFinish()
    {
        if (mComponentType == AnimComponentType.Anim_Transform_Type && mGameObj is not null)
        {
            // Paused rather than ended, and mTweenObj is kept, so RunTransform can resume it.
            mTweenObj?.Pause();
            if (mFinishCallback is { } finish)
            {
                mIsRunning = false;
                finish(0, mDirection);
            }
        }
        // For kinds other than a transform this is all that happens: the answer and state change
        // go out, and the sequence's callback is not called.
        AfterFinish();
    }

    private void AfterFinish()
    {
        if (mIsSendPlayerAnswer && mGameObj is not null && GetMinigame() is { } game)
        {
            // Must come before the answer: with several choices a turn, OnRecievePlayerAnswer
            // scores only when none is pending, and this marks the one just made.
            game.UpdateChoices();
            game.OnRecievePlayerAnswer(mPlayerAnswer, mGameObj.transform.localPosition);
        }
        // Comes after the answer, so the answer is still taken in the state it was given in. If
        // the answer has already led to the same state, SetState ignores this request.
        if (mIsChangeGameState)
            GetMinigame()?.SetState(mStateChangeTo);
    }

    /// <summary>Looks up the root's "VFX_List" child; nothing calls it.</summary>
    public void ControllVFXGamePlay()
    {
        // The result of the lookup is dropped, so a call amounts to finishing the action.
        _ = GetMinigame()?.transform.Find("VFX_List");
        OnFinish();
    }
}
