using Sprout.App.Content;
using Sprout.App.Core.Model;
using Sprout.Engine.Media;

namespace Sprout.App.Player.Picture;

/// <summary>A step's pictures and clips in the pool by list key and entry name; anything missing is null.</summary>
public sealed class PictureMedia(int stepId)
{
    private ResourceGame? Entry => GameDataPool.TryGet(InvariantNumbers.ToText(stepId), out var entry) ? entry : null;

    public Sprite? Sprite(string key, int name) => Entry?.GetSprite(key, InvariantNumbers.ToText(name));

    public Sprite? FirstSprite(string key) => Entry?.FirstSprite(key);

    public string? FirstVideo(string key) => Entry?.FirstVideoPath(key);

    public AudioClip? Clip(string key, int name) => Entry?.GetAudio(key, InvariantNumbers.ToText(name))?.audio;

    /// <summary>The clips of a list, in list order; empty when there is no such list.</summary>
    public IReadOnlyList<Audio_Details> Clips(string key) => Entry?.allAudio.GetValueOrDefault(key) ?? [];

    /// <summary>"step" + 57 is "step57": the word and the decimal number with nothing between.</summary>
    public static string Key(string word, int id) => word + InvariantNumbers.ToText(id);
}
