namespace Sprout.Engine.Bundles;

/// <summary>
/// Which entry names a bundle may use: relative paths of letters, digits, '.', '-', '_' and
/// forward slashes, no empty or dot segments, so an entry can never name a place outside the bundle.
/// </summary>
public static class BundleEntryNames
{
    public const int MaxLength = 160;

    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength || name[0] == '/')
            return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' or '/'))
                return false;
        foreach (var segment in name.Split('/'))
            if (segment.Length == 0 || segment is "." or "..")
                return false;
        return true;
    }

    /// <summary>The entry that holds the template called <paramref name="template"/>.</summary>
    public static string Template(string template) => "templates/" + template + ".json";
}
