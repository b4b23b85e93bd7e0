using Sprout.App.Home;
using Sprout.App.Home.Map;

namespace Sprout.App.Engagement.Stickers;

/// <summary>Puts the sticker book's pages and the sticker award where the home opens them.</summary>
public static class StickerEntries
{
    public static void Use()
    {
        HomeEntries.StickerTopicPage = StickerLayouts.TopicPage;
        PathEntries.StickerAward = StickerLayouts.GiftBox;
    }
}
