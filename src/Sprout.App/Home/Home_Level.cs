using Sprout.Engine.Scenes;

namespace Sprout.App.Home;

/// <summary>One level button of the level panel: the level it stands for and its counts.</summary>
public sealed class Home_Level : Component
{
    /// <summary>The level's server id (stored as "LevelId" when chosen).</summary>
    public int id;

    /// <summary>The level's number as shown (stored as "TextLevel" when chosen).</summary>
    public int levelId;
}
