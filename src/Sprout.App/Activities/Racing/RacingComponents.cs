/*
 * Register gives BundleComponentTypes a name and a reader for each component type; a reader copies
 * the bundle's fields onto a component of that type. Readers clamp numbers that would stall a
 * timer or a movement, and turn object references into transforms where the component wants one.
 * ReadSegment, One and Picture hold the rules shared by several readers. Names and fields here
 * form the contract with bundle data, so changing a string changes what a bundle must contain.
 * Register has to run before a bundle that uses these names is read.
 */
using Sprout.Engine.Bundles;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;
using Sprout.Engine.World3D;

namespace Sprout.App.Activities.Racing;

/// <summary>What a racing bundle may put on its objects: the quiz's components with their fields, its own canvas and buttons, and the pause menu's operations.</summary>
public static class RacingComponents
{
    /// <summary>
    /// Shared by the whole process and not cleared here, so repeated calls to Register do nothing
    /// after the first.
    /// </summary>
    private static bool registered;

    public static void Register()
    {
        if (registered)
            return;
        registered = true;
        // The second argument of each read is the value for a field that the bundle leaves out. An
        // order of 500 is held to 100, and one of -500 to -100.
        BundleComponentTypes.Register<Canvas>("Canvas", (c, f) => c.sortingOrder = Math.Clamp(f.Int("sortingOrder", 10), -100, 100));
        BundleComponentTypes.Register<Button>("Button", (b, f) => b.interactable = f.Bool("interactable", true));
        // The registered name comes from nameof, so renaming the class also renames the component
        // that bundles must ask for. The field names are plain strings and do not follow a rename
        // of the C# field.
        BundleComponentTypes.Register<PanelAnimation>(nameof(PanelAnimation), (p, f) =>
        {
            // Replaces the component's own default list instead of adding to it, so a bundle that
            // lists other states has to name "Hidden" as well if it wants it.
            p.hiddenStates = f.Strings("hiddenStates");
            p.popScale = f.Float("popScale", 0.7f);
        });
        BundleComponentTypes.Register<GameManager>(nameof(GameManager), (g, f) =>
        {
            g.StartingZone = f.Object("StartingZone");
            // Values below 2 are raised to 2: a bundle that says 0 gets 2, and one that says
            // nothing gets 3.
            g.QuestionDelay = Math.Max(2, f.Int("QuestionDelay", 3));
            g.QuestionController = f.Component<QuestionController>("QuestionController");
            g.RoadManagement = f.Component<RoadManagement>("RoadManagement");
            g.CharacterBehaviour = f.Component<CharacterBehaviour>("CharacterBehaviour");
            g.CameraMovement = f.Component<CameraMovement>("CameraMovement");
            g.TutorialController = f.Component<TutorialController>("TutorialController");
            g.SoundManager = f.Component<SoundManager>("SoundManager");
            g.mPauseMenu = f.Object("mPauseMenu");
            g.mRankingMenu = f.Component<RankingPopupCtrl>("mRankingMenu");
            // The null-conditional step leaves the field null when no object was found, instead of
            // failing while the bundle is being read.
            g.mFireworkList = f.Object("mFireworkList")?.transform;
        });
        // The button animators are not read here; LoadQuestions takes them from the two buttons.
        // The bundle holding the questions is also handed over separately, through SetBundle.
        BundleComponentTypes.Register<QuestionController>(nameof(QuestionController), (q, f) =>
        {
            q.Container = f.Component<Animator>("Container");
            q.btnLeft = f.Component<Button>("btnLeft");
            q.btnRight = f.Component<Button>("btnRight");
            q.LeftAnswerImage = f.Component<Image>("LeftAnswerImage");
            q.RightAnswerImage = f.Component<Image>("RightAnswerImage");
            q.SoundSource = f.Component<AudioSource>("SoundSource");
            // The floor keeps hiding the panel and resetting the buttons apart in time: at 0.1
            // they fall at 0.1 and 0.2 seconds, whereas at 0 both would be due at once.
            q._displayTime = Math.Max(0.1f, f.Float("_displayTime", 3f));
        });
        BundleComponentTypes.Register<SoundManager>(nameof(SoundManager), (s, f) =>
        {
            s.BackgroundSource = f.Component<AudioSource>("BackgroundSource");
            s.SoundSource = f.Component<AudioSource>("SoundSource");
            s.BackgroundMusic = f.Clip("BackgroundMusic");
            s.StarRoad = f.Clip("StarRoad");
            s.CorrectSound = f.Clip("CorrectSound");
            s.IncorrectSound = f.Clip("IncorrectSound");
            s.PickingSound = f.Clip("PickingSound");
            s.mEndgameSound = f.Clip("mEndgameSound");
            s.mQuestionVoice = f.Clip("mQuestionVoice");
            s.mRockColision = f.Clip("mRockColision");
            s.mOilColision = f.Clip("mOilColision");
            s.mDirtDrip = f.Clip("mDirtDrip");
            s.mFireWork = f.Clip("mFireWork");
            s.mListBunnyVoice = f.Clips("mListBunnyVoice");
        });
        BundleComponentTypes.Register<RankingPopupCtrl>(nameof(RankingPopupCtrl), (r, f) =>
        {
            // Without this panel OnEnter returns early and the ranking is not shown.
            r.mRankingPanel = f.Object("mRankingPanel")?.transform;
            r.mBunny = f.Sprite("mBunny");
            r.mHippo = f.Sprite("mHippo");
            r.mLucy = f.Sprite("mLucy");
            r.mTom = f.Sprite("mTom");
        });
        BundleComponentTypes.Register<TutorialController>(nameof(TutorialController), (t, f) =>
        {
            t.LeftInput = f.Component<Image>("LeftInput");
            t.goUIHand = f.Object("goUIHand");
            t.HandGuideBehaviour = f.Component<HandGuideBehaviour>("HandGuideBehaviour");
            // A negative time becomes 0.
            t.ShowTutorialTime = Math.Max(0f, f.Float("ShowTutorialTime", 3f));
        });
        BundleComponentTypes.Register<HandGuideBehaviour>(nameof(HandGuideBehaviour), (h, f) =>
        {
            h.DesignedMaxSize = f.Float("DesignedMaxSize", 12f);
            h.DesignedMinSize = f.Float("DesignedMinSize", 10f);
            // Kept above zero so that the resizing speed cannot stop or turn negative.
            h.ResizingSpeed = Math.Max(0.01f, f.Float("ResizingSpeed", 0.5f));
        });
        BundleComponentTypes.Register<RoadManagement>(nameof(RoadManagement), (r, f) =>
        {
            // A template field may be left out, and the road then makes no segment of that kind; a
            // field that is present must hold exactly one template.
            r.StraightRoad = One(f, "StraightRoad");
            r.DirtyRoad = One(f, "DirtyRoad");
            r.ForkRoad = One(f, "ForkRoad");
            r.HomeRoad = One(f, "HomeRoad");
            r.MovingSpeed = f.Float("MovingSpeed", 10f);
            r.ForwardSpeed = f.Float("ForwardSpeed", 30f);
            r.TurningSpeed = f.Float("TurningSpeed", 8f);
            r.SlowedSpeed = f.Float("SlowedSpeed", 5f);
            // Each new segment gets -Distance as its limit, so a floor of 1 keeps that limit below
            // zero.
            r.Distance = Math.Max(1f, f.Float("Distance", 100f));
            r.mDecoSpawner = f.Component<DecoSpawner>("mDecoSpawner");
            r.mBgCtrl = f.Component<BackGroundCtrl>("mBgCtrl");
            r.mStarPanel = f.Object("mStarPanel");
        });
        BundleComponentTypes.Register<RoadMovement>(nameof(RoadMovement), ReadSegment);
        // A fork is read as an ordinary segment first, and then gets the two spawn points that it
        // has in addition.
        BundleComponentTypes.Register<ForkMovement>(nameof(ForkMovement), (m, f) =>
        {
            ReadSegment(m, f);
            m._leftSpawnPoint = f.Object("_leftSpawnPoint")?.transform;
            m._rightSpawnPoint = f.Object("_rightSpawnPoint")?.transform;
        });
        BundleComponentTypes.Register<CharacterBehaviour>(nameof(CharacterBehaviour), (c, f) =>
        {
            c.MovingDistance = f.Float("MovingDistance", 4f);
            // The floors on speed and turning keep both positive, so a zero in the bundle cannot
            // leave the runner stuck.
            c.MovingSpeed = Math.Max(0.1f, f.Float("MovingSpeed", 12f));
            c.NewLaneDistance = f.Float("NewLaneDistance", 32.42f);
            c.TurningSpeed = Math.Max(0.1f, f.Float("TurningSpeed", 2f));
            c.AnimateDuration = Math.Max(0f, f.Float("AnimateDuration", 0.85f));
            c.MoveDirection = f.Enum("MoveDirection", CharacterBehaviour.eMoveDirection.HORIZONTAL);
            c._animator = f.Component<Animator>("_animator");
            c._mouseInput = f.Component<MouseInput>("_mouseInput");
            c.mStarExploseVFXPref = f.Object("mStarExploseVFXPref");
            c.mRockVFX = f.Object("mRockVFX");
            c.mStarCountTxt = f.Component<Text>("mStarCountTxt");
            c.mDirtSmockVFX = f.Object("mDirtSmockVFX")?.transform;
            c.mTutorialCtrl = f.Component<TutorialController>("mTutorialCtrl");
        });
        BundleComponentTypes.Register<CameraMovement>(nameof(CameraMovement), (c, f) => c.SmoothTime = Math.Max(0.05f, f.Float("SmoothTime", 3f)));
        BundleComponentTypes.Register<MouseInput>(nameof(MouseInput), (m, f) =>
        {
            // The cast gives null for an object whose transform is not a RectTransform, so a panel
            // of the wrong kind counts as absent and does not throw.
            m.LeftPanel = f.Object("LeftPanel")?.transform as RectTransform;
            m.RightPanel = f.Object("RightPanel")?.transform as RectTransform;
        });
        BundleComponentTypes.Register<DecoSpawner>(nameof(DecoSpawner), (d, f) =>
        {
            d.mListDeco_1 = f.Templates("mListDeco_1");
            d.mListDeco_2 = f.Templates("mListDeco_2");
            d.mListDeco_3 = f.Templates("mListDeco_3");
            d.mListDeco_4 = f.Templates("mListDeco_4");
            d.mListRockDeco = f.Templates("mListRockDeco");
            d.mListForkRoadDeco = f.Templates("mListForkRoadDeco");
            d.mListObstacle = f.Templates("mListObstacle");
            d.mListStar = f.Templates("mListStar");
        });
        BundleComponentTypes.Register<ObjectBehaviour>(nameof(ObjectBehaviour), (o, f) =>
        {
            o.ObjectType = f.Enum("ObjectType", ObjectBehaviour.eObjectType.DECOR);
            o._spawnPoint = f.Float("_spawnPoint", 50f);
            // The rise takes 1 / speed seconds: 2 gives half a second and the floor of 0.01 gives
            // 100. At 0 the object would never leave the ground.
            o._scalingSpeed = Math.Max(0.01f, f.Float("_scalingSpeed", 1f));
            o.mTexture = f.Sprite("mTexture");
        });
        BundleComponentTypes.Register<BackGroundCtrl>(nameof(BackGroundCtrl), (b, f) =>
        {
            // An empty entry stays in the list as null, so the pictures after it keep their index.
            // ToList loads them now, so a missing picture fails during this read and not later in
            // the race.
            b.mListBgLeft = f.Strings("mListBgLeft").Select(e => Picture(f, e)).ToList();
            b.mListBgRight = f.Strings("mListBgRight").Select(e => Picture(f, e)).ToList();
            b.mWrongBgSpriteLeft = f.Sprite("mWrongBgSpriteLeft");
            b.mWrongBgSpriteRight = f.Sprite("mWrongBgSpriteRight");
            b.mLeftBg = f.Component<MeshRenderer3D>("mLeftBg");
            b.mRightBg = f.Component<MeshRenderer3D>("mRightBg");
            b.mRainbowImg = f.Object("mRainbowImg")?.transform;
            b.mChangeDuration = Math.Max(0f, f.Float("mChangeDuration", 0.6f));
        });
        // Makes these three methods callable by name from bundle data. A further menu action needs
        // its own entry here.
        foreach (var (name, call) in new (string, Action<GameManager>)[]
        {
            (nameof(GameManager.OnPauseGame), g => g.OnPauseGame()),
            (nameof(GameManager.ContinueGame), g => g.ContinueGame()),
            (nameof(GameManager.OnQuitGame), g => g.OnQuitGame()),
        })
            BundleComponentTypes.RegisterOperation(name, call);
    }

    /// <summary>
    /// Reads the fields shared by plain segments and forks. On a segment that GenerateRoad makes,
    /// MovingSpeed and RoadLimit are then overwritten with the road's current speed and -Distance.
    /// </summary>
    private static void ReadSegment(RoadMovement m, BundleFields f)
    {
        m.MovingDirection = f.Enum("MovingDirection", MovingDirection.BACKWARD);
        m.SpawnPosition = f.Object("SpawnPosition")?.transform;
        m.MovingSpeed = f.Float("MovingSpeed", 10f);
        m.RoadLimit = f.Float("RoadLimit", -100f);
        m.LeftLane = f.Object("LeftLane")?.transform;
        m.RightLane = f.Object("RightLane")?.transform;
    }

    /// <summary>
    /// An absent field gives null. The pattern matches a list of exactly one, so an empty list or
    /// two templates throw a BundleException that names the field.
    /// </summary>
    private static BundleTemplate? One(BundleFields f, string field) =>
        f.Has(field) ? f.Templates(field) is [var t] ? t : throw new BundleException($"{field}: one template") : null;

    /// <summary>
    /// An empty entry is a deliberate gap and gives null, while a name that cannot be loaded
    /// throws, so a misspelt picture stops the load with a message.
    /// </summary>
    private static Sprite? Picture(BundleFields f, string entry) =>
        entry.Length == 0 ? null : f.Bundle.LoadSprite(entry) ?? throw new BundleException($"BackGroundCtrl: the picture \"{entry}\" is not in the bundle");
}
