using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new(width: 1334, height: 750);

    public void Dispose() => host.Dispose();

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_positions_follow_parents_rotation_and_scale_and_survive_reparenting()
    {
        var parent = new GameObject("Parent").transform;
        parent.localPosition = new Vector3(100, 50, 0);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("Child", parent).transform;
        child.localPosition = new Vector3(10, 0, 0);

        // Rotated 90° counter-clockwise and doubled: local +x points along world +y.
        Near(new Vector2(100, 70), new Vector2(child.position.X, child.position.Y));

        child.SetParent(null, worldPositionStays: true);
        Near(new Vector2(100, 70), new Vector2(child.position.X, child.position.Y));
        Assert.Equal(90f, child.eulerAngles.Z, 3);
        Assert.Equal(2f, child.localScale.X, 3);

        var local = child.localPosition;
        child.SetParent(parent, worldPositionStays: false);
        Assert.Equal(local, child.localPosition);
        Assert.Equal(parent.TransformPoint(local), child.position);
        Assert.Same(child, parent.Find("Child"));

        var mirrored = new GameObject("Mirrored").transform;
        mirrored.localEulerAngles = new Vector3(0, 180, 0);
        Near(new Vector2(-1, 0), Vector2.Transform(Vector2.UnitX, mirrored.localToWorldMatrix));
    }

    [Fact]
    public void Sibling_order_and_paths()
    {
        var root = new GameObject("Canvas");
        var a = root.AddChild("A").transform;
        var b = root.AddChild("B").transform;
        var c = root.AddChild("C").transform;
        c.SetAsFirstSibling();
        a.SetSiblingIndex(5);

        Assert.Equal(["C", "B", "A"], root.transform.Select(t => t.gameObject.name));
        Assert.Equal(2, a.GetSiblingIndex());
        Assert.Same(b, root.transform.GetChild(1));
        var leaf = b.gameObject.AddChild("Leaf");
        Assert.Equal("Canvas/B/Leaf", leaf.path);
        Assert.Same(leaf, GameObject.Find("Canvas/B/Leaf"));
        Assert.Same(leaf.transform, root.transform.Find("B/Leaf"));
        Assert.Throws<InvalidOperationException>(() => root.transform.SetParent(leaf.transform));
    }

    [Fact]
    public void Rect_transforms_lay_out_in_their_parents_rect_and_map_to_window_pixels()
    {
        // A canvas as a screen-space canvas would set it up: world units are window pixels, y up.
        var canvas = GameObject.CreateUI("Canvas");
        var root = (RectTransform)canvas.transform;
        root.pivot = Vector2.Zero;
        root.sizeDelta = new Vector2(1334, 750);

        var panel = (RectTransform)canvas.AddChild("Panel").transform;
        panel.anchorMin = new Vector2(0, 0);
        panel.anchorMax = new Vector2(1, 1);
        panel.offsetMin = new Vector2(10, 20);
        panel.offsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(1294, 690), panel.rect.size);

        var button = (RectTransform)panel.gameObject.AddChild("Button").transform;
        Assert.IsType<RectTransform>(button);
        button.anchorMin = button.anchorMax = new Vector2(1, 1);
        button.pivot = new Vector2(1, 1);
        button.sizeDelta = new Vector2(100, 50);
        button.anchoredPosition = new Vector2(-5, -5);

        // Top-right of the panel is at x 1304, y 710 (y up), i.e. window y 40.
        var quad = button.GetWorldQuad();
        Near(new Vector2(1199, 45), quad.p0);
        Near(new Vector2(1299, 45), quad.p1);
        Near(new Vector2(1299, 95), quad.p2);
        Near(new Vector2(1199, 95), quad.p3);
        Assert.True(button.ContainsWindowPoint(new Vector2(1250, 70)));
        Assert.False(button.ContainsWindowPoint(new Vector2(1250, 100)));

        // Resizing the canvas keeps the button in the panel's corner.
        root.sizeDelta = new Vector2(1000, 750);
        Near(new Vector2(965, 45), button.GetWorldQuad().p1);
    }
}
