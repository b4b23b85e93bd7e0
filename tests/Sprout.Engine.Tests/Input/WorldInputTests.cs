/*
 * Checks input for colliders in the world: mouse events, trigger events, the back key, and the
 * priority of a canvas over the world. Listener writes each callback into a journal shared with
 * the test, so the order of events is checked too. A Camera2D maps world units to window pixels,
 * and objects are moved by setting their position and running a frame, which is when overlaps are
 * noticed. The last test checks the geometry of EdgeCollider2D against three shapes.
 */
using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Input;
using Sprout.Engine.Input.Colliders;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tests.UI;
using Sprout.Engine.UI.World;

namespace Sprout.Engine.Tests.Input;

public sealed class WorldInputTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    private sealed class Listener : Component, IMouseDownHandler, IMouseDragHandler, IMouseUpHandler, IMouseUpAsButtonHandler,
        ITriggerEnter2DHandler, ITriggerExit2DHandler
    {
        public List<string> journal = null!;

        public void OnMouseDown() => journal.Add($"{name} down");
        public void OnMouseDrag() => journal.Add($"{name} drag");
        public void OnMouseUp() => journal.Add($"{name} up");
        public void OnMouseUpAsButton() => journal.Add($"{name} button");
        public void OnTriggerEnter2D(Collider2D other) => journal.Add($"{name} enters {other.name}");
        public void OnTriggerExit2D(Collider2D other) => journal.Add($"{name} leaves {other.name}");

        protected override void Update()
        {
            // PressBack on the host arrives as the Escape key. The key belongs to no object, so
            // each listener that polls it writes its own line.
            if (Sprout.Engine.Input.Input.GetKeyDown(KeyCode.Escape))
                journal.Add($"{name} back");
        }
    }

    private GameObject Thing(string name, Vector2 at, bool circle)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        // Only the box is a trigger. One trigger in a pair is enough for both objects to be told,
        // as the "enters" and "leaves" lines of Ball and Goal show.
        if (circle)
            go.AddComponent<CircleCollider2D>().radius = 0.5f;
        else
            go.AddComponent<BoxCollider2D>().isTrigger = true;
        go.AddComponent<Listener>().journal = journal;
        return go;
    }

    [Fact]
    public void Colliders_under_a_camera_get_press_drag_release_and_triggers_between_them_enter_and_exit()
    {
        // The orthographic size is half the visible height, so 10 units fill 750 pixels.
        new GameObject("Camera").AddComponent<Camera2D>().orthographicSize = 5;   // 75 pixels a unit at 750 high
        var ball = Thing("Ball", new Vector2(-2, 0), circle: true);
        Thing("Goal", new Vector2(2, 0), circle: false);
        host.RunFrame();

        host.Press("Ball");
        // The drag event comes from a frame that runs while the button is held, even though the
        // pointer has not moved.
        host.RunFrame();
        host.Release();
        // The ball now spans x from 1.3 to 2.3 and covers the goal's centre at 2. Back at -2 it
        // ends at -1.5, well clear of it.
        ball.transform.position = new Vector3(1.8f, 0, 0);
        host.RunFrame();
        ball.transform.position = new Vector3(-2, 0, 0);
        host.RunFrame();
        host.PressBack();

        // The ball is at x = -2 again, and 2 units of 75 pixels put it 150 to the left of the
        // centre.
        Assert.Equal(new Vector2(667 - 150, 375), host.WindowPointOf("Ball"));
        Assert.Equal(
            ["Ball down", "Ball drag", "Ball up", "Ball button",
             "Ball enters Goal", "Goal enters Ball", "Ball leaves Goal", "Goal leaves Ball", "Ball back", "Goal back"],
            journal);
    }

    [Fact]
    public void A_canvas_over_the_world_takes_the_tap_before_a_collider_under_it()
    {
        new GameObject("Camera").AddComponent<Camera2D>();
        Thing("Ball", Vector2.Zero, circle: true);
        var clicks = new List<string>();
        Screens.Button(Screens.Canvas(), "Cover", Vector2.Zero, new Vector2(300, 300), clicks);
        host.RunFrame();

        // The ball sits at the window centre, inside the 300x300 button. The tap is aimed at the
        // ball, but the canvas is asked first and the ball hears nothing.
        host.Tap("Ball");

        Assert.Equal(["Cover"], clicks);
        Assert.Empty(journal);
    }

    /// <summary>
    /// The edge reaches 0.1 beyond its line. A circle of radius 0.5 at y = 0.55 leaves a gap of
    /// 0.05 and touches, while at 0.7 the gap is 0.2 and it does not. Between two edges both radii
    /// count: a gap of 0.15 is within 0.2, and 0.3 is not.
    /// </summary>
    [Theory]
    // An edge from (0,0) to (4,0), 0.1 thick, against another shape at (x, y).
    [InlineData("circle", 2f, 0.55f, true)]
    [InlineData("circle", 2f, 0.7f, false)]
    [InlineData("circle", 4.5f, 0f, true)]
    [InlineData("box", 2f, 0.55f, true)]
    [InlineData("box", 2f, 0.7f, false)]
    [InlineData("box", -0.55f, 0f, true)]
    // An edge from (x, y - 1) to (x, y + 1): crossing, just short of touching, and touching by its thickness.
    [InlineData("edge", 2f, 0f, true)]
    [InlineData("edge", 4.3f, 0f, false)]
    [InlineData("edge", 4.15f, 0f, true)]
    public void An_edge_touches_only_what_meets_its_segments(string shape, float x, float y, bool touching)
    {
        var edge = new GameObject("Edge").AddComponent<EdgeCollider2D>();
        edge.points = [Vector2.Zero, new Vector2(4, 0)];
        edge.edgeRadius = 0.1f;
        edge.isTrigger = true;
        var other = new GameObject("Other");
        other.transform.position = new Vector3(x, y, 0);
        // Sizes are set explicitly, so the distances in the rows do not depend on component
        // defaults. The last arm handles "edge".
        Collider2D collider = shape switch
        {
            "circle" => Set(other.AddComponent<CircleCollider2D>(), c => c.radius = 0.5f),
            "box" => Set(other.AddComponent<BoxCollider2D>(), b => b.size = Vector2.One),
            _ => Set(other.AddComponent<EdgeCollider2D>(), e => { e.points = [new Vector2(0, -1), new Vector2(0, 1)]; e.edgeRadius = 0.1f; }),
        };
        other.AddComponent<Listener>().journal = journal;
        host.RunFrame();

        Assert.Equal(touching, edge.IsTouching(collider));
        // Only Other has a Listener, so a touch gives one line and not two. The direct question
        // and the event must agree.
        Assert.Equal(touching ? ["Other enters Edge"] : [], journal);
    }

    /// <summary>
    /// Configures a collider and hands it back, so each switch arm can be a single expression with
    /// the collider's own type in the lambda.
    /// </summary>
    private static T Set<T>(T collider, Action<T> set)
    {
        set(collider);
        return collider;
    }
}
