using Sprout.Engine.Media;

namespace Sprout.App.Content;

/// <summary>
/// The media of one step: pictures, clips and local video paths in lists under fixed keys ("bg",
/// "videoBg", "video", "audio", "question", "quesImg", "step" + round id, "touch" + round id,
/// "select" + set id, "video" + prompt index), and the local bundle file of a mini-game step.
/// The entry owns its textures and clips: <see cref="Release"/> frees them.
/// </summary>
public sealed class ResourceGame
{
    public Dictionary<string, List<Sprite_Details>> allSprite { get; set; } = new(StringComparer.Ordinal);
    public Dictionary<string, List<Audio_Details>> allAudio { get; set; } = new(StringComparer.Ordinal);
    public Dictionary<string, List<Video_Details>> allVideo { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The mini-game bundle's local file, set once the file is complete; empty for every other step.</summary>
    public string mBundleDataPath { get; set; } = "";

    /// <summary>True once the pool let the entry go and its textures and clips were freed.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>The picture named <paramref name="name"/> in the list <paramref name="key"/>; null when absent.</summary>
    public Sprite? GetSprite(string key, string name) =>
        allSprite.GetValueOrDefault(key)?.FirstOrDefault(entry => entry.resourceName == name)?.sprite;

    /// <summary>The first picture of the list <paramref name="key"/> ("bg", "question"); null when absent.</summary>
    public Sprite? FirstSprite(string key) => allSprite.GetValueOrDefault(key) is [var first, ..] ? first.sprite : null;

    /// <summary>The sound named <paramref name="name"/> in the list <paramref name="key"/>; null when absent.</summary>
    public Audio_Details? GetAudio(string key, string name) =>
        allAudio.GetValueOrDefault(key)?.FirstOrDefault(entry => entry.resourceName == name);

    /// <summary>The local file of the first video of the list <paramref name="key"/> ("videoBg", "video"); null when absent.</summary>
    public string? FirstVideoPath(string key) => allVideo.GetValueOrDefault(key) is [var first, ..] ? first.url_Video : null;

    /// <summary>Frees every texture and clip of the entry; later additions are freed as they come.</summary>
    public void Release()
    {
        IsReleased = true;
        foreach (var entry in allSprite.Values.SelectMany(list => list))
            entry.sprite?.texture.Release();
        foreach (var entry in allAudio.Values.SelectMany(list => list))
            entry.audio?.Release();
    }

    // A loader of a replaced or cleared entry may still be running: what it brings is freed, not kept.
    internal void Add(List<Sprite_Details> list, string name, Sprite sprite)
    {
        list.Add(new Sprite_Details { resourceName = name, sprite = sprite, isDownloadDone = true });
        if (IsReleased)
            sprite.texture.Release();
    }

    internal void Add(List<Audio_Details> list, string name, AudioClip? clip, string localFile = "")
    {
        list.Add(new Audio_Details { resourceName = name, audio = clip, url_Audio = localFile, isDownloadDone = true });
        if (IsReleased)
            clip?.Release();
    }

    internal static List<Video_Details> OneVideo(string name, string path) =>
        [new Video_Details { resourceName = name, url_Video = path, isDownloadDone = true }];
}
