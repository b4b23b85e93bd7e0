using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.UI;

namespace Sprout.App.Engagement.Stickers;

/// <summary>
/// The companion corner of a topic page: a character matching the child (the girl's or the boy's
/// pictures, by the stored "Gender"), how many of the topic's stickers are earned, and the next
/// stickers still to earn as locked slots that can be looked at up close.
/// </summary>
public sealed class StickerUnit : Component
{
    public const string PrefGender = "Gender";

    public Text? Title;

    /// <summary>One locked sticker still to earn.</summary>
    public Func<Transform, StickerDetail>? StickerLesonTemplate;

    public GameObject? StickerParent;
    public AudioSource? AudioSticker;
    public List<Image> listCharacter = [];
    public List<Sprite?> listBoy = [];
    public List<Sprite?> listGirl = [];

    /// <summary>How many stickers still to earn are shown.</summary>
    public const int LockedShown = 3;

    /// <summary>Shows how many of the page's stickers are earned and the first few still to earn.</summary>
    public void ShowStickers(IReadOnlyList<ItemSticker> items)
    {
        if (Title is not null)
            Title.text = FormattableString.Invariant($"{items.Count(i => i.gameObject.activeSelf)}/{items.Count}");
        if (StickerParent is null || StickerLesonTemplate is null)
            return;
        foreach (var item in items.Where(i => !i.gameObject.activeSelf).Take(LockedShown))
        {
            var slot = StickerLesonTemplate(StickerParent.transform);
            slot.gameObject.name = FormattableString.Invariant($"LockedSticker{item.id}");
            slot.id = item.id;
            slot.urlImg = item.urlImg;
            slot.urlAudio = item.urlAudio;
            slot.FetchImageSticker();
        }
    }

    protected override void OnEnable()
    {
        var pictures = PreferenceStore.Main.GetString(PrefGender, "0") == "0" ? listGirl : listBoy;
        for (var i = 0; i < listCharacter.Count && i < pictures.Count; i++)
            if (pictures[i] is { } picture)
                listCharacter[i].sprite = picture;
    }
}
