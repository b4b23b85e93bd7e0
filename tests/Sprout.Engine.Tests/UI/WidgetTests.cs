/*
 * Drives the input field, slider, scroll view, page snapping, toggles and dropdown the way a user
 * would, through taps, keys and drags sent to a headless host. A test builds its widget,
 * subscribes a list to its events and runs a frame before the first input, so that the widget has
 * been laid out when it is hit. Taps go to a path in the scene or to a window point, and drags go
 * between window points, with the centre at (667, 375). The recorded lists check which events
 * came, in what order and how often.
 */
using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.Engine.Tests.UI;

using Text = Sprout.Engine.UI.Text;

public sealed class WidgetTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a field of 400 by 60 in the centre, with a text child inset by 8 and joined to it as
    /// textComponent. Its name is fixed, so the tests reach it as Canvas/Field. A limit of 0 means
    /// no limit.
    /// </summary>
    private static InputField Field(GameObject canvas, ContentType type, int limit = 0)
    {
        var go = canvas.AddChild("Field");
        go.rectTransform().Place(Vector2.Zero, new Vector2(400, 60));
        go.AddComponent<Image>();
        var label = go.AddChild("Text");
        label.rectTransform().Fill(8);
        var field = go.AddComponent<InputField>();
        field.textComponent = label.AddComponent<Text>();
        field.contentType = type;
        field.characterLimit = limit;
        return field;
    }

    /// <summary>
    /// A refused character is dropped and typing goes on after it. In "-12a-3b" the letters go and
    /// the second minus is refused because it is not in front; in "3,5.2x" the comma becomes the
    /// decimal point, so the later point is refused. A name gets a capital on each word and single
    /// spaces, and an e-mail address loses the doubled dot and the second @.
    /// </summary>
    [Theory]
    // type, limit, typed → text, shown
    [InlineData(ContentType.IntegerNumber, 0, "-12a-3b", "-123", "-123")]
    [InlineData(ContentType.IntegerNumber, 4, "1234567", "1234", "1234")]
    [InlineData(ContentType.DecimalNumber, 0, "3,5.2x", "3.52", "3.52")]
    [InlineData(ContentType.Password, 0, "secret", "secret", "******")]
    [InlineData(ContentType.Pin, 6, "12ab345678", "123456", "******")]
    [InlineData(ContentType.Name, 0, "nGUYỄN  văn", "Nguyễn Văn", "Nguyễn Văn")]
    [InlineData(ContentType.EmailAddress, 0, "be..an@@x.vn", "be.an@x.vn", "be.an@x.vn")]
    public void Typed_characters_go_in_as_the_content_type_and_the_limit_allow(ContentType type, int limit, string typed, string text, string shown)
    {
        var field = Field(Screens.Canvas(), type, limit);
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        host.RunFrame();

        // The tap gives the field focus, without which the typed characters would have no target.
        host.Tap("Canvas/Field");
        host.Type(typed);

        Assert.True(field.isFocused);
        Assert.Equal(text, field.text);
        // The component shows the masked form for passwords and pins, while field.text keeps the
        // real characters.
        Assert.Equal(shown, field.textComponent!.text);
        // Typing can raise several changes, so only the last one is compared with the final text.
        Assert.Equal(text, changes[^1]);
    }

    [Fact]
    public void Editing_keys_move_the_caret_and_enter_or_a_tap_elsewhere_ends_the_edit()
    {
        var canvas = Screens.Canvas();
        var field = Field(canvas, ContentType.Standard);
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        host.RunFrame();

        host.Tap("Canvas/Field");
        host.Type("abcd");
        host.PressKey(Key.Left);
        host.PressKey(Key.Left);
        // The caret stands between b and c. Backspace removes b and X takes its place, giving
        // "aXcd"; Home and Delete then remove the a, and End lets "!" go in last, giving "Xcd!".
        host.Type("\bX");
        host.PressKey(Key.Home);
        host.PressKey(Key.Delete);
        host.PressKey(Key.End, KeyModifiers.None);
        // The line break ends the edit and is not added to the text.
        host.Type("!\n");
        // Setting the text from code raises no onEndEdit; the second entry in the list comes from
        // the tap outside.
        field.text = "set from code";
        host.Tap("Canvas/Field");
        // The field covers x 467 to 867 and y 345 to 405, so this point is well outside it.
        host.Tap(new Vector2(20, 20));

        Assert.Equal(["Xcd!", "set from code"], ended);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_in_whole_steps_and_moves_its_fill()
    {
        var canvas = Screens.Canvas();
        var go = canvas.AddChild("Volume");
        go.rectTransform().Place(Vector2.Zero, new Vector2(500, 40));
        var fill = go.AddChild("Fill");
        fill.rectTransform().Fill();
        fill.AddComponent<Image>();
        var slider = go.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform();
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);
        host.RunFrame();

        // The slider spans x 417 to 917. The drag covers 203 of 500 pixels, or 4.06 on a scale of
        // 10, and its four steps give about 1, 2, 3 and 4 after rounding. Pressing at the left end
        // leaves the value at 0, so it is not heard.
        host.DragWindow(new Vector2(417, 375), new Vector2(617 + 3, 375), steps: 4);   // from 0 % to 40 %

        Assert.Equal(4f, slider.value);
        // The fill follows the rounded value, 4 of 10, and not the pointer's 0.406.
        Assert.Equal(0.4f, fill.rectTransform().anchorMax.X, 3);
        Assert.Equal([1f, 2f, 3f, 4f], heard);
    }

    [Fact]
    public void A_scroll_view_tells_when_a_drag_of_its_content_begins_and_ends()
    {
        var canvas = Screens.Canvas();
        var go = canvas.AddChild("List");
        go.rectTransform().Place(Vector2.Zero, new Vector2(400, 300));
        var scroll = go.AddComponent<ScrollView>();
        scroll.horizontal = false;
        // Content of 900 in a view of 300 leaves room to scroll.
        scroll.content!.sizeDelta = new Vector2(400, 900);
        var heard = new List<string>();
        scroll.onBeginDrag.AddListener(() => heard.Add("begin"));
        scroll.onEndDrag.AddListener(() => heard.Add("end"));
        host.RunFrame();

        host.DragWindow(new Vector2(667, 450), new Vector2(667, 250), steps: 10);
        host.RunFrame();

        Assert.Equal(["begin", "end"], heard);
    }

    [Fact]
    public void A_page_snapping_list_lands_on_the_nearest_page_after_a_drag_and_pages_from_code()
    {
        var canvas = Screens.Canvas();
        var go = canvas.AddChild("Cards");
        go.rectTransform().Place(Vector2.Zero, new Vector2(600, 300));
        var scroll = go.AddComponent<ScrollView>();
        scroll.vertical = false;
        var snap = go.AddComponent<ScrollSnap>();
        for (var i = 0; i < 4; i++)
            scroll.content!.gameObject.AddChild("Card" + i).AddComponent<Image>();
        var pages = new List<int>();
        snap.onPageChanged.AddListener(pages.Add);
        host.RunFrame();

        // A page is 600 wide and the drag goes 400 to the left, so page 1 is nearer than page 0.
        // The second that follows gives the list time to settle there.
        host.DragWindow(new Vector2(900, 375), new Vector2(500, 375), steps: 20);   // two thirds of a page
        host.RunFor(1);
        var afterDrag = (snap.currentPage, scroll.horizontalNormalizedPosition);
        snap.GoToPage(3);
        host.RunFor(0.5);
        // Already on the last page, so this neither moves the list nor raises onPageChanged; that
        // is why 3 appears only once in pages.
        snap.NextPage();
        host.RunFor(0.5);
        snap.PreviousPage();
        host.RunFor(0.5);

        Assert.Equal(4, snap.pageCount);
        Assert.Equal(1, afterDrag.currentPage);
        // The normalized position is the page divided by the last page index, here 1 of 3.
        Assert.Equal(1f / 3f, afterDrag.horizontalNormalizedPosition, 3);
        Assert.Equal(2, snap.currentPage);
        Assert.Equal(2f / 3f, scroll.horizontalNormalizedPosition, 3);
        Assert.Equal([1, 3, 2], pages);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_a_dropdown_chooses_from_its_list_on_the_pop_up_canvas()
    {
        var canvas = Screens.Canvas();
        var group = canvas.AddComponent<Sprout.Engine.UI.Widgets.ToggleGroup>();
        var toggles = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            var t = Screens.Image(canvas, "Toggle" + i, new Vector2(-300 + i * 120, 200), new Vector2(100, 60)).gameObject.AddComponent<Toggle>();
            t.group = group;
            toggles.Add(t);
        }
        toggles[0].isOn = true;
        var drop = Screens.Image(canvas, "Language", new Vector2(0, -100), new Vector2(300, 60)).gameObject.AddComponent<Dropdown>();
        drop.captionText = drop.gameObject.AddChild("Label").AddComponent<Text>();
        drop.AddOptions(["English", "Tiếng Việt", "ไทย"]);
        host.RunFrame();

        host.Tap("Canvas/Toggle2");
        // The second tap hits a toggle that is already on. The group keeps one on, so it does not
        // go off.
        host.Tap("Canvas/Toggle2");
        host.Tap("Canvas/Language");
        // Taken while the list is open, since choosing an item closes it. Items are numbered from
        // 0, so Item 1 is the second option.
        var open = host.DumpUi();
        host.Tap("OverlayCanvas/Language List/Viewport/Content/Item 1");

        Assert.Equal([false, false, true], toggles.Select(t => t.isOn));
        Assert.Contains("Item 2", open);
        Assert.Equal(1, drop.value);
        Assert.Equal("Tiếng Việt", drop.captionText.text);
        Assert.False(drop.isExpanded);
    }
}
