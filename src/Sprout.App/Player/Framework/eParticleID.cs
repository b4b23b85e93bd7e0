namespace Sprout.App.Player.Framework;

/// <summary>Declared for the bundles; nothing reads it.</summary>
public enum eParticleID
{
    PARTICLE_FIREWORK_LEFT_RIGHT = 0,
    PARTICLE_FIREWORK_CENTER = 1,
    PARTICLE_FIREWORK_BOTTOM_TOP = 2,
}
