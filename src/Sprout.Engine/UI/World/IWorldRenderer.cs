using Sprout.Engine.Hosting;

namespace Sprout.Engine.UI.World;

/// <summary>Something drawn in the world pass, sorted by layer and order.</summary>
internal interface IWorldRenderer
{
    string sortingLayerName { get; }

    int sortingOrder { get; }

    void DrawWorld(IRenderer renderer);
}
