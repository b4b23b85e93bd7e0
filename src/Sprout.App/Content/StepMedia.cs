using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine.Media;

namespace Sprout.App.Content;

/// <summary>
/// One step's content as its game reads it: the step's record from the backend client, and its
/// pictures, clips and videos in the media pool by list key and entry name. Anything missing (a
/// file that never arrived, a list the loader never reached, no client) is null, never an error.
/// </summary>
public sealed class StepMedia(int stepId)
{
    public int StepId => stepId;

    /// <summary>The step's record as the backend sent it; null when the client has none.</summary>
    public Data? Record => APIRequest.HasInstance ? APIRequest.instance.dicData.GetValueOrDefault(InvariantNumbers.ToText(stepId)) : null;

    private ResourceGame? Entry => GameDataPool.TryGet(InvariantNumbers.ToText(stepId), out var entry) ? entry : null;

    public Sprite? Sprite(string key, int name) => Entry?.GetSprite(key, InvariantNumbers.ToText(name));

    public Sprite? FirstSprite(string key) => Entry?.FirstSprite(key);

    /// <summary>The clip named <paramref name="name"/> in list <paramref name="key"/>; null when the entry or its clip is missing.</summary>
    public AudioClip? Clip(string key, int name) => Entry?.GetAudio(key, InvariantNumbers.ToText(name))?.audio;

    /// <summary>The clips of a list, in list order; empty when there is no such list.</summary>
    public IReadOnlyList<Audio_Details> Clips(string key) => Entry?.allAudio.GetValueOrDefault(key) ?? [];

    public string? FirstVideo(string key) => Entry?.FirstVideoPath(key);

    /// <summary>The "quesImg" picture of question <paramref name="questionId"/>; null when missing or for a negative id (no question).</summary>
    public Sprite? QuestionPicture(int questionId) => questionId >= 0 ? Sprite("quesImg", questionId) : null;

    /// <summary>The "audio" voice of question <paramref name="questionId"/>; null when missing or for a negative id (no question).</summary>
    public AudioClip? QuestionVoice(int questionId) => questionId >= 0 ? Clip("audio", questionId) : null;

    /// <summary>"step" + 12 is "step12"; an answer without an id gives the bare word, as the loader keys it.</summary>
    public static string Key(string word, int? id) => id is int value ? word + InvariantNumbers.ToText(value) : word;
}
