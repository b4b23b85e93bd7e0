using System.Collections.ObjectModel;

namespace Sprout.App.Core.Model;

/// <summary>Lists and maps of a reply may be null or absent: these read them as empty.</summary>
public static class ListExtensions
{
    public static IReadOnlyList<T> OrEmpty<T>(this List<T>? list) => list ?? (IReadOnlyList<T>)[];

    public static IReadOnlyDictionary<TKey, TValue> OrEmpty<TKey, TValue>(this Dictionary<TKey, TValue>? map)
        where TKey : notnull =>
        map ?? (IReadOnlyDictionary<TKey, TValue>)ReadOnlyDictionary<TKey, TValue>.Empty;
}
