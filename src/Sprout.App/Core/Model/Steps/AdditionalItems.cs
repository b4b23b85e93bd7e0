namespace Sprout.App.Core.Model;

/// <summary>The extra selectable pictures of one round.</summary>
public sealed class AdditionalItems
{
    /// <summary>The round id the set belongs to.</summary>
    public int id { get; set; }

    public AnyValue? index { get; set; }

    /// <summary>The pictures of the set (pool key "select" + id).</summary>
    public List<MappingInfo>? resource { get; set; }
}
