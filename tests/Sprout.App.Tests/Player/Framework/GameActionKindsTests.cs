/*
 * Each entry of a static table pairs one way of setting up a game action with a check of its
 * effect, and one theory runs them all through a headless host. For an entry, the theory builds a
 * small mini-game, lets the entry arrange the action and its objects while the root is inactive,
 * then wakes the root and runs a single frame. By then the sequence must already stand on its
 * second action. Only after that does the entry's check run, and it may run the host further to
 * watch an effect that outlasts its action.
 */
using System.Numerics;
using System.Text;
using Sprout.App.Player.Framework;
using Sprout.Engine;
using Sprout.Engine.Bundles;
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Tests.Player.Framework;

/// <summary>The action kinds the sample bundles do not play: what each does with its record, and that each lets its sequence move on at once.</summary>
public sealed class GameActionKindsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameObject root;
    private readonly EduMiniGame game;
    /// <summary>
    /// Each test case gets its own folder, because xUnit makes a new instance of the class per
    /// case, so bundles of the same name from different cases cannot meet.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("sprout-actions-");

    public GameActionKindsTests()
    {
        root = GameObject.CreateUI("MiniGame");
        // The root stays inactive until the theory has arranged everything, so the game and its
        // sequence first wake with their records complete.
        root.SetActive(false);
        game = root.AddComponent<EduMiniGame>();
        root.AddChild("SoundPlayer").AddComponent<AudioSource>().playOnAwake = false;
    }

    public void Dispose()
    {
        host.Dispose();
        // The delete is recursive because a spawn case leaves bundle files here, and a plain
        // delete throws on a folder that is not empty.
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// What an entry's lambdas may touch. The table is static and cannot capture a test instance,
    /// so the running instance reaches them through this object.
    /// </summary>
    private sealed class Case(GameActionKindsTests t)
    {
        public readonly GameAction action = new();
        /// <summary>
        /// The initializer runs once per Case, so arrange and check see the same object; an
        /// expression body would add a new child on each read.
        /// </summary>
        public GameObject Actor { get; } = t.root.AddChild("Actor");
        public GameObject Root => t.root;
        public HeadlessHost Host => t.host;

        /// <summary>
        /// Puts the object directly under the root, so checks can find it by name from there and
        /// compare local positions in one shared space.
        /// </summary>
        public Transform Place(string name, Vector2 at)
        {
            var go = t.root.AddChild(name);
            go.transform.localPosition = new Vector3(at, 0f);
            return go.transform;
        }

        public BundleTemplate Template(string name) => t.Template(name);
    }

    // Two small templates in a bundle of the test's own, as a spawn action's list holds them.
    private BundleTemplate Template(string name)
    {
        var path = Path.Combine(folder.FullName, name + ".bundle");
        // A template asked for twice in one test is written once and then opened again from the
        // same path.
        if (!File.Exists(path))
            BundleWriter.Write(path, name, new Dictionary<string, byte[]>
            {
                [$"templates/{name}.json"] = Encoding.UTF8.GetBytes($$"""{ "name": "{{name}}", "rect": { "size": [40, 40] } }"""),
            });
        return AssetBundle.Open(path).LoadTemplate(name)!;
    }

    /// <summary>
    /// The key is both the name shown for the test and the key for looking the entry up. Keys must
    /// differ: this initializer assigns through the indexer, so a repeated key would silently
    /// replace the earlier entry and drop its test.
    /// </summary>
    private static readonly Dictionary<string, (Action<Case> arrange, Action<Case> check)> Kinds = new()
    {
        ["2 picture: the object's image shows the record's sprite"] = (c =>
        {
            c.action.mComponentType = AnimComponentType.Anim_SpriteChange_Type;
            c.Actor.AddComponent<Image>();
            // 4 × 4 pixels at four bytes each make the 64 bytes. The texture's name is what the
            // check recognises the sprite by.
            c.action.mSpriteChangeAttribute.mTartgetSprite = Sprite.Create(new Texture(4, 4, new byte[64], "star"));
        }, c => Assert.Equal("star", c.Actor.GetComponent<Image>()!.sprite!.texture.Name)),

        ["3 text: the object's text shows the record's text"] = (c =>
        {
            c.action.mComponentType = AnimComponentType.Anim_TextChange_Type;
            c.Actor.AddComponent<Text>().text = "before";
            c.action.mTextChangeAttribute.mTextChangeTo = "Well done!";
        }, c => Assert.Equal("Well done!", c.Actor.GetComponent<Text>()!.text)),

        ["7 game logic: sets the next trigger of the animator record"] = (c =>
        {
            c.action.mComponentType = AnimComponentType.GameLogic_Type;
            c.Actor.AddComponent<Animator>();
            // Two triggers show that one run sets only one of them: "jump" at index 0 is set, then
            // the index stands at 1, ready for "sit".
            c.action.mAnimatorAttribute.mListTrigger = ["jump", "sit"];
        }, c =>
        {
            Assert.True(c.Actor.GetComponent<Animator>()!.IsTriggerSet("jump"));
            Assert.False(c.Actor.GetComponent<Animator>()!.IsTriggerSet("sit"));
            Assert.Equal(1, c.action.mAnimatorAttribute.mTriggerIndex);
        }),

        ["9 spawn: a copy of the next template (the second first) under the game's root, shown"] = (c =>
        {
            c.action.mComponentType = AnimComponentType.Game_SpawnObj_Type;
            c.action.mSpawnAttribute.mListSpawnedObjPref = [c.Template("Leaf"), c.Template("Acorn")];
        }, c =>
        {
            var spawned = c.Root.transform.Find("Acorn")!.gameObject;
            Assert.True(spawned.activeSelf);
            // Finding no Leaf shows that one run spawns a single template, not the whole list.
            Assert.Null(c.Root.transform.Find("Leaf"));
        }),

        ["11 progress: the slider goes up by the step at once"] = (c =>
        {
            c.action.mComponentType = AnimComponentType.Process_Type;
            var bar = c.Actor.AddComponent<Slider>();
            bar.maxValue = 10;
            // The goal is 2 + 3 = 5, well under the maximum of 10, so the slider's upper limit
            // plays no part in the result.
            bar.value = 2;
            c.action.ProcessAttribute.ProcessStep = 3;
        }, c => Assert.Equal(5f, c.Actor.GetComponent<Slider>()!.value)),

        ["11 smooth progress: the slider glides up by the step at its speed"] = (c =>
        {
            c.action.mComponentType = AnimComponentType.Process_Type;
            var bar = c.Actor.AddComponent<Slider>();
            bar.maxValue = 10;
            bar.value = 2;
            c.action.ProcessAttribute.ProcessStep = 3;
            c.action.ProcessAttribute.IsSmoothTranslate = true;
            c.action.ProcessAttribute.TranslateSpeed = 2f;
        }, c =>
        {
            var bar = c.Actor.GetComponent<Slider>()!;
            // The action has already finished here, yet the bar still moves. The range is centred
            // on 3.5, half the step, which fits a glide of 1 / 2 = 0.5 s; the next 0.4 s takes the
            // time past its end.
            c.Host.RunFor(0.25);
            Assert.InRange(bar.value, 2.9f, 4.1f);
            c.Host.RunFor(0.4);
            Assert.Equal(5f, bar.value, 3);
            Assert.False(c.action.ProcessAttribute._isTranslating);
        }),

        ["12 look at: the target's up turns towards the anchor"] = (c =>
        {
            c.action.mComponentType = AnimComponentType.Look_At_Type;
            c.action.LookAtAttribute.Target = c.Place("Arrow", Vector2.Zero);
            // The sun lies straight to the right, so up must turn 90° clockwise. That is -90°
            // about Z, which Degrees gives as 270.
            c.action.LookAtAttribute.Static = c.Place("Sun", new Vector2(100, 0));
        }, c => Assert.Equal(270f, Degrees(c.Root.transform.Find("Arrow")!), 1)),

        ["12 smooth look at: the target turns a little each frame, most of the way"] = (c =>
        {
            c.action.mComponentType = AnimComponentType.Look_At_Type;
            c.action.LookAtAttribute.Target = c.Place("Arrow", Vector2.Zero);
            c.action.LookAtAttribute.Static = c.Place("Sun", new Vector2(100, 0));
            c.action.LookAtAttribute.IsSmooth = true;
            c.action.LookAtAttribute.TranslateSpeed = 1f;
        }, c =>
        {
            var arrow = c.Root.transform.Find("Arrow")!;
            c.Host.RunFor(0.3);
            // Blending up and right by 0.3 gives the direction (0.3, 0.7), about 23° clockwise or
            // 337° round, inside this range.
            Assert.InRange(Degrees(arrow), 300f, 350f);
            c.Host.RunFor(1);
            // Until nine tenths of the way between the two directions: (0.9, 0.1) is 83.7° round.
            Assert.Equal(360f - 83.7f, Degrees(arrow), 1.5f);
            Assert.False(c.action.LookAtAttribute._isTranslating);
        }),

        ["13 move to: the object is put at the goal"] = (c =>
        {
            c.action.mComponentType = AnimComponentType.Move_To_Type;
            c.action.MoveToAttribute.Object = c.Place("Bee", Vector2.Zero);
            c.action.MoveToAttribute.MoveTo = c.Place("Flower", new Vector2(200, 50));
        }, c => Assert.Equal(new Vector3(200, 50, 0), c.Root.transform.Find("Bee")!.localPosition)),

        ["13 smooth move to: the object flies to the goal at its speed"] = (c =>
        {
            c.action.mComponentType = AnimComponentType.Move_To_Type;
            c.action.MoveToAttribute.Object = c.Place("Bee", Vector2.Zero);
            c.action.MoveToAttribute.MoveTo = c.Place("Flower", new Vector2(200, 50));
            c.action.MoveToAttribute.IsSmooth = true;
            c.action.MoveToAttribute.MovingSpeed = 2f;
        }, c =>
        {
            var bee = c.Root.transform.Find("Bee")!;
            c.Host.RunFor(0.25);
            Assert.InRange(bee.localPosition.X, 80f, 120f);
            // The goal (200, 50) has Y at a quarter of X, so this holds at any moment only if the
            // flight is a straight line.
            Assert.Equal(bee.localPosition.X / 4f, bee.localPosition.Y, 1);
            c.Host.RunFor(0.3);
            // The comparison is exact, so the flight must end on the goal itself and not merely
            // close to it.
            Assert.Equal(new Vector3(200, 50, 0), bee.localPosition);
        }),

        ["14 line: a line from the anchor to the target, in the record's colours and widths, that follows the target"] = (c =>
        {
            c.action.mComponentType = AnimComponentType.Draw_Line_Type;
            c.action.DrawLineAttribute.Static = c.Place("Peg", new Vector2(-100, 0));
            c.action.DrawLineAttribute.Target = c.Place("Kite", new Vector2(150, 80));
            // Only the start colour and end width are set. The white end colour and start width of
            // 8 expected below are therefore the record's defaults.
            c.action.DrawLineAttribute.StartColor = new Color(1f, 0f, 0f);
            c.action.DrawLineAttribute.EndWidth = 3f;
        }, c =>
        {
            var line = c.Root.transform.Find("Line")!.gameObject.GetComponent<MiniGameLine>()!;
            Assert.Equal(new Vector3(-100, 0, 0), line.transform.localPosition);
            // The line must hold the very transforms of the record, not copies of their positions,
            // to be able to follow them.
            Assert.Same(c.Root.transform.Find("Peg"), line.from);
            Assert.Same(c.Root.transform.Find("Kite"), line.to);
            Assert.Equal((new Color(1f, 0f, 0f), Color.white, 8f, 3f), (line.startColor, line.endColor, line.startWidth, line.endWidth));
        }),
    };

    /// <summary>
    /// Taken from the table's keys, so a new entry there becomes a test case with no other change.
    /// </summary>
    public static TheoryData<string> KindNames => [.. Kinds.Keys];

    /// <summary>
    /// Brings the Z angle into 0 to 360, since % keeps the sign in C#: -90 stays -90, plus 360 is
    /// 270, and the last % leaves 270.
    /// </summary>
    private static float Degrees(Transform t) => ((t.localEulerAngles.Z % 360f) + 360f) % 360f;

    [Theory]
    [MemberData(nameof(KindNames))]
    public void An_action_kind_does_what_its_record_says_and_its_sequence_moves_on_at_once(string kind)
    {
        var c = new Case(this);
        Kinds[kind].arrange(c);
        // A second action waits for a tap, so the sequence is seen standing on it.
        var hold = new GameAction { mComponentType = AnimComponentType.Anim_DelayTime_type, mRunCondition = eComponentRunType.USER_CLICK };
        var sequence = c.Actor.AddComponent<ActionSequence>();
        sequence.mListAction = [c.action, hold];

        root.SetActive(true);
        game.StartIntro();
        host.RunFrame();

        // Index 1 is the held action. Reaching it after one frame shows that even the smooth kinds
        // do not keep their sequence waiting.
        Assert.Equal(1, sequence.mCurrentAction);
        Assert.False(c.action.IsRuning());
        // The check comes last because the smooth entries run the host on, which would blur the
        // one-frame result above.
        Kinds[kind].check(c);
    }
}
