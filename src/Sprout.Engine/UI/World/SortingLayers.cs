namespace Sprout.Engine.UI.World;

/// <summary>
/// The named layers world sprites sort by, bottom first. "Default" is always the first; a name that
/// was never added sorts as "Default".
/// </summary>
public static class SortingLayers
{
    /// <summary>The layer every renderer starts on.</summary>
    public const string Default = "Default";

    private static readonly List<string> names = [Default];

    /// <summary>The layers, bottom first.</summary>
    public static IReadOnlyList<string> all => names;

    /// <summary>Adds a layer above the existing ones (no effect when it exists).</summary>
    public static void Add(string name)
    {
        if (!names.Contains(name))
            names.Add(name);
    }

    /// <summary>The layer's place from the bottom, 0 for "Default" and unknown names.</summary>
    public static int IndexOf(string? name)
    {
        var i = name is null ? -1 : names.IndexOf(name);
        return Math.Max(i, 0);
    }
}
