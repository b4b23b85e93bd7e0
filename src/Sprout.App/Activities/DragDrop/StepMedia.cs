using Sprout.App.Content;
using Sprout.App.Core.Model;
using Sprout.Engine.Media;

namespace Sprout.App.Activities.DragDrop;

/// <summary>
/// One step's pictures and clips in the media pool, by list key and entry name. Anything the pool
/// lacks (a file that never arrived, a list the loader never reached) is null, never an error.
/// </summary>
public sealed class StepMedia(int stepId)
{
    private ResourceGame? Entry => GameDataPool.TryGet(InvariantNumbers.ToText(stepId), out var entry) ? entry : null;

    public Sprite? Sprite(string key, int name) => Entry?.GetSprite(key, InvariantNumbers.ToText(name));

    public Sprite? FirstSprite(string key) => Entry?.FirstSprite(key);

    /// <summary>The clip named <paramref name="name"/> in list <paramref name="key"/>; null when the entry or its clip is missing.</summary>
    public AudioClip? Clip(string key, int name) => Entry?.GetAudio(key, InvariantNumbers.ToText(name))?.audio;

    public string? FirstVideo(string key) => Entry?.FirstVideoPath(key);

    /// <summary>"step" + 12 is "step12"; an answer without an id gives the bare word, as the loader keys it.</summary>
    public static string Key(string word, int? id) => id is int value ? word + InvariantNumbers.ToText(value) : word;
}
