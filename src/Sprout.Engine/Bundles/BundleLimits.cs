namespace Sprout.Engine.Bundles;

/// <summary>How large a bundle and its parts may be; anything larger is refused before it is read.</summary>
public static class BundleLimits
{
    public const long MaxFileBytes = 64L * 1024 * 1024;
    public const long MaxEntryBytes = 16L * 1024 * 1024;
    public const long MaxTotalBytes = 96L * 1024 * 1024;
    public const int MaxEntries = 512;
    public const int MaxTemplateDepth = 24;
    public const int MaxTemplateObjects = 4096;
}
