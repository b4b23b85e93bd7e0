/*
 * Sequences of game actions are run inside a real mini-game on a headless host, to pin down when
 * an action finishes and what its sequence does next. Each test builds its sequences under an
 * inactive root, then calls Start, which wakes the root, begins the intro and runs one frame. From
 * there the test moves time on through the host and delivers taps or turns by calling the sequence
 * directly. The tests keep hold of their action objects and read progress from them, from the
 * sequence's index or from the game.
 */
using System.Numerics;
using Sprout.App.Player.Framework;
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Tests.Player.Framework;

public sealed class GameActionTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly EduMiniGame game;
    private readonly GameObject root;

    public GameActionTests()
    {
        root = GameObject.CreateUI("MiniGame");
        root.SetActive(false);
        game = root.AddComponent<EduMiniGame>();
        root.AddChild("SoundPlayer").AddComponent<AudioSource>().playOnAwake = false;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The list is new but the actions in it are the caller's own objects, so a test can read their
    /// state later through its local variables.
    /// </summary>
    private ActionSequence Sequence(string name, params GameAction[] actions)
    {
        var go = root.AddChild(name);
        go.AddComponent<Image>();
        var sequence = go.AddComponent<ActionSequence>();
        sequence.mListAction = [.. actions];
        return sequence;
    }

    /// <summary>
    /// Call this after the sequences are built and configured, since it wakes them all together.
    /// </summary>
    private void Start()
    {
        root.SetActive(true);
        game.StartIntro();
        host.RunFrame();
    }

    /// <summary>
    /// The target is twice the size in X and Y. With endless set the tween loops and does not
    /// finish by itself.
    /// </summary>
    private static GameAction Tween(float seconds, bool endless = false, eTrasformType type = eTrasformType.eTRANS_SCALE) => new()
    {
        mComponentType = AnimComponentType.Anim_Transform_Type,
        mTransformAttribute = new AnimTransformAttribute { mType = type, mDuration = seconds, mIsInfinityLoop = endless, mTarget = new Vector3(2, 2, 1) },
    };

    [Fact]
    public void Sounds_advance_before_they_play_and_triggers_after_they_are_set()
    {
        var clips = new[] { "A", "B", "C" }.Select(n => AudioClip.Create(n, new float[441], 1, 44100)).ToList();
        var sound = new GameAction { mComponentType = AnimComponentType.Anim_SoundPlay_Type, mSoundAttribute = new SoundAttribute { mListSound = [.. clips] } };
        var trigger = new GameAction { mComponentType = AnimComponentType.Anim_Animator_Type, mAnimatorAttribute = new AnimtorAttribute { mListTrigger = ["A", "B", "C"] } };
        var sequence = Sequence("Speaker", sound, trigger);
        // With this run type each OnStart call in the loop below plays one pass, so the test
        // decides when a turn happens.
        sequence.mRunType = eComponentRunType.GAME_TURN;
        var animator = sequence.gameObject.AddComponent<Animator>();
        var played = new List<string>();
        var set = new List<string>();
        Start();

        // Four turns over three entries also cover the wrap. The sound index goes 1, 2, 0, 1 and
        // so plays B, C, A, B, while the triggers start from index 0. No frame runs between turns,
        // so both actions must do their work within the OnStart call.
        for (var i = 0; i < 4; i++)
        {
            sequence.OnStart(eComponentRunType.GAME_TURN);
            played.Add(clips[sound.mSoundAttribute.mTriggerIndex].name);
            // Single throws unless exactly one trigger is set, so a turn that set none or several
            // would fail here.
            set.Add(new[] { "A", "B", "C" }.Single(animator.IsTriggerSet));
            // Cleared after each turn, or the next Single would also see this turn's trigger.
            foreach (var t in new[] { "A", "B", "C" })
                animator.ResetTrigger(t);
        }
        Assert.Equal(["B", "C", "A", "B"], played);
        Assert.Equal(["A", "B", "C", "A"], set);
    }

    [Fact]
    public void A_tap_stops_an_endless_loop_and_the_sequence_moves_on()
    {
        var loop = Tween(0.5f, endless: true);
        loop.mFinishCondition = eFinishCondition.CONDITION_USER_CLICK;
        // Ten seconds of delay keep the sequence on index 1, so it cannot have run past it when
        // the test looks.
        var delay = new GameAction { mComponentType = AnimComponentType.Anim_DelayTime_type, mDelayAttribute = new DelayActionAttribute { mDelayTime = 10 } };
        var sequence = Sequence("Spinner", loop, delay);
        Start();
        // Three seconds are six passes of the 0.5 s loop, and the sequence must still be on it.
        host.RunFor(3);
        Assert.Equal(0, sequence.mCurrentAction);

        sequence.OnUserClick();
        Assert.Equal(1, sequence.mCurrentAction);
        Assert.True(game.IsBlockInput);
    }

    [Fact]
    public void A_finite_tween_that_restarts_its_sequence_plays_again_and_again()
    {
        var sequence = Sequence("Bouncer", Tween(0.25f));
        sequence.mAutoRestartSequence = true;
        Start();
        var scales = new List<float>();
        // Six steps of 0.125 s make 0.75 s, three times the tween's length, so the tween can only
        // still be running if the sequence restarted it.
        for (var i = 0; i < 6; i++)
        {
            host.RunFor(0.125);
            scales.Add(sequence.transform.localScale.X);
        }
        // Each pass starts from where the last left off, so the object keeps moving towards the target.
        Assert.True(sequence.mListAction[0].IsRuning());
        Assert.True(scales[^1] > 1.9f);
    }

    [Theory]
    [InlineData("a jump-to transform")]
    [InlineData("a kind with no behaviour")]
    [InlineData("a step back from the first action")]
    public void An_action_that_would_never_finish_finishes_at_once_and_a_step_back_stays_at_the_first(string how)
    {
        // The first two would otherwise hold the sequence on index 0. The jump-to has a duration
        // of a full second but must still be done within the first frame. The last one steps back
        // from index 0, where there is nothing before it.
        var action = how switch
        {
            "a jump-to transform" => Tween(1, type: eTrasformType.eTRANS_JUMMP_TO),
            "a kind with no behaviour" => new GameAction { mComponentType = (AnimComponentType)42 },
            _ => new GameAction { mComponentType = AnimComponentType.Anim_Animator_Type, mDirection = eDirection.DIRECTION_PREVIOUS },
        };
        var follower = Sequence("Follower", new GameAction { mComponentType = AnimComponentType.Anim_DelayTime_type, mDelayAttribute = new() { mDelayTime = 60 } });
        follower.mRunType = eComponentRunType.RUN_FOLLOW_PREVIOUS;
        // Waits for a tap that never comes, so a sequence that has moved on is found standing on
        // index 1.
        var hold = new GameAction { mComponentType = AnimComponentType.Anim_DelayTime_type, mRunCondition = eComponentRunType.USER_CLICK };
        var sequence = Sequence("Odd", action, hold);
        sequence.mListFollowSequence = [follower.gameObject];
        Start();

        // The step back leaves the index at 0 and not at -1; the other two cases have moved on to
        // the held action.
        Assert.Equal(how == "a step back from the first action" ? 0 : 1, sequence.mCurrentAction);
    }

    [Fact]
    public void A_visible_action_whose_object_is_destroyed_during_the_wait_finishes_at_once_without_touching_it()
    {
        var hide = new GameAction { mComponentType = AnimComponentType.Anim_Type_Visible, mVisibleAttribute = new VisibleAttribute { mVisible = false, mDelayTime = 1 } };
        var sequence = Sequence("Vanishing", hide);
        // The follower sits on an object of its own, so it outlives the destroyed one, and its 60
        // s delay keeps it running until the check.
        var follower = Sequence("After", new GameAction { mComponentType = AnimComponentType.Anim_DelayTime_type, mDelayAttribute = new() { mDelayTime = 60 } });
        follower.mRunType = eComponentRunType.RUN_FOLLOW_PREVIOUS;
        hide.mFinishCallback = null;
        sequence.mListFollowSequence = [follower.gameObject];
        Start();
        // Destroyed after the first frame, while the one-second wait is under way; the 1.2 s that
        // follow go past the wait's end.
        EngineObject.Destroy(sequence.gameObject);
        host.RunFor(1.2);

        // A follower starts when the sequence before it finishes, so this shows that the hide
        // action ended although its object was gone.
        Assert.True(follower.mListAction[0].IsRuning());
    }

    [Theory]
    [InlineData("cat", "cat", true)]
    [InlineData("cat", "dog", false)]
    public void Two_pairing_nodes_are_a_right_pair_when_their_tags_match(string first, string second, bool right)
    {
        game.mGameRuleType = eGameRuleType.GAME_RULE_PAIRING;
        // Three turns leave the game unfinished after one right pair, so the state checked below
        // is that of a game still in play.
        game.mTotalTurn = 3;
        var heard = new List<bool>();
        ActionSequence Node(string name, string tag)
        {
            // The node rests on this action until it is tapped, then goes on to the short pick
            // tween.
            var tap = new GameAction { mComponentType = AnimComponentType.Anim_SoundPlay_Type, mRunCondition = eComponentRunType.USER_CLICK, mFinishCondition = eFinishCondition.CONDITION_USER_CLICK };
            var pick = Tween(0.1f);
            var s = Sequence(name, tap, pick);
            s.isPairingComponent = true;
            s.mPairTag = tag;
            s.gameObject.AddComponent<GameCharacterComponent>();
            return s;
        }
        var a = Node("A", first);
        var b = Node("B", second);
        game.RegisterAnswerCallback((r, _) => heard.Add(r));
        Start();
        game.StartPlay();
        host.RunFor(0.5);

        a.OnUserClick();
        // Longer than the 0.1 s pick tween, so the first node has played it to the end before the
        // second is tapped.
        host.RunFor(0.4);
        b.OnUserClick();
        host.RunFrame();

        // Only a right pair uses up a turn. Right or wrong, the pair is then forgotten: no current
        // sequence and no pairing callback remain, so the next tap begins a new pair.
        Assert.Equal(right ? 1 : 0, game.mCurrentTurn);
        Assert.Null(game.currentActionSequence);
        Assert.Empty(game.mListPairingCallback);
        // Neither outcome is reported through the answer callback, so a pairing result has to be
        // read from the turn count.
        Assert.Empty(heard);
    }
}
