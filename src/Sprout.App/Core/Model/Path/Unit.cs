namespace Sprout.App.Core.Model;

/// <summary>One unit of a level.</summary>
public sealed class Unit
{
    public InfoUnit? info { get; set; }

    /// <summary>The unit's lessons in path order.</summary>
    public List<Lesson>? lessons { get; set; }

    /// <summary>Extra activity lessons; null when the unit has none, which is not the same as an empty bus.</summary>
    public List<Lesson>? activities { get; set; }
}
