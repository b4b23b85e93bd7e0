using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Home.Map;

/// <summary>A row of the level-detail list: one unit's name and description.</summary>
public sealed class ItemLevel : Component
{
    public Text textTitle = null!;
    public Text textContent = null!;

    /// <summary>The strip position of this row's unit bus; -1 when the unit has none.</summary>
    public int busIndex = -1;

    /// <summary>Brings the row's own unit bus into view (not the bus at the row's position, which activity buses shift).</summary>
    public void OnClickItemLevel() => HomeManager.instance?.OnClickLessonInLevelDetail(busIndex);
}
