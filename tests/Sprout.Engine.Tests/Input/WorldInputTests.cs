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
            if (Sprout.Engine.Input.Input.GetKeyDown(KeyCode.Escape))
                journal.Add($"{name} back");
        }
    }

    private GameObject Thing(string name, Vector2 at, bool circle)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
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
        new GameObject("Camera").AddComponent<Camera2D>().orthographicSize = 5;   // 75 pixels a unit at 750 high
        var ball = Thing("Ball", new Vector2(-2, 0), circle: true);
        Thing("Goal", new Vector2(2, 0), circle: false);
        host.RunFrame();

        host.Press("Ball");
        host.RunFrame();
        host.Release();
        ball.transform.position = new Vector3(1.8f, 0, 0);
        host.RunFrame();
        ball.transform.position = new Vector3(-2, 0, 0);
        host.RunFrame();
        host.PressBack();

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

        host.Tap("Ball");

        Assert.Equal(["Cover"], clicks);
        Assert.Empty(journal);
    }
}
