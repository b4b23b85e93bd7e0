using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI.World;

/// <summary>
/// The world pass: the main camera's background, then every enabled sprite and line on an active
/// world object, by sorting layer, sorting order, then depth (larger z is farther, drawn first),
/// then tree order.
/// </summary>
internal static class WorldDrawer
{
    /// <summary>How a world object sorts; a larger key draws later (on top).</summary>
    internal readonly record struct SortKey(int layer, int order, float nearness) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other) =>
            layer != other.layer ? layer.CompareTo(other.layer)
            : order != other.order ? order.CompareTo(other.order)
            : nearness.CompareTo(other.nearness);
    }

    public static SortKey KeyOf(GameObject go)
    {
        var z = go.transform.position.Z;
        foreach (var c in go.GetComponents<IWorldRenderer>())
            if (c is Component { enabled: true })
                return new SortKey(SortingLayers.IndexOf(c.sortingLayerName), c.sortingOrder, -z);
        return new SortKey(0, 0, -z);
    }

    public static void Draw(IRenderer renderer)
    {
        if (Camera2D.main is { backgroundColor.a: > 0f } camera)
            renderer.FillQuad(Quad.FromRect(new RectF(0, 0, renderer.Width, renderer.Height)), camera.backgroundColor);

        var items = new List<(SortKey key, int index, IWorldRenderer item)>();
        foreach (var c in SceneManager.AllComponents(includeInactive: false))
            if (c is IWorldRenderer r && c.enabled)
                items.Add((KeyOf(c.gameObject) with { layer = SortingLayers.IndexOf(r.sortingLayerName), order = r.sortingOrder }, items.Count, r));
        items.Sort((a, b) => a.key.CompareTo(b.key) is var k && k != 0 ? k : a.index.CompareTo(b.index));
        foreach (var (_, _, item) in items)
        {
            try
            {
                item.DrawWorld(renderer);
            }
            catch (Exception e)
            {
                FrameLoop.ReportError(item as Component, e, "draw");
            }
        }
    }
}
