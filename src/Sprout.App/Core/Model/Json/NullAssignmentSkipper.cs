using System.Text.Json.Serialization.Metadata;

namespace Sprout.App.Core.Model.Json;

/// <summary>
/// A JSON null never overwrites a member: it keeps its initial value. For the records that start with
/// null members this changes nothing; a member that starts non-null (the lexicon's lists) stays usable.
/// </summary>
internal static class NullAssignmentSkipper
{
    public static void Modify(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
            return;
        foreach (var property in typeInfo.Properties)
        {
            if (property.Set is not { } set || (property.PropertyType.IsValueType && Nullable.GetUnderlyingType(property.PropertyType) is null))
                continue;
            property.Set = (target, value) =>
            {
                if (value is not null)
                    set(target, value);
            };
        }
    }
}
