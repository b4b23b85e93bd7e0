using Sprout.Engine.Scenes;

namespace Sprout.App.Core.DevTools;

/// <summary>A small helper component: the whole seconds since 1970-01-01 00:00 UTC.</summary>
public sealed class Utils : Component
{
    public static Utils? instance;

    protected override void Start() => instance = this;

    public long UnixTimeNow() => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
