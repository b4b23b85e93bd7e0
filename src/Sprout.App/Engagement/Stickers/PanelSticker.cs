using Sprout.Engine.Scenes;

namespace Sprout.App.Engagement.Stickers;

/// <summary>The sticker book: after a page closes, what it loaded is let go.</summary>
public sealed class PanelSticker : Component
{
    public void OnEnter() => Invoke(TryToFreeResource, 0.5f);

    /// <summary>Asks the runtime to give back the memory of the pages closed since.</summary>
    public void TryToFreeResource() => GC.Collect(0, GCCollectionMode.Optimized, blocking: false);
}
