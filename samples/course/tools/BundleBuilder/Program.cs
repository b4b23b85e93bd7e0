using Sprout.BundleBuilder;
using Sprout.Engine.Bundles;

// bundle-builder SOURCE_FOLDER OUT_FILE     packs one source folder
// bundle-builder --all SOURCES_FOLDER OUT_FOLDER   packs every source folder below, as NAME.bundle
if (args.Length == 3 && args[0] == "--all")
{
    var failed = 0;
    foreach (var folder in Directory.EnumerateDirectories(args[1]).Order(StringComparer.Ordinal))
        if (File.Exists(Path.Combine(folder, BundleSource.FileName)))
            failed += Pack(folder, Path.Combine(args[2], Path.GetFileName(folder) + ".bundle"));
    return failed == 0 ? 0 : 1;
}
if (args.Length == 2)
    return Pack(args[0], args[1]);
Console.Error.WriteLine("usage: bundle-builder SOURCE_FOLDER OUT_FILE | bundle-builder --all SOURCES_FOLDER OUT_FOLDER");
return 2;

static int Pack(string folder, string output)
{
    try
    {
        var (root, entries) = BundleSource.Read(folder);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
        BundleWriter.Write(output, root, entries);
        // The bundle must open as the app opens it, or it is not worth shipping.
        var check = AssetBundle.Open(output);
        Console.WriteLine($"{output}: {entries.Count} entries, {new FileInfo(output).Length} bytes, root {check.Manifest.Root}");
        return 0;
    }
    catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException or ArgumentException or BundleException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"{folder}: {e.Message}");
        return 1;
    }
}
