/*
 * Tells the bundle reader how to build mini-game components: Register hands BundleComponentTypes
 * the types, the readers for those with stored fields, and the operations that events can call by
 * name. It has to run before a bundle using these types is built, and MiniGameBundleLoader.Use
 * calls it for that. ReadGame and ReadSequence copy stored fields into a component, and
 * ReadSequence passes its action records through ReadAction. Type and operation names come from
 * nameof and field names are literal strings, so both belong to the bundle format: renaming a
 * class or an operation method changes the name that bundles must use.
 */
using Sprout.Engine.Bundles;
using Sprout.Engine.Media;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Player.Framework;

/// <summary>
/// What a mini-game bundle may put on its objects beyond the engine's own components: the runtime,
/// sequences with their actions, characters, and the operations their events may call.
/// </summary>
public static class MiniGameComponents
{
    /// <summary>
    /// Static, so the registration holds for the whole process and not for one loader.
    /// </summary>
    private static bool registered;

    public static void Register()
    {
        // A repeated call ends here, so calling MiniGameBundleLoader.Use again does not register
        // the same names twice.
        if (registered)
            return;
        registered = true;
        BundleComponentTypes.Register<EduMiniGame>(nameof(EduMiniGame), ReadGame);
        BundleComponentTypes.Register<ActionSequence>(nameof(ActionSequence), ReadSequence);
        // The reader fills only the sequence references; mEduMinigame is left out because the
        // character looks its game up in Start.
        BundleComponentTypes.Register<GameCharacterComponent>(nameof(GameCharacterComponent), (c, f) =>
        {
            c.mCorrectAnswerSequence = f.Component<ActionSequence>("mCorrectAnswerSequence");
            c.mWrongAnswerSequence = f.Component<ActionSequence>("mWrongAnswerSequence");
            c.mStarterAction = f.Component<ActionSequence>("mStarterAction");
            c.mUserStarDrag = f.Component<ActionSequence>("mUserStarDrag");
            c.mUserEndDrag = f.Component<ActionSequence>("mUserEndDrag");
        });
        // Registered without a reader, as the component has no fields to fill.
        BundleComponentTypes.Register<GameStateChange>(nameof(GameStateChange));
        // The written-out tuple type gives the lambdas their EduMiniGame parameter, and
        // RegisterOperation takes its type argument from call. A new game operation needs only one
        // more row.
        foreach (var (name, call) in new (string, Action<EduMiniGame>)[]
        {
            (nameof(EduMiniGame.StartPlay), g => g.StartPlay()),
            (nameof(EduMiniGame.OnInit), g => g.OnInit()),
            (nameof(EduMiniGame.OnIntroGame), g => g.OnIntroGame()),
            (nameof(EduMiniGame.OnGamePlayStart), g => g.OnGamePlayStart()),
            (nameof(EduMiniGame.SendEndgame), g => g.SendEndgame()),
            (nameof(EduMiniGame.ResetBlockInput), g => g.ResetBlockInput()),
        })
            BundleComponentTypes.RegisterOperation(name, call);
        // The type argument is spelled out here because an untyped lambda parameter gives the
        // compiler nothing to infer it from.
        BundleComponentTypes.RegisterOperation<ActionSequence>(nameof(ActionSequence.OnUserClick), s => s.OnUserClick());
        BundleComponentTypes.RegisterOperation<ActionSequence>(nameof(ActionSequence.OnUserTouchDown), s => s.OnUserTouchDown());
    }

    /// <summary>
    /// Copies a game's settings. Scores, turns, the input block, the time limit and the ending
    /// phase are raised to at least 0, so a stored mLimitTime of -5 becomes 0; the question,
    /// tutorial and countdown times pass through as stored, negative values included.
    /// </summary>
    private static void ReadGame(EduMiniGame g, BundleFields f)
    {
        // Both enums have a GAME_RULE_NONE, but it is 3 in eGameScoreType and 4 in eGameRuleType,
        // so the two fallbacks are not interchangeable.
        g.mScoreType = f.Enum("mScoreType", eGameScoreType.GAME_RULE_NONE);
        g.mGameRuleType = f.Enum("mGameRuleType", eGameRuleType.GAME_RULE_NONE);
        g.mTotalBaseScore = Math.Max(0, f.Int("mTotalBaseScore"));
        g.mTotalTurn = Math.Max(0, f.Int("mTotalTurn"));
        g.mListTurnContents = f.Strings("mListTurnContents");
        g.mBlockInputTime = Math.Max(0f, f.Float("mBlockInputTime"));
        g.IsBlockInputByTurn = f.Bool("IsBlockInputByTurn");
        g.mTutObj = f.Object("mTutObj");
        g.mTimeToShowQuestion = f.Float("mTimeToShowQuestion");
        g.mTimeToShowTut = f.Float("mTimeToShowTut");
        g.mLimitTime = Math.Max(0f, f.Float("mLimitTime"));
        g.mStartShowCountdownTime = f.Float("mStartShowCountdownTime");
        g.mIsMultipleChoices = f.Bool("mIsMultipleChoices");
        g.mbgMusic = f.Component<AudioSource>("mbgMusic");
        g.mVoicePlayer = f.Component<AudioSource>("mVoicePlayer");
        g.mLeftCountdown = f.Component<Slider>("mLeftCountdown");
        g.mRightCountdown = f.Component<Slider>("mRightCountdown");
        // The ending phase falls back to 4 seconds, while a stored negative length becomes 0.
        g.mEndingPhaseDuration = Math.Max(0f, f.Float("mEndingPhaseDuration", 4f));
    }

    /// <summary>
    /// Copies a sequence's start condition, turn and pairing data, then its actions. mAutoReset is
    /// the one flag here that falls back to true.
    /// </summary>
    private static void ReadSequence(ActionSequence s, BundleFields f)
    {
        s.SequenceNode = f.String("SequenceNode");
        s.mRunType = f.Enum("mRunType", eComponentRunType.AUTO_RUN);
        s.mGameTurn = f.Int("mGameTurn");
        s.mAutoReset = f.Bool("mAutoReset", true);
        s.mAutoRestartSequence = f.Bool("mAutoRestartSequence");
        s.mListFollowSequence = f.Objects("mListFollowSequence");
        s.mPairTag = f.String("mPairTag");
        s.isPairingComponent = f.Bool("isPairingComponent");
        s.IsMultipleChoice = f.Bool("IsMultipleChoice");
        s._turn = f.Int("_turn");
        s._status = f.Bool("_status");
        // ToList runs ReadAction at once and keeps the stored order, which is the order that
        // mDirection steps through.
        s.mListAction = f.Records("mListAction").Select(ReadAction).ToList();
    }

    /// <summary>
    /// Builds one action with the attribute records of the different kinds filled in, whatever
    /// mComponentType says; the kind decides later which one is used. Runtime fields, such as
    /// _isTranslating, are not read and keep their initial values.
    /// </summary>
    private static GameAction ReadAction(BundleFields f)
    {
        // The fallbacks describe a plain step: run automatically, finish by itself, go to the next
        // action. A kind that falls back becomes a delay, whose length comes from mDelayAttribute
        // below.
        var a = new GameAction
        {
            mDirection = f.Enum("mDirection", eDirection.DIRECTION_NEXT),
            mRunCondition = f.Enum("mRunCondition", eComponentRunType.AUTO_RUN),
            mFinishCondition = f.Enum("mFinishCondition", eFinishCondition.CONDITION_AUTO_FINISH),
            mComponentType = f.Enum("mComponentType", AnimComponentType.Anim_DelayTime_type),
            mIsSendPlayerAnswer = f.Bool("mIsSendPlayerAnswer"),
            mPlayerAnswer = f.Bool("mPlayerAnswer"),
            mReturnRaycast = f.Bool("mReturnRaycast"),
            mIsChangeGameState = f.Bool("mIsChangeGameState"),
            mStateChangeTo = f.Enum("mStateChangeTo", GameState.State_None),
            _minigame = f.Object("_minigame"),
        };
        var t = f.Record("mTransformAttribute");
        // The duration is kept at 0 or more, while mNumOfLoop passes through as stored, negative
        // counts included.
        a.mTransformAttribute = new AnimTransformAttribute
        {
            mType = t.Enum("mType", eTrasformType.eTRANS_TRANSLATION),
            mDuration = Math.Max(0f, t.Float("mDuration")),
            mIsInfinityLoop = t.Bool("mIsInfinityLoop"),
            mNumOfLoop = t.Int("mNumOfLoop", 1),
            mLoopType = t.Enum("mLoopType", eAnimTransformLoopType.eLOOP_RESTART),
            mTarget = t.Vector3("mTarget"),
        };
        var v = f.Record("mVisibleAttribute");
        a.mVisibleAttribute = new VisibleAttribute { mVisible = v.Bool("mVisible"), mDelayTime = Math.Max(0f, v.Float("mDelayTime")) };
        var x = f.Record("mVFXAttribute");
        a.mVFXAttribute = new AnimVFXPlayAttribute { mIsForceUpdatePos = x.Bool("mIsForceUpdatePos"), mIsInfinityLoop = x.Bool("mIsInfinityLoop"), mVFX = x.Component<ParticleEffect>("mVFX") };
        var n = f.Record("mAnimatorAttribute");
        // The stored index sets which trigger the turn-taking starts from; the sound and spawn
        // records below work the same way.
        a.mAnimatorAttribute = new AnimtorAttribute { mListTrigger = n.Strings("mListTrigger"), mTriggerIndex = n.Int("mTriggerIndex") };
        a.mSpriteChangeAttribute = new SpriteChangeAttribute { mTartgetSprite = f.Record("mSpriteChangeAttribute").Sprite("mTartgetSprite") };
        var s = f.Record("mSoundAttribute");
        a.mSoundAttribute = new SoundAttribute { mListSound = s.Clips("mListSound"), mTriggerIndex = s.Int("mTriggerIndex") };
        a.mTextChangeAttribute = new TextChangeAttribute { mTextChangeTo = f.Record("mTextChangeAttribute").String("mTextChangeTo") };
        a.mDelayAttribute = new DelayActionAttribute { mDelayTime = Math.Max(0f, f.Record("mDelayAttribute").Float("mDelayTime")) };
        var p = f.Record("mSpawnAttribute");
        a.mSpawnAttribute = new SpawnObjAttribute { mListSpawnedObjPref = p.Templates("mListSpawnedObjPref"), mTriggerIndex = p.Int("mTriggerIndex") };
        var d = f.Record("mDragAttribute");
        // The 0.3 repeats the initial value of mReturnSpeed, because this initializer assigns the
        // field in any case and so overrides the class's own default. A changed default has to be
        // changed in both places. A return time of 0 is let through here and raised to 0.01 when
        // the object flies back.
        a.mDragAttribute = new UserDragAttribute
        {
            IsInteractable = d.Bool("IsInteractable"),
            mIsCorrectAnswer = d.Bool("mIsCorrectAnswer"),
            mReturnSpeed = Math.Max(0f, d.Float("mReturnSpeed", 0.3f)),
            mTargetBound = d.Object("mTargetBound"),
            TriggerAnim = d.String("TriggerAnim"),
            mSoundTrigger = d.Clip("mSoundTrigger"),
            IsSoundLoop = d.Bool("IsSoundLoop"),
            VFX = d.Component<ParticleEffect>("VFX"),
            IsVFXLoop = d.Bool("IsVFXLoop"),
            IsFollowing = d.Bool("IsFollowing"),
        };
        var r = f.Record("ProcessAttribute");
        // _processBar is stored in the bundle despite its underscore; _currentValue and
        // _isTranslating are running state and start at 0 and false.
        a.ProcessAttribute = new ProcessAttribute
        {
            ProcessStep = r.Int("ProcessStep", 1),
            IsSmoothTranslate = r.Bool("IsSmoothTranslate"),
            TranslateSpeed = r.Float("TranslateSpeed", 1f),
            _processBar = r.Component<Slider>("_processBar"),
        };
        var l = f.Record("LookAtAttribute");
        // Bundles refer to objects, while the action works on transforms; a reference that yields
        // null stays null through the ?. operator.
        a.LookAtAttribute = new LookAtAttribute
        {
            TranslateSpeed = l.Float("TranslateSpeed", 0.5f),
            IsSmooth = l.Bool("IsSmooth"),
            Target = l.Object("Target")?.transform,
            Static = l.Object("Static")?.transform,
        };
        var m = f.Record("MoveToAttribute");
        a.MoveToAttribute = new MoveToAttribute
        {
            Object = m.Object("Object")?.transform,
            MoveTo = m.Object("MoveTo")?.transform,
            MovingSpeed = m.Float("MovingSpeed", 1f),
            IsSmooth = m.Bool("IsSmooth"),
            IsReturn = m.Bool("IsReturn"),
        };
        var w = f.Record("DrawLineAttribute");
        // These values reach the action's own record, not a line: _currentLine stays null until
        // one is made. Color is written with its full namespace because Sprout.Engine is not
        // imported here.
        a.DrawLineAttribute = new DrawLineAttribute
        {
            Target = w.Object("Target")?.transform,
            Static = w.Object("Static")?.transform,
            StartColor = w.Color("StartColor", Sprout.Engine.Color.white),
            EndColor = w.Color("EndColor", Sprout.Engine.Color.white),
            StartWidth = w.Float("StartWidth", 8f),
            EndWidth = w.Float("EndWidth", 8f),
        };
        return a;
    }
}
