/*
 * Spoils bundle files for the refusal tests. Apply picks the damage by one of the constants and
 * edits the zip at the given path in place; RewriteManifest is also used directly by tests that
 * need another change to the manifest. The edits reach the disk when the archive is disposed, so a
 * bundle may be opened only after these methods return.
 */
using System.IO.Compression;
using System.Text.Json.Nodes;

namespace Sprout.Engine.Tests.Bundles;

/// <summary>The ways a downloaded bundle can be spoiled, each applied to a copy of a good one.</summary>
public static class BundleTampering
{
    /// <summary>
    /// These strings both select the damage in Apply and appear as the test case's argument.
    /// </summary>
    public const string OneByteChanged = "one byte changed";
    public const string EntryOutsideTheBundle = "an entry named ../x";
    public const string TwoGigabytesDeclared = "a 2 GB declared size";

    public static readonly string[] All = [OneByteChanged, EntryOutsideTheBundle, TwoGigabytesDeclared];

    public static void Apply(string how, string path)
    {
        switch (how)
        {
            case OneByteChanged:
                ChangeOneByte(path);
                break;
            case EntryOutsideTheBundle:
                using (var zip = ZipFile.Open(path, ZipArchiveMode.Update))
                using (var s = zip.CreateEntry("../x").Open())
                    s.Write("not ours"u8);
                break;
            case TwoGigabytesDeclared:
                // The 2L makes the product a long: 2147483648 is one more than an int can hold.
                RewriteManifest(path, manifest => manifest["entries"]![0]!["size"] = 2L * 1024 * 1024 * 1024);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(how), how, null);
        }
    }

    // One byte in the middle of the largest entry, rewritten in place: the manifest no longer matches it.
    private static void ChangeOneByte(string path)
    {
        using var zip = ZipFile.Open(path, ZipArchiveMode.Update);
        // The manifest is left out, so the damage falls on content that its hashes cover.
        var entry = zip.Entries.Where(e => e.FullName != "manifest.json").MaxBy(e => e.Length)!;
        var name = entry.FullName;
        byte[] bytes;
        using (var r = entry.Open())
        using (var copy = new MemoryStream())
        {
            r.CopyTo(copy);
            bytes = copy.ToArray();
        }
        // Flipping the lowest bit changes the byte whatever its value, 0x41 to 0x40 for example,
        // and keeps the length, so only the hash can reveal it. The entry must not be empty.
        bytes[bytes.Length / 2] ^= 0x01;
        // A zip may hold two entries of one name, so the old one has to go before its replacement
        // is created.
        entry.Delete();
        using var w = zip.CreateEntry(name).Open();
        w.Write(bytes);
    }

    /// <summary>
    /// Hands the parsed manifest to the callback, which edits it in place, and then writes it back.
    /// </summary>
    public static void RewriteManifest(string path, Action<JsonNode> change)
    {
        using var zip = ZipFile.Open(path, ZipArchiveMode.Update);
        var entry = zip.GetEntry("manifest.json")!;
        JsonNode manifest;
        using (var r = entry.Open())
            manifest = JsonNode.Parse(r)!;
        change(manifest);
        // A fresh entry is used because shorter JSON written over the old one would leave the old
        // tail behind it.
        entry.Delete();
        using var w = zip.CreateEntry("manifest.json").Open();
        w.Write(System.Text.Encoding.UTF8.GetBytes(manifest.ToJsonString()));
    }
}
