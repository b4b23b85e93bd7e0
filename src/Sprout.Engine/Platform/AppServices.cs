namespace Sprout.Engine.Platform;

/// <summary>Where the app finds its app services; the desktop keeps the local stand-in.</summary>
public static class AppServices
{
    /// <summary>The services in use; tests may put another in before the app starts them.</summary>
    public static IAppServices Current { get; set; } = new LocalAppServices();

    /// <summary>
    /// Hands a push message to the app as if the services had delivered it, for the desktop's
    /// command line and for tests. Ignored when the services in use are not the local stand-in.
    /// </summary>
    public static void InjectPush(IReadOnlyDictionary<string, string> data, string from = "local")
    {
        if (Current is LocalAppServices local)
            local.InjectMessage(new PushMessage(from, new Dictionary<string, string>(data, StringComparer.Ordinal)));
    }

    /// <summary>Hands a push registration token to the app, for the desktop and for tests.</summary>
    public static void InjectToken(string token)
    {
        if (Current is LocalAppServices local)
            local.InjectToken(token);
    }
}
