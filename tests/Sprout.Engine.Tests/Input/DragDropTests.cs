/*
 * Drives pointer drags through a HeadlessHost and checks which events reach the dragged object,
 * the slot beneath it and an enclosing scroll list. Piece and Slot write into the journal list
 * they share with the test, so one comparison covers both the events and their order. The window
 * centre is (667, 375), and a canvas position is an offset from it: a piece at (-300, 0) is
 * grabbed at (367, 375). A frame has to run after the objects are built and before the pointer is
 * used.
 */
using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tests.UI;
using Sprout.Engine.UI;

namespace Sprout.Engine.Tests.Input;

public sealed class DragDropTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    /// <summary>A piece the child drags: it follows the pointer and writes every event it gets.</summary>
    private sealed class Piece : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
    {
        public List<string> journal = null!;
        public Vector2 moved;
        public CanvasGroup? group;

        public void OnBeginDrag(PointerEventData e)
        {
            journal.Add("begin");
            // While the group blocks raycasts, the piece under the pointer hides the slot from the
            // search for a drop target. Turning it off here lets the release find the slot.
            if (group is not null)
                group.blocksRaycasts = false;
        }

        public void OnDrag(PointerEventData e)
        {
            // The deltas are summed apart from the position, so the test can check the event data
            // and the resulting place separately.
            moved += e.delta;
            ((RectTransform)transform).anchoredPosition += e.delta;
        }

        public void OnEndDrag(PointerEventData e)
        {
            journal.Add("end");
            // The drop comes before the end event, so blocking can be restored here without losing
            // the drop.
            if (group is not null)
                group.blocksRaycasts = true;
        }

        public void OnPointerClick(PointerEventData e) => journal.Add("click");
    }

    private sealed class Slot : Component, IDropHandler
    {
        /// <summary>
        /// Must be set right after AddComponent, as MakeSlot does, because OnDrop uses it without a
        /// null check.
        /// </summary>
        public List<string> journal = null!;

        public void OnDrop(PointerEventData e) => journal.Add($"drop {name} of {e.pointerDrag?.name}");
    }

    private Piece MakePiece(GameObject canvas, Vector2 at)
    {
        var image = Screens.Image(canvas, "Piece", at, new Vector2(80, 80), Color.red);
        var piece = image.gameObject.AddComponent<Piece>();
        piece.journal = journal;
        return piece;
    }

    private void MakeSlot(GameObject canvas, string name, Vector2 at) =>
        Screens.Image(canvas, name, at, new Vector2(120, 120), Color.gray).gameObject.AddComponent<Slot>().journal = journal;

    /// <summary>
    /// With "blocks" nothing lets the raycast through, so the piece itself is hit at the release
    /// and the slot gets no drop. The other two rows open the way in different ways: the piece's
    /// own CanvasGroup, or the IgnoreRaycastWhileDragging component.
    /// </summary>
    [Theory]
    [InlineData("blocks", false)]
    [InlineData("group", true)]
    [InlineData("ignore", true)]
    public void A_drag_begins_moves_by_its_deltas_drops_on_the_slot_under_the_pointer_then_ends(string passThrough, bool reachesSlot)
    {
        var canvas = Screens.Canvas();
        MakeSlot(canvas, "Slot", new Vector2(300, 0));
        var piece = MakePiece(canvas, new Vector2(-300, 0));   // drawn above the slot
        if (passThrough == "group")
            piece.group = piece.gameObject.AddComponent<CanvasGroup>();
        if (passThrough == "ignore")
            piece.gameObject.AddComponent<IgnoreRaycastWhileDragging>();
        host.RunFrame();

        // Six steps cover 600 px, which takes the piece from -300 to 300, right over the slot. The
        // deltas must add up to the full 600, including any movement made before the drag was
        // recognised.
        host.Drag(new Vector2(367, 375), new Vector2(967, 375), steps: 6);

        string[] expected = reachesSlot ? ["begin", "drop Slot of Piece", "end"] : ["begin", "end"];
        Assert.Equal(expected, journal);
        Assert.Equal(new Vector2(600, 0), piece.moved);
        Assert.Equal(new Vector2(300, 0), piece.GetComponent<Image>()!.rectTransform.anchoredPosition);
    }

    [Fact]
    public void A_hidden_slot_gets_no_drop_and_a_short_wobble_is_a_click_not_a_drag()
    {
        var canvas = Screens.Canvas();
        MakeSlot(canvas, "Hidden", new Vector2(300, 0));
        MakeSlot(canvas, "Back", new Vector2(300, 0));
        // Moves Back below Hidden, so Hidden would take the drop if inactive objects were still
        // hit.
        GameObject.Find("Canvas/Back")!.transform.SetAsFirstSibling();
        var piece = MakePiece(canvas, new Vector2(-300, 0));
        piece.gameObject.AddComponent<IgnoreRaycastWhileDragging>();
        host.RunFrame();
        GameObject.Find("Canvas/Hidden")!.SetActive(false);

        // The pointer moves only 4 px across and 2 px down, which stays a click. The piece must
        // not move here, as the next drag grabs it at the same point.
        host.Drag(new Vector2(367, 375), new Vector2(371, 377), steps: 2);
        host.Drag(new Vector2(367, 375), new Vector2(967, 375), steps: 4);

        Assert.Equal(["click", "begin", "drop Back of Piece", "end"], journal);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_inside_a_list_scrolls_the_list_and_clicks_nothing()
    {
        var canvas = Screens.Canvas();
        var list = canvas.AddChild("List");
        list.rectTransform().Place(Vector2.Zero, new Vector2(600, 200));
        var scroll = list.AddComponent<Sprout.Engine.UI.Widgets.ScrollView>();
        // Only sideways scrolling is left on, and the content is 1800 wide in a 600 wide list, so
        // there is room to scroll.
        scroll.vertical = false;
        scroll.content!.sizeDelta = new Vector2(1800, 200);
        var clicks = new List<string>();
        var item = Screens.Button(scroll.content.gameObject, "Item", Vector2.Zero, new Vector2(200, 200), clicks);
        item.GetComponent<Image>()!.rectTransform.Place(new Vector2(50, 0), new Vector2(200, 200), anchor: new Vector2(0, 0.5f));
        host.RunFrame();

        // The list spans x from 367 to 967, so the drag to 167 ends outside it and the list has to
        // keep following the pointer past its edge.
        host.DragWindow(host.WindowPointOf("Item"), new Vector2(167, 375), steps: 5);
        host.RunFor(1);

        Assert.Empty(clicks);
        // Dragging left brings in content from the right, which raises the position above 0. The
        // UI dump is the failure message.
        Assert.True(scroll.horizontalNormalizedPosition > 0f, host.DumpUi());
    }
}
