using Sprout.App.Content;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine.Media;

namespace Sprout.App.Activities.Media;

/// <summary>A look-and-listen step's content: its <c>Data</c> and the pictures and voices of its questions, by question id.</summary>
internal static class StepMedia
{
    public static Data? Read(int stepId) =>
        APIRequest.HasInstance ? APIRequest.instance.dicData.GetValueOrDefault(InvariantNumbers.ToText(stepId)) : null;

    /// <summary>The "quesImg" picture of question <paramref name="questionId"/>; null when missing or for a negative id.</summary>
    public static Sprite? Picture(int stepId, int questionId) =>
        questionId >= 0 && GameDataPool.TryGet(InvariantNumbers.ToText(stepId), out var media) ? media.GetSprite("quesImg", InvariantNumbers.ToText(questionId)) : null;

    /// <summary>The "audio" voice of question <paramref name="questionId"/>; null when missing or for a negative id.</summary>
    public static AudioClip? Voice(int stepId, int questionId) =>
        questionId >= 0 && GameDataPool.TryGet(InvariantNumbers.ToText(stepId), out var media) ? media.GetAudio("audio", InvariantNumbers.ToText(questionId))?.audio : null;
}
