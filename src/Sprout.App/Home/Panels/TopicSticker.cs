using Sprout.App.Core.Sound;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Home.Panels;

/// <summary>One sticker-topic button of the sticker book: a tap opens the topic's page.</summary>
public sealed class TopicSticker : Component
{
    public int idTopic;
    public Text? nameTopic;

    /// <summary>Server path of the topic page's background.</summary>
    public string urlBgTopicDetail = "";

    /// <summary>The object whose image shows the topic's icon.</summary>
    public GameObject? icon;

    public void OnClickTopic()
    {
        SoundManager.instance?.PlayFxSound("roadmap_onclick");
        if (HomeManager.instance is not { } home)
            return;
        var page = HomeEntries.StickerTopicPage(home.PanelSticker.transform, idTopic);
        home.LoadImage(urlBgTopicDetail, page);
    }
}
