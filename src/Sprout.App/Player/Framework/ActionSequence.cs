/*
 * Moves a cursor, mCurrentAction, through a list of actions on one game object. Events enter
 * through OnStart, which ignores those that are not of this sequence's run type, or through the
 * touch handlers. A started action receives OnActionFinish as its callback, and that moves the
 * cursor and starts or arms the next action. Past the last one, OnFinish wakes the followers, then
 * resets or restarts the sequence. Pairing and input blocking go through the EduMiniGame found in
 * Start.
 */
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Player.Framework;

/// <summary>
/// An ordered list of <see cref="GameAction"/>s on a mini-game object. It starts on the event its
/// <see cref="mRunType"/> names (its own start, a game state, an answer, the question reminder, a
/// turn, a drag, a finished sequence before it), runs its actions one after another as each one's
/// run condition allows, and when past the last starts its followers.
/// </summary>
public sealed class ActionSequence : Component
{
    public string SequenceNode = "";
    public eComponentRunType mRunType;
    public int mGameTurn;
    public bool mAutoReset = true;
    /// <summary>
    /// When false, the cursor stays past the end after a full run, so Current is null and later
    /// starts do nothing, mAutoRestartSequence included.
    /// </summary>
    public bool mAutoRestartSequence;
    public List<GameAction> mListAction = [];
    public int mCurrentAction;
    /// <summary>
    /// A follower reacts only if its own mRunType is RUN_FOLLOW_PREVIOUS.
    /// </summary>
    public List<GameObject> mListFollowSequence = [];
    public EduMiniGame? mEGameMng;
    public string mPairTag = "";
    public Image? mImage;
    public bool isPairingComponent;
    public bool isClicked;
    public bool IsMultipleChoice;
    /// <summary>
    /// Used with _status only when IsMultipleChoice is set, to register this object as a choice.
    /// </summary>
    public int _turn;
    public bool _status;

    /// <summary>
    /// Null for an empty list and for a cursor outside it, so callers need only one test.
    /// </summary>
    private GameAction? Current => mCurrentAction >= 0 && mCurrentAction < mListAction.Count ? mListAction[mCurrentAction] : null;

    protected override void Start()
    {
        mEGameMng = gameObject.GetComponentInParent<EduMiniGame>(includeInactive: true)
            ?? GameObject.Find(MiniGameTags.Root)?.GetComponent<EduMiniGame>();
        mImage = gameObject.GetComponent<Image>();
        // The game and image are looked up first, because an action that finishes at once comes
        // back through OnActionFinish, which uses both.
        OnStart(eComponentRunType.AUTO_RUN);
        if (IsMultipleChoice)
            mEGameMng?.RegisterMultipleChoice(_turn, _status);
    }

    public void OnStart(eComponentRunType type)
    {
        if (type != mRunType)
            return;
        if (mListAction.Count == 0)
        {
            Log.Error("There're an empty(s) action sequence! Please check yours!");
            return;
        }
        if (Current is not { } action)
            return;
        // A drag action is only armed here. Under a condition not listed, such as USER_CLICK, the
        // cursor waits at the action until another handler starts it.
        switch (action.mRunCondition)
        {
            case eComponentRunType.AUTO_RUN:
                action.StartRun(gameObject, OnActionFinish);
                break;
            case eComponentRunType.USER_DRAG_ACTION:
                action.mDragAttribute.SetAllowDrag(true);
                break;
        }
    }

    public void OnActionFinish(int id, eDirection direction)
    {
        if (direction == eDirection.DIRECTION_PREVIOUS && mCurrentAction <= 0)
        {
            // Running the first action again at once would never end: the sequence waits at it instead.
            Log.Warning($"MiniGame sequence on {gameObject.name}: a step back from its first action; it stays there");
            mCurrentAction = 0;
            return;
        }
        // With three actions, NEXT from 1 gives 2, and NEXT again gives 3, which equals the count
        // and ends the run; PREVIOUS from 2 gives 1.
        mCurrentAction = direction == eDirection.DIRECTION_NEXT ? mCurrentAction + 1 : mCurrentAction - 1;
        if (mCurrentAction >= mListAction.Count)
        {
            OnFinish();
            return;
        }
        var action = mListAction[mCurrentAction];
        // Turned on before the run condition is looked at, so an action that waits for the user
        // can be touched.
        if (action.mReturnRaycast && mImage is not null)
            mImage.raycastTarget = true;
        switch (action.mRunCondition)
        {
            case eComponentRunType.AUTO_RUN:
            case eComponentRunType.RUN_FOLLOW_PREVIOUS:
                if (isClicked && isPairingComponent)
                    Pair();
                action.StartRun(gameObject, OnActionFinish);
                break;
            case eComponentRunType.USER_DRAG_ACTION:
                action.mDragAttribute.SetAllowDrag(true);
                break;
        }
    }

    /// <summary>
    /// The game checks the pair only if both the character and the image were found. The image
    /// stops taking touches, and isClicked is cleared in either case so that one tap pairs at most
    /// once.
    /// </summary>
    private void Pair()
    {
        var registered = false;
        if (gameObject.GetComponent<GameCharacterComponent>() is { } character)
        {
            character.PairRegistration();
            registered = true;
        }
        else
            Log.Error("Please add GameCharacterComponent to " + gameObject.name + "!");
        var imaged = false;
        if (mImage is not null)
        {
            mImage.raycastTarget = false;
            imaged = true;
        }
        else
            Log.Error("Please add Image to " + gameObject.name + "!");
        if (registered && imaged)
            mEGameMng?.CheckNode(this);
        isClicked = false;
    }

    public void OnFinish()
    {
        foreach (var follower in mListFollowSequence)
            if (IsAlive(follower))
                follower.GetComponent<ActionSequence>()?.OnStart(eComponentRunType.RUN_FOLLOW_PREVIOUS);
        // The reset must come before the restart, since OnStart runs whatever the cursor points
        // at.
        if (mAutoReset)
            mCurrentAction = 0;
        if (mAutoRestartSequence)
            OnStart(mRunType);
        // A finished turn sequence clears the answer flag and lifts the block for games that block
        // input by turn.
        if (mEGameMng is { IsBlockInputByTurn: true } game && mRunType == eComponentRunType.GAME_TURN)
        {
            game.IsCorrectAnswer = false;
            game.mIsBlock = false;
        }
    }

    public void OnRecieveGameState(GameState state)
    {
        var type = state switch
        {
            GameState.State_Intro => eComponentRunType.GAME_STATE_INTRO,
            GameState.State_GamePlay => eComponentRunType.GAME_STATE_GAMEPLAY,
            GameState.State_Result => eComponentRunType.GAME_STATE_RESULT,
            _ => (eComponentRunType?)null,
        };
        // States without a matching run type map to null and start nothing.
        if (type is { } t)
            OnStart(t);
    }

    public void OnRecieveGameTurn(int turn)
    {
        if (mRunType == eComponentRunType.GAME_TURN && mGameTurn == turn)
            OnStart(eComponentRunType.GAME_TURN);
    }

    /// <summary>A tap on the object (bound by the bundle).</summary>
    public void OnUserClick()
    {
        if (Current is not { } action || mEGameMng is not { } game || game.IsBlockInput)
            return;
        if (action.mFinishCondition == eFinishCondition.CONDITION_USER_CLICK)
        {
            // Set before ForceFinish, because the finish callback may run at once and reads it to
            // decide on pairing.
            isClicked = true;
            action.ForceFinish();
        }
        if (action.mRunCondition == eComponentRunType.USER_CLICK)
            action.StartRun(gameObject, OnActionFinish);
        game.BlockInput();
    }

    /// <summary>A press on the object (bound by the bundle): a drag begins.</summary>
    public void OnUserTouchDown()
    {
        if (Current is not { } action || mEGameMng is not { } game || game.IsBlockInput)
            return;
        // Leaves before BlockInput, so a press on something that cannot be dragged does not block
        // the game.
        if (action.mComponentType != AnimComponentType.Anim_User_Drag)
            return;
        action.OnUserTouchDown(gameObject, OnActionFinish);
        game.BlockInput();
    }

    public void OnComponentStart() { }

    public void OnComponentWait() { }

    protected override void Update()
    {
        // Only drag and line actions are updated from here, and only while the cursor is on them.
        if (Current is { mComponentType: AnimComponentType.Anim_User_Drag or AnimComponentType.Draw_Line_Type } action)
            action.OnUpdate();
    }
}
