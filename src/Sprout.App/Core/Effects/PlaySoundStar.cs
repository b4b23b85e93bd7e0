using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.App.Core.Effects;

/// <summary>Says how many stars the burst on the same object shows, as it starts.</summary>
public sealed class PlaySoundStar : Component
{
    public AudioClip? MotSao;
    public AudioClip? HaiSao;
    public AudioClip? BaSao;

    protected override void Start()
    {
        var stars = GetComponent<starFxController>()?.ea ?? 0;
        var source = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        source.clip = stars switch
        {
            1 => MotSao,
            2 => HaiSao,
            _ => BaSao,
        };
        source.Play();
    }
}
