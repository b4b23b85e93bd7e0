using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.App.Core.Effects;

/// <summary>Plays the sound on its object each time the object is shown.</summary>
public sealed class ImageContent : Component
{
    protected override void OnEnable() => GetComponent<AudioSource>()?.Play();
}
