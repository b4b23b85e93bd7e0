namespace Sprout.App.Player.Framework;

/// <summary>The names and tags a mini-game bundle's objects are found by.</summary>
public static class MiniGameTags
{
    /// <summary>The game's root object, as the part player names its copy.</summary>
    public const string Root = "MiniGame";
    /// <summary>The racing quiz's root.</summary>
    public const string ExtraRoot = "GameExtra";
    public const string Character = "MGame_Char";
    public const string Object = "MGame_GP_Object";
    /// <summary>The root's child whose audio source plays the effects.</summary>
    public const string SoundPlayer = "SoundPlayer";
}
