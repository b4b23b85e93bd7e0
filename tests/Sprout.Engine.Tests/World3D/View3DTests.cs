/*
 * Checks trigger contacts between moving boxes and the conversion between local and world
 * positions in 3D. The trigger test runs the host for short spans and reads what Mover has
 * recorded in between, so its numbers depend on speed, box sizes and elapsed time together. The
 * position test calls Space3D directly and needs no frame.
 */
using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.World3D;

namespace Sprout.Engine.Tests.World3D;

public sealed class View3DTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Mover : Component, ITriggerEnter3DHandler
    {
        public readonly List<string> entered = [];
        public float speed = 10f;

        /// <summary>
        /// Time.deltaTime is scaled by Time.timeScale, so a scale of 0 stops the movement while
        /// frames go on.
        /// </summary>
        protected override void Update() => transform.localPosition += new Vector3(0, 0, speed * Time.deltaTime);

        public void OnTriggerEnter(BoxCollider3D other) => entered.Add(other.name + "/" + other.tag);
    }

    private static BoxCollider3D Box(string name, Vector3 at, Vector3 size, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.localPosition = at;
        var box = go.AddComponent<BoxCollider3D>();
        box.size = size;
        return box;
    }

    [Fact]
    public void A_moving_box_enters_each_trigger_once_by_name_and_tag_and_nothing_new_while_the_clock_is_paused()
    {
        // The runner and Star are both 1 deep, so they touch from z 2 to 4. At 10 units a second,
        // 0.35 seconds bring the runner to about 3.5, still inside Star, which shows that staying
        // in a trigger during the pause adds no second entry.
        var runner = Box("Runner", Vector3.Zero, Vector3.One);
        var mover = runner.gameObject.AddComponent<Mover>();
        Box("Star", new Vector3(0, 0, 3), new Vector3(1, 1, 1), "star");
        // A trigger inside a moved parent is met where the parent puts it.
        var segment = new GameObject("Segment");
        segment.transform.localPosition = new Vector3(0, 0, 6);
        // Keeping the local position of zero puts Oil at the segment's z 6, where the runner meets
        // it from about z 5.
        Box("Oil", Vector3.Zero, Vector3.One, "obstacle").transform.SetParent(segment.transform, worldPositionStays: false);
        // Lies 5 units to the side, so the runner passes without touching it.
        Box("Aside", new Vector3(5, 0, 3), Vector3.One);

        host.RunFor(0.35);
        Assert.Equal(["Star/star"], mover.entered);
        Time.timeScale = 0f;
        host.RunFor(2);
        Assert.Equal(["Star/star"], mover.entered);
        Time.timeScale = 1f;
        host.RunFor(0.35);
        Assert.Equal(["Star/star", "Oil/obstacle"], mover.entered);
        host.RunFor(1);
        Assert.Equal(2, mover.entered.Count);
    }

    [Fact]
    public void Depth_space_turns_then_moves_through_the_parents()
    {
        var parent = new GameObject("Parent");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        parent.transform.localEulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("Child");
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        child.transform.localPosition = new Vector3(0, 0, 5);

        var world = Space3D.WorldPosition(child.transform);
        // A quarter turn about y takes the child's forward 5 onto x.
        Assert.Equal(15f, world.X, 3);
        Assert.Equal(0f, world.Z, 3);
        // Goes the other way: less the parent's (10, 0, 0) this leaves (0, 2, 0), which a turn
        // about y does not change.
        Space3D.SetWorldPosition(child.transform, new Vector3(10, 2, 0));
        Assert.Equal(new Vector3(0, 2, 0), child.transform.localPosition, new Vector3EqualityComparer());
    }

    private sealed class Vector3EqualityComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, and a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
