using Sprout.App.Core.Net;

using static Sprout.Engine.Scenes.EngineObject;

namespace Sprout.App.Home.Panels;

/// <summary>The sticker book: one button per sticker topic, opened at the topic of the lesson opened last.</summary>
internal sealed class StickerBook(HomeManager home)
{
    /// <summary>Requests the sticker topics.</summary>
    public void RequestTopics(Action<bool> callback)
    {
        if (APIRequest.HasInstance)
            _ = APIRequest.instance.ApiGetStickerTopic(home, callback);
    }

    /// <summary>Places one button per sticker topic in the sticker book.</summary>
    public void PlaceTopics(bool ok)
    {
        if (!ok)
            return;
        foreach (var topic in APIRequest.instance.dataListStickerTopic ?? [])
        {
            var button = Instantiate(home.TopicStickerPrefab, home.TopicStickerParent.transform);
            var sticker = button.GetComponent<TopicSticker>()!;
            sticker.idTopic = topic.id;
            if (sticker.nameTopic is { } name)
                name.text = topic.name ?? "";
            sticker.urlBgTopicDetail = topic.background ?? "";
            home.LoadImage(topic.icon, sticker.icon);
            home.LoadImage(topic.background, null);
        }
    }

    /// <summary>Opens the sticker book; false opens it at the topic of the lesson opened last.</summary>
    public void Open(bool isClickButtonSticker)
    {
        home.PanelUnit.SetActive(false);
        home.PanelSticker.SetActive(true);
        if (isClickButtonSticker)
            return;
        foreach (var topic in home.TopicStickerParent.GetComponentsInChildren<TopicSticker>())
        {
            if (topic.idTopic == home.idTopic)
                topic.OnClickTopic();
        }
    }
}
