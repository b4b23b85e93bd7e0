using System.Numerics;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Home.Map;

/// <summary>
/// The map's templates: a unit bus sized for its lessons, the smaller activity bus, a lesson place,
/// an activity node and a row of the level-detail list. Sizes in reference units; a bus stands on
/// the strip with its left edge at its anchored x.
/// </summary>
public static class MapTemplates
{
    public const float StripHeight = 750;
    public const float SlotWidth = 200;
    public const float ActivityWidth = 170;
    private const float BusLead = 230;
    private const float ActivityLead = 150;

    /// <summary>Width of a unit bus with <paramref name="lessons"/> lessons.</summary>
    public static float UnitWidth(int lessons) => BusLead + Math.Max(1, lessons) * SlotWidth + 30;

    public static float ActivityBusWidth(int activities) => ActivityLead + Math.Max(1, activities) * ActivityWidth + 30;

    public static GameObject UnitBus(int lessons) => Bus("Unit", UnitWidth(lessons), activity: false);

    public static GameObject ActivityBus(int activities) => Bus("Activities", ActivityBusWidth(activities), activity: true);

    private static GameObject Bus(string name, float width, bool activity)
    {
        var root = GameObject.CreateUI(name);
        root.rectTransform().Place(Vector2.Zero, new Vector2(width, StripHeight), new Vector2(0, 0.5f));
        var unit = root.AddComponent<Home_Unit>();
        unit.isActivityBus = activity;

        // The unit's name on a ribbon over its lessons, below the home's top buttons and above the
        // lessons' stars; its second name on a plate of its own, so the landscape does not run through it.
        var ribbonWidth = Math.Min(width - 40, activity ? 320 : 480);
        var ribbon = HomeUi.Picture(root, "Ribbon", "ribbon", new Vector2(0, RibbonY), new Vector2(ribbonWidth, activity ? 76 : 84));
        unit.Name = HomeUi.Label(ribbon.gameObject, "Name", "", activity ? 26 : 30, Color.white, new Vector2(0, 7), new Vector2(ribbonWidth - 150, 46));
        var plate = Plate(root, "DesPlate", new Vector2(0, DesY), new Vector2(Math.Min(width - 60, 360), 44));
        unit.Des = HomeUi.Label(plate, "Des", "", 21, HomeUi.Ink, Vector2.Zero, new Vector2(Math.Min(width - 60, 360) - 36, 30));
        // Shown once the map gives the unit a second name.
        plate.SetActive(false);

        // The bus itself, parked on the road.
        var bus = HomeUi.Picture(root, "Car", "bus", new Vector2(-width / 2 + (activity ? 80 : 120), activity ? -230 : -225),
            activity ? new Vector2(170, 106) : new Vector2(250, 156));
        bus.preserveAspect = true;

        var lessonsParent = root.AddChild("Lessons");
        lessonsParent.rectTransform().Place(new Vector2(activity ? ActivityLead : BusLead, 0), new Vector2(width - (activity ? ActivityLead : BusLead), StripHeight),
            new Vector2(0, 0.5f));
        unit.LessonsParent = lessonsParent;
        return root;
    }

    /// <summary>Height of the unit's ribbon and of its second name's plate on the bus.</summary>
    public const float RibbonY = 128, DesY = 66;

    /// <summary>
    /// Height of the place <paramref name="index"/> on its bus: the path zigzags. A node's box (its
    /// stars above it, its names below) stays under the unit's names and above the screen's foot.
    /// </summary>
    public static float SlotY(int index) => index % 2 == 0 ? -105 : -180;

    // A light rounded plate that a label sits on, hiding what the landscape draws behind it.
    private static GameObject Plate(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var plate = HomeUi.Picture(parent, name, "panel", position, size);
        plate.preserveAspect = false;
        plate.type = ImageType.Sliced;
        return plate.gameObject;
    }

    /// <summary>A lesson place: the road to the next place, the current marker and the node.</summary>
    public static GameObject LessonSlot()
    {
        var root = GameObject.CreateUI("Lesson");
        root.rectTransform().Place(Vector2.Zero, new Vector2(SlotWidth, 320), new Vector2(0, 0.5f));
        var slot = root.AddComponent<LessonSlot>();

        // Dots from this node towards the next one, which sits lower or higher.
        slot.Road = HomeUi.Node(root, "Road", Vector2.Zero, new Vector2(SlotWidth, 40));
        slot.RoadDone = HomeUi.Node(slot.Road, "RoadDone", Vector2.Zero, new Vector2(SlotWidth, 40));
        for (var i = 0; i < 3; i++)
        {
            slot.RoadDots.Add(HomeUi.Picture(slot.Road, "Dot" + (i + 1), "part_node_locked", Vector2.Zero, new Vector2(22, 22)).gameObject);
            slot.RoadDots.Add(HomeUi.Picture(slot.RoadDone, "Dot" + (i + 1), "part_node_done", Vector2.Zero, new Vector2(22, 22)).gameObject);
        }
        slot.AimRoad(0);
        slot.RoadDone.transform.SetAsLastSibling();
        slot.RoadDone.SetActive(false);

        // The bird perches by the node, clear of the stars above it and of the unit's names.
        slot.CurrentMarker = HomeUi.Picture(root, "Current", "bird", new Vector2(-88, 40), new Vector2(80, 80)).gameObject;
        slot.CurrentMarker.AddComponent<EffectLeson>();
        slot.CurrentMarker.SetActive(false);

        var node = HomeUi.Node(root, "Node", Vector2.Zero, new Vector2(SlotWidth - 10, 300));
        BuildNode(node, 140).Slot = slot;
        return root;
    }

    /// <summary>The ring the developer switch puts on each opened node but the last.</summary>
    public static GameObject TargetMarker(Transform node)
    {
        var marker = HomeUi.Picture(node.gameObject, "TargetLesson", "guide_ring", new Vector2(0, 20), new Vector2(180, 180)).gameObject;
        marker.transform.SetAsFirstSibling();
        return marker;
    }

    /// <summary>An activity node (its road rule finds nothing to hide: it has no road).</summary>
    public static GameObject ActivityNode()
    {
        var root = GameObject.CreateUI("Activity");
        root.rectTransform().Place(Vector2.Zero, new Vector2(ActivityWidth, 260), new Vector2(0, 0.5f));
        BuildNode(root, 120);
        return root;
    }

    private static Home_Lesson BuildNode(GameObject go, float size)
    {
        var box = go.rectTransform().sizeDelta;
        var lesson = go.AddComponent<Home_Lesson>();
        var hit = HomeUi.Tint(go, Color.clear);
        var button = go.AddComponent<Button>();
        button.targetGraphic = hit;
        button.onClick.AddListener(lesson.OnClickLesson);

        lesson.Disc = HomeUi.Picture(go, "Disc", "node_open", new Vector2(0, 20), new Vector2(size, size));
        lesson.imgLesson = HomeUi.Picture(go, "Picture", "node_open", new Vector2(0, 24), new Vector2(size * 0.62f, size * 0.62f));

        var pill = HomeUi.Picture(go, "NamePlate", "panel", new Vector2(0, -size / 2 - 18), new Vector2(box.X - 10, 54));
        pill.preserveAspect = false;
        lesson.DesLesson = HomeUi.Label(pill.gameObject, "DesLesson", "", 22, HomeUi.Ink, new Vector2(0, 2), new Vector2(box.X - 34, 40));
        // The course's English title: the words being taught.
        lesson.DesLesson.languageNeutral = true;
        // The second name wraps to a second line rather than shrink.
        var namePlate = Plate(go, "NameViPlate", new Vector2(0, -size / 2 - 70), new Vector2(box.X, 58));
        lesson.nameLesson = HomeUi.Label(namePlate, "nameLesson", "", 17, HomeUi.Ink, Vector2.Zero, new Vector2(box.X - 28, 44));
        lesson.nameLesson.resizeTextMinSize = 14;

        lesson.LockAndStar = HomeUi.Node(go, "LockAndStar", Vector2.Zero, box);
        lesson.StarTray = HomeUi.Node(lesson.LockAndStar, "StarTray", new Vector2(0, size / 2 + 38), new Vector2(150, 50));
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2(-48 + 48 * i, i == 1 ? 8 : 0);
            HomeUi.Picture(lesson.StarTray, "Empty" + (i + 1), "star_empty", at, new Vector2(46, 46));
        }
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2(-48 + 48 * i, i == 1 ? 8 : 0);
            var star = HomeUi.Picture(lesson.StarTray, "Star" + (i + 1), "star_filled", at, new Vector2(46, 46)).gameObject;
            star.SetActive(false);
            lesson.StarEnable.Add(star);
        }
        lesson.StarTray.SetActive(false);

        // The lock covers the whole node, so a tap anywhere on a locked node explains the lock.
        lesson.Lock = HomeUi.Node(lesson.LockAndStar, "Lock", Vector2.Zero, box);
        var cover = HomeUi.Tint(lesson.Lock, Color.clear);
        var lockButton = lesson.Lock.AddComponent<Button>();
        lockButton.targetGraphic = cover;
        lockButton.onClick.AddListener(lesson.OnClickLessonUnLock);
        HomeUi.Picture(lesson.Lock, "Padlock", "node_locked", new Vector2(0, 20), new Vector2(size, size));

        lesson.lockOrPhone = HomeUi.Picture(go, "Phone", "icon_live", new Vector2(size / 2 - 6, size / 2), new Vector2(58, 58)).gameObject;
        lesson.lockOrPhone.SetActive(false);
        return lesson;
    }

    /// <summary>The pointing hand of the first unit's lessons.</summary>
    public static GameObject TutorialHand(Transform parent)
    {
        var hand = GameObject.CreateUI("TutorialHand", parent);
        // On the disc's right, clear of the names below it.
        hand.rectTransform().Place(new Vector2(62, 0), new Vector2(100, 100));
        var image = HomeUi.Tint(hand, Color.white, blocksTaps: false);
        image.sprite = HomeUi.Sprite("hand_pointer");
        image.preserveAspect = true;
        hand.AddComponent<EffectLeson>();
        return hand;
    }

    /// <summary>Width of the level-detail list and the height a row takes in it.</summary>
    public const float LevelRowWidth = 268, LevelRowStep = 96;

    /// <summary>A row of the level-detail list: the unit's name, and its description on up to two lines.</summary>
    public static GameObject LevelRow()
    {
        var root = GameObject.CreateUI("ItemLevel");
        root.rectTransform().Place(Vector2.Zero, new Vector2(LevelRowWidth, LevelRowStep - 8), new Vector2(0.5f, 1));
        var item = root.AddComponent<ItemLevel>();
        var hit = HomeUi.Tint(root, Color.FromBytes(255, 240, 214));
        var button = root.AddComponent<Button>();
        button.targetGraphic = hit;
        button.onClick.AddListener(item.OnClickItemLevel);
        item.textTitle = HomeUi.Label(root, "Title", "", 21, HomeUi.Ink, new Vector2(0, 24), new Vector2(LevelRowWidth - 24, 28));
        item.textTitle.languageNeutral = true;
        item.textContent = HomeUi.Label(root, "Content", "", 16, PathColours.DoneText, new Vector2(0, -12), new Vector2(LevelRowWidth - 20, 44));
        item.textContent.resizeTextMinSize = 14;
        return root;
    }
}
