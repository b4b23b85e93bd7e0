using System.Globalization;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.App.Engagement.Stickers;

/// <summary>
/// One topic's page of the sticker book: the stickers of the finished lessons, where the child
/// left them. The arrangement is read from the backend when the page opens and sent back when it
/// is left, but only when it was read: a failed read must not overwrite what was saved.
/// </summary>
public sealed class PanelStickerDetail : Component
{
    public GameObject ListItemStickerParent = null!;
    public Func<Transform, ItemSticker> StickerDetailTemplate = null!;
    public int id;

    /// <summary>The page's companion corner.</summary>
    public StickerUnit? unit;

    /// <summary>The page's stickers in the topic's order, shown or not.</summary>
    public readonly List<ItemSticker> items = [];

    /// <summary>True once the stored arrangement was read; only then is it sent back.</summary>
    public bool positionsRead { get; private set; }

    private readonly List<Texture> textures = [];
    private bool leaving;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        var api = APIRequest.HasInstance ? APIRequest.instance : null;
        var topic = api?.dataListStickerTopic?.FirstOrDefault(t => t.id == id);
        foreach (var sticker in topic?.stickers ?? [])
        {
            var item = StickerDetailTemplate(ListItemStickerParent.transform);
            item.gameObject.SetActive(false);
            item.gameObject.name = "Sticker" + Text(sticker.id);
            item.urlImg = sticker.filePath ?? "";
            item.urlAudio = sticker.voicePath ?? "";
            item.idLesson = sticker.lessonId;
            item.id = sticker.id;
            item.topicId = sticker.topicId;
            item.postionSticker = sticker.defaultPos ?? "";
            item.TextureLoaded = textures.Add;
            if (item.GetComponent<StickerDetail>() is { } detail)
            {
                detail.id = item.id;
                detail.urlImg = item.urlImg;
                detail.urlAudio = item.urlAudio;
            }
            item.GoToDefault();
            items.Add(item);
        }
        UnlockSticker();
        unit?.ShowStickers(items);
        GetPosSticker();
    }

    /// <summary>Shows the stickers of the finished lessons; the one just earned pulses.</summary>
    public void UnlockSticker()
    {
        var api = APIRequest.HasInstance ? APIRequest.instance : null;
        var justEarned = HomeManager.instance?.IdlessonFinished ?? "";
        var levelInfos = api?.profileUser?.data?.levelInfos;
        var finished = new HashSet<string>();
        if (levelInfos is { Count: > 0 })
        {
            foreach (var level in api!.dataHome?.data ?? [])
            {
                if (levelInfos.GetValueOrDefault(Text(level.id)) is { } info)
                    finished.UnionWith(info.lessonFinished ?? []);
            }
        }
        foreach (var item in items)
        {
            var lesson = Text(item.idLesson);
            var earned = lesson == justEarned;
            if (!earned && !finished.Contains(lesson))
                continue;
            item.gameObject.SetActive(true);
            if (earned)
                item.Pulse();
        }
    }

    /// <summary>Asks for this topic's stored arrangement.</summary>
    public void GetPosSticker()
    {
        if (!APIRequest.HasInstance)
            return;
        _ = APIRequest.instance.ApiGetUserSetting(this, HomeManager.profileid, HomeManager.token, StickerPositions.SettingHash, Text(id),
            CallbackApiGetPosSticker);
    }

    /// <summary>Places the stickers as stored; one stored off the page, or not stored, goes to its default place.</summary>
    public void CallbackApiGetPosSticker(bool callback)
    {
        if (!callback)
        {
            Log.Warning($"Stickers: the arrangement of topic {Text(id)} could not be read; it will not be saved this time");
            return;
        }
        positionsRead = true;
        var stored = APIRequest.instance.dataGetUserSeting;
        foreach (var item in items)
        {
            if (stored is { IsFound: true } && stored.TryGetPosition(Text(item.id), out var x, out var y) && StickerPositions.IsOnPage(x, y))
                item.rectransform.anchoredPosition = new System.Numerics.Vector2(x, y);
            else
                item.GoToDefault();
        }
        Log.Info($"Stickers: the page of topic {Text(id)} shows {items.Count(i => i.gameObject.activeSelf)} stickers");
    }

    /// <summary>Leaves the page, saving the arrangement first when there is one to save.</summary>
    public void OnClickBack()
    {
        if (leaving)
            return;
        leaving = true;
        var json = StickerPositions.ToJson(items.Select(i => (i.id, i.rectransform.anchoredPosition)));
        Log.Debug($"Stickers: topic {Text(id)} arrangement {json}");
        if (json.Length == 0 || !positionsRead || !APIRequest.HasInstance)
        {
            Close();
            return;
        }
        _ = APIRequest.instance.ApiUpdateUserSetting(this, HomeManager.profileid, HomeManager.token, StickerPositions.SettingHash, Text(id), json,
            CallbackApiUpdateUserSetting);
    }

    public void CallbackApiUpdateUserSetting(bool callback)
    {
        if (!callback)
            Log.Warning($"Stickers: the arrangement of topic {Text(id)} was not saved");
        Close();
    }

    private void Close()
    {
        var book = transform.parent?.GetComponent<PanelSticker>();
        Destroy(gameObject);
        book?.OnEnter();
    }

    protected override void OnDestroy()
    {
        foreach (var texture in textures)
            texture.Release();
        textures.Clear();
    }
}
