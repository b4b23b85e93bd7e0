/*
 * Runs a particle effect on a headless host, first as a single burst and then as a steady loop,
 * and counts the live particles as time passes.
 */
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Tests.Media;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_burst_flies_for_its_lifetime_and_a_looping_effect_keeps_emitting_until_stopped()
    {
        var effect = GameObject.CreateUI("Confetti").AddComponent<ParticleEffect>();
        effect.burst = 12;
        effect.lifetime = 1f;
        effect.duration = 0.2f;
        host.RunFrame();

        effect.Play();
        Assert.Equal(12, effect.particleCount);
        host.RunFor(0.5);
        Assert.False(effect.isEmitting);
        Assert.Equal(12, effect.particleCount);
        // 1.1 s after the burst, the particles have outlived their one-second lifetime.
        host.RunFor(0.6);
        Assert.False(effect.isPlaying);

        effect.loop = true;
        effect.burst = 0;
        effect.rate = 20;
        effect.Play();
        host.RunFor(3);
        // At 20 particles per second living one second each, about 20 are alive at once; the range
        // allows for frame steps.
        Assert.InRange(effect.particleCount, 15, 25);
        effect.Stop();
        host.RunFor(1.1);
        Assert.Equal(0, effect.particleCount);
    }
}
