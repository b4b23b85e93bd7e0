/*
 * Builds a single screen of working widgets over a small world scene. Build first creates
 * GalleryArt, because the world and the helpers take their pictures from it, then sets up the
 * camera, map and road, and last the canvas with its title and three panels. Each panel method
 * receives the object made by Panel and places its widgets relative to that panel, so moving a
 * panel moves its contents. GalleryArt owns the loaded textures and releases them when it is
 * destroyed.
 */
using System.Numerics;
using Sprout.Engine;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Layout;
using Sprout.Engine.UI.Widgets;
using Sprout.Engine.UI.World;
using TextAnchor = Sprout.Engine.Text.TextAnchor;
using TextFont = Sprout.Engine.Text.TextFont;

namespace Sprout.Desktop.Scenes;

/// <summary>
/// Every widget of the engine on one screen, in the app's art: buttons, toggles, a slider, text
/// fields, a dropdown, fill bars, a page-snapping card carousel and a scrolling list, over a world
/// sprite and a line, with a Vietnamese and a Thai line (<c>--scene WidgetGallery</c>).
/// </summary>
public static class WidgetGalleryScene
{
    public const string Name = "WidgetGallery";

    public const string Vietnamese = "Xin chào các bạn nhỏ";
    public const string Thai = "น้ำ ที่นี่";

    public static readonly Color Sky = new(0.62f, 0.84f, 0.97f);
    public static readonly Color Plum = new(0.23f, 0.18f, 0.31f);

    /// <summary>Where the grid puts the green "Play" button, in reference units from the canvas's top-left (y down).</summary>
    public static readonly RectF PlayButton = new(50, 166, 180, 84);

    public static void Build(Scene scene)
    {
        var art = scene.CreateObject("Art").AddComponent<GalleryArt>();

        // The world behind the canvas: the home map, the mascot and a dotted road.
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera2D>();
        camera.orthographicSize = 3.75f;
        camera.backgroundColor = Sky;
        var map = scene.CreateObject("Map").AddComponent<SpriteRenderer>();
        map.sprite = art.Load("map_1");
        var road = scene.CreateObject("Road").AddComponent<LineRenderer>();
        // The count matches the five points passed on the next line; change both together.
        road.positionCount = 5;
        road.SetPositions([new(-6.5f, -3.2f, 0), new(-4f, -2.6f, 0), new(-1f, -3.1f, 0), new(2f, -2.5f, 0), new(6.5f, -3.1f, 0)]);
        road.startWidth = 0.16f;
        road.endWidth = 0.06f;
        road.startColor = new Color(1f, 0.85f, 0.3f);
        road.endColor = new Color(1f, 0.45f, 0.35f);
        // Lifts the road over the map, whose sorting order is left as it is.
        road.sortingOrder = 1;

        var canvas = scene.CreateCanvas("Canvas");
        Title(canvas, art);
        // The three panels share the canvas width with gaps of 12: 30 + 420 = 450, then 462 + 420
        // = 882, then 894 + 410 = 1304. On a canvas 1334 wide that leaves 30 at the right, as at
        // the left.
        ButtonsPanel(Panel(canvas, art, "Buttons", 30, 420), art);
        FormsPanel(Panel(canvas, art, "Forms", 462, 420), art);
        CardsPanel(Panel(canvas, art, "Cards", 894, 410), art);
    }

    private static void Title(GameObject canvas, GalleryArt art)
    {
        var ribbon = DefaultControls.Image(canvas, "Ribbon", Color.white, art.Load("ribbon", new SpriteBorder(100, 0, 100, 0)));
        ribbon.rectTransform.Place(new Vector2(0, -12), new Vector2(760, 104), anchor: new Vector2(0.5f, 1f));
        var title = DefaultControls.Label(ribbon.gameObject, "Title", Vietnamese, 40, Color.white);
        title.font = TextFont.Bold;
        // Fill comes first, then the offsets pull the edges in: 90 at each side, 22 at the bottom
        // and 8 at the top. The text keeps 580 × 74 of the 760 × 104 ribbon, clear of its ends.
        title.rectTransform.Fill();
        title.rectTransform.offsetMin = new Vector2(90, 22);
        title.rectTransform.offsetMax = new Vector2(-90, -8);
    }

    private static GameObject Panel(GameObject canvas, GalleryArt art, string name, float left, float width)
    {
        var panel = DefaultControls.Image(canvas, name, Color.white, art.Load("panel", new SpriteBorder(60, 60, 60, 66)));
        // Anchored to the canvas's top-left corner with y up, so -130 means 130 below the top. The
        // panel ends at 730.
        panel.rectTransform.Place(new Vector2(left, -130), new Vector2(width, 600), anchor: new Vector2(0, 1));
        return panel.gameObject;
    }

    private static void ButtonsPanel(GameObject panel, GalleryArt art)
    {
        var grid = panel.AddChild("Grid");
        // Gives PlayButton its numbers: 30 + (420 - 380) / 2 = 50 across and 130 + 36 = 166 down.
        // Whoever moves the panel, this grid or its cell size must update that rectangle too.
        grid.rectTransform().Place(new Vector2(0, -36), new Vector2(380, 190), anchor: new Vector2(0.5f, 1f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        // Two columns fill the grid exactly, 2 × 180 + 20 = 380, and two rows take 2 × 84 + 16 =
        // 184 of its 190.
        layout.cellSize = new Vector2(180, 84);
        layout.spacing = new Vector2(20, 16);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = 2;
        var border = new SpriteBorder(48, 48, 48, 48);
        DefaultControls.Button(grid, "Play", "Chơi", art.Load("button_green", border));
        DefaultControls.Button(grid, "Again", "Again", art.Load("button_orange", border));
        DefaultControls.Button(grid, "Next", "Next", art.Load("button_blue", border));
        DefaultControls.Button(grid, "Locked", "Locked", art.Load("button_grey", border)).interactable = false;

        var levels = panel.AddChild("Levels");
        levels.rectTransform().Place(new Vector2(0, -250), new Vector2(380, 64), anchor: new Vector2(0.5f, 1f));
        var row = levels.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 8;
        // The row sets the widths itself: three toggles share 380 less two gaps of 8, about 121
        // each, whatever width they were created with.
        row.childControlWidth = row.childForceExpandWidth = true;
        var group = levels.AddComponent<ToggleGroup>();
        var box = art.Load("level_button", new SpriteBorder(52, 52, 52, 52));
        foreach (var (name, label, on) in new[] { ("Easy", "Dễ", true), ("Medium", "Vừa", false), ("Hard", "Khó", false) })
        {
            var toggle = DefaultControls.Toggle(levels, name, label, box, art.Load("star_filled"), new Vector2(120, 52));
            // The toggle joins its group before its state is set, so the group already knows it
            // when "Easy" is switched on.
            toggle.group = group;
            toggle.isOn = on;
        }

        // Has no group, so it switches on and off independently of the three levels.
        DefaultControls.Toggle(panel, "Music", "Music", box, art.Load("tick"), new Vector2(240, 56))
            .rectTransform().Place(new Vector2(40, -340), new Vector2(240, 56), anchor: new Vector2(0, 1));

        var thai = DefaultControls.Label(panel, "Thai", Thai, 56, new Color(0.85f, 0.33f, 0.45f));
        thai.font = TextFont.Bold;
        thai.rectTransform.Place(new Vector2(0, -420), new Vector2(360, 110), anchor: new Vector2(0.5f, 1f));
        var note = DefaultControls.Label(panel, "Hint", "Tap, drag and type", 24, Plum.WithAlpha(0.7f));
        note.rectTransform.Place(new Vector2(0, 50), new Vector2(360, 40), anchor: new Vector2(0.5f, 0f));
    }

    private static void FormsPanel(GameObject panel, GalleryArt art)
    {
        var column = panel.AddChild("Fields");
        // Four fields of 64 with three gaps of 14 need 298, which fits the 330 given here. A fifth
        // would run over into the volume slider, which starts at 396.
        column.rectTransform().Place(new Vector2(0, -40), new Vector2(360, 330), anchor: new Vector2(0.5f, 1f));
        var stack = column.AddComponent<VerticalLayoutGroup>();
        stack.spacing = 14;
        stack.childControlWidth = stack.childForceExpandWidth = true;
        var box = art.Load("panel", new SpriteBorder(60, 60, 60, 66));
        DefaultControls.InputField(column, "Name", "Tên của bé", ContentType.Name, box, new Vector2(360, 64)).text = "Lan Anh";
        DefaultControls.InputField(column, "Password", "Password", ContentType.Password, box, new Vector2(360, 64)).text = "sprout";
        // Two characters at most, so 99 is the highest age that can be typed.
        DefaultControls.InputField(column, "Age", "Age (digits)", ContentType.IntegerNumber, box, new Vector2(360, 64)).characterLimit = 2;
        // The value is a zero-based index, so 1 selects "Tiếng Việt".
        DefaultControls.Dropdown(column, "Language", ["English", "Tiếng Việt", "ไทย", "Português"], box, new Vector2(360, 64)).value = 1;

        var volume = DefaultControls.Slider(panel, "Volume", new Color(0.35f, 0.78f, 0.42f), art.Load("star_filled"), new Vector2(300, 48));
        volume.rectTransform().Place(new Vector2(0, -396), new Vector2(340, 48), anchor: new Vector2(0.5f, 1f));
        volume.value = 0.6f;

        var track = DefaultControls.Image(panel, "Progress Track", new Color(0.86f, 0.84f, 0.90f));
        // The track spans 486 to 514 below the panel's top and the countdown star 458 to 542, so
        // both are centred on 500. The shifts of -40 and 140 set them side by side.
        track.rectTransform.Place(new Vector2(-40, -486), new Vector2(250, 28), anchor: new Vector2(0.5f, 1f));
        var bar = DefaultControls.Image(track.gameObject, "Progress", new Color(1f, 0.62f, 0.25f));
        bar.rectTransform.Fill();
        // The fill amount only shows on an image of the Filled type, so the type is set before the
        // amount is animated.
        bar.type = ImageType.Filled;
        bar.fillAmount = 0.3f;
        // Starts from the 0.3 set above, rises to 1 in three seconds and runs back again. The loop
        // count of -1 means it never ends.
        bar.DOFillAmount(1f, 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        var timer = DefaultControls.Image(panel, "Countdown", Color.white, art.Load("star_filled"), new Vector2(84, 84));
        timer.rectTransform.Place(new Vector2(140, -458), new Vector2(84, 84), anchor: new Vector2(0.5f, 1f));
        timer.type = ImageType.Filled;
        timer.fillMethod = FillMethod.Radial360;
        timer.fillOrigin = 2;
        timer.fillAmount = 0.7f;
        // Starts from 0.7 and empties in five seconds, over and over.
        timer.DOFillAmount(0f, 5f).SetEase(Ease.Linear).SetLoops(-1);
    }

    private static void CardsPanel(GameObject panel, GalleryArt art)
    {
        var carousel = DefaultControls.ScrollView(panel, "Carousel", horizontal: true, vertical: false, new Color(1f, 0.95f, 0.82f), new Vector2(330, 260));
        carousel.rectTransform().Place(new Vector2(0, -40), new Vector2(330, 260), anchor: new Vector2(0.5f, 1f));
        carousel.movementType = MovementType.Elastic;
        var snap = carousel.AddComponent<ScrollSnap>();
        foreach (var (file, name) in new[] { ("char_bear_happy", "Bear"), ("char_fox_happy", "Fox"), ("char_owl_happy", "Owl") })
        {
            var card = carousel.content!.gameObject.AddChild(name);
            var picture = DefaultControls.Image(card, "Picture", Color.white, art.Load(file), new Vector2(200, 200));
            picture.preserveAspect = true;
            // The picture ignores the pointer, so a drag that begins on it reaches the carousel
            // behind.
            picture.raycastTarget = false;
            picture.rectTransform.Place(new Vector2(0, 18), new Vector2(200, 200));
            DefaultControls.Label(card, "Name", name, 30).rectTransform.Place(new Vector2(0, 10), new Vector2(200, 40), anchor: new Vector2(0.5f, 0f));
        }
        var border = new SpriteBorder(48, 48, 48, 48);
        var previous = DefaultControls.Button(panel, "Previous", "‹", art.Load("button_blue", border), size: new Vector2(96, 72));
        // Previous and next mirror each other, 40 in from either side of the 410 wide panel. They
        // leave 136 to 274 free, and the page label takes 145 to 265 of it.
        previous.rectTransform().Place(new Vector2(40, -316), new Vector2(96, 72), anchor: new Vector2(0, 1));
        previous.onClick.AddListener(snap.PreviousPage);
        var next = DefaultControls.Button(panel, "NextPage", "›", art.Load("button_blue", border), size: new Vector2(96, 72));
        next.rectTransform().Place(new Vector2(-40, -316), new Vector2(96, 72), anchor: new Vector2(1, 1));
        next.onClick.AddListener(snap.NextPage);
        // The starting text is fixed and the listener below rewrites it only when the page
        // changes, so it must be edited if a card is added or removed.
        var page = DefaultControls.Label(panel, "Page", "1 / 3", 28);
        page.rectTransform.Place(new Vector2(0, -326), new Vector2(120, 50), anchor: new Vector2(0.5f, 1f));
        // Pages count from zero: p = 1 shows "2 / 3".
        snap.onPageChanged.AddListener(p => page.text = $"{p + 1} / {snap.pageCount}");

        var list = DefaultControls.ScrollView(panel, "Lessons", horizontal: false, vertical: true, new Color(1f, 1f, 1f, 0.6f), new Vector2(330, 170));
        list.rectTransform().Place(new Vector2(0, 44), new Vector2(330, 170), anchor: new Vector2(0.5f, 0f));
        var content = list.content!.gameObject;
        var rows = content.AddComponent<VerticalLayoutGroup>();
        rows.padding = new RectOffset(10);
        rows.spacing = 8;
        rows.childControlWidth = rows.childForceExpandWidth = true;
        // Makes the content as tall as its rows: 8 × 48 + 7 × 8 + 2 × 10 = 460, against a view of
        // 170. Without it the content's height would not follow the rows and the list could not
        // scroll to the last one.
        content.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var star = art.Load("star_filled");
        for (var i = 1; i <= 8; i++)
        {
            var row = DefaultControls.Image(content, "Lesson " + i, i % 2 == 0 ? new Color(0.86f, 0.93f, 1f) : new Color(0.93f, 0.98f, 0.88f), size: new Vector2(300, 48));
            DefaultControls.Label(row.gameObject, "Label", $"Bài {i}", 26, alignment: TextAnchor.MiddleLeft)
                .rectTransform.Place(new Vector2(16, 0), new Vector2(200, 48), anchor: new Vector2(0, 0.5f));
            for (var s = 0; s < 3; s++)
            {
                // The remainder decides how many stars are lit: lessons 1, 2 and 3 get one, two
                // and three, lesson 4 gets none, and lesson 5 starts again with one. The others
                // are faded to a quarter opacity.
                var icon = DefaultControls.Image(row.gameObject, "Star" + s, s < i % 4 ? Color.white : Color.white.WithAlpha(0.25f), star, new Vector2(36, 36));
                // Placed from the right edge inwards at 12, 52 and 92, which leaves 4 between
                // stars. Star0 is the rightmost, so the lit ones fill from the right.
                icon.rectTransform.Place(new Vector2(-12 - s * 40, 0), new Vector2(36, 36), anchor: new Vector2(1, 0.5f));
                icon.raycastTarget = false;
            }
        }
    }

    /// <summary>Loads the gallery's pictures and releases them with the scene.</summary>
    private sealed class GalleryArt : Component
    {
        /// <summary>
        /// Keyed by file name alone. The border belongs to the sprite, so one texture can serve
        /// sprites with different borders.
        /// </summary>
        private readonly Dictionary<string, Texture> textures = [];

        public Sprite? Load(string file, SpriteBorder border = default)
        {
            if (!textures.TryGetValue(file, out var texture))
            {
                // A picture that can't be loaded gives null, and its widget is built without a
                // sprite. The failure is not remembered, so the next request for that file tries
                // again.
                if (!ImageDecoder.TryLoad(Assets.Combine("sprites/" + file + ".png"), out var loaded) || loaded is null)
                    return null;
                textures[file] = texture = loaded;
            }
            return Sprite.Create(texture, border: border, name: file);
        }

        protected override void OnDestroy()
        {
            // Sprites handed out by Load share these textures, so none of them may be drawn after
            // this point.
            foreach (var t in textures.Values)
                t.Release();
            textures.Clear();
        }
    }
}
