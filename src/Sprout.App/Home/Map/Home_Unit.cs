using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Home.Map;

/// <summary>A bus on the map's strip: a unit with its lessons, or the unit's activities.</summary>
public sealed class Home_Unit : Component
{
    public Text Name = null!;
    public Text Des = null!;
    public string idUnit = "";

    /// <summary>Where the lesson places (or activity nodes) go.</summary>
    public GameObject LessonsParent = null!;

    /// <summary>True for the activity bus behind a unit.</summary>
    public bool isActivityBus;

    /// <summary>This bus's position on the strip (unit and activity buses alike, in build order).</summary>
    public int StripIndex => transform.GetSiblingIndex();
}
