using System.Globalization;
using System.Text.Json;
using Sprout.Engine.Diagnostics;

namespace Sprout.Engine.Storage;

/// <summary>
/// A small key-value store of integers, floats and texts kept in one JSON file of the data folder.
/// <para>
/// Values live in memory; a Set only marks the store changed. <see cref="Save"/> writes the file
/// when something changed and costs nothing otherwise, so the frame loop calls
/// <see cref="SaveAll"/> at the end of every frame and on pause and quit. A crash loses at most
/// the values set during the frame it happened in.
/// </para>
/// <para>
/// A write never leaves a half-written file behind: it goes to "name.tmp" in the same folder,
/// is flushed to disk and renamed over the file. Files are readable only by the user (0600).
/// A file that cannot be read is set aside as "name.corrupt-timestamp", logged, and the store
/// starts empty; a temporary file left by a crash is removed and the last complete file is used.
/// </para>
/// A key holds one value of one kind; reading it as another kind gives the default.
/// </summary>
public sealed class PreferenceStore
{
    public const string MainFileName = "prefs.json";
    public const string FilesFileName = "fileprefs.json";

    private const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly Lock defaultsGate = new();
    private static PreferenceStore? main;
    private static PreferenceStore? files;

    private readonly Lock gate = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private bool dirty;
    private bool readOnly;

    static PreferenceStore()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => SaveAll();
    }

    /// <summary>Opens the store kept in <paramref name="filePath"/>, reading what the file holds.</summary>
    public PreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>The app's preference store ("prefs.json"): the session and most settings.</summary>
    public static PreferenceStore Main => Default(ref main, MainFileName);

    /// <summary>
    /// The second store ("fileprefs.json"): values that must survive <see cref="DeleteAll"/> on
    /// <see cref="Main"/>, such as the chosen language and the downloaded trial videos.
    /// </summary>
    public static PreferenceStore Files => Default(ref files, FilesFileName);

    public string FilePath { get; }

    private string TempPath => FilePath + ".tmp";

    /// <summary>Writes the default stores that have changes.</summary>
    public static void SaveAll()
    {
        PreferenceStore? first, second;
        lock (defaultsGate)
        {
            first = main;
            second = files;
        }
        first?.Save();
        second?.Save();
    }

    public int GetInt(string key, int defaultValue = 0) => Get(key) is int value ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Get(key) is float value ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => Get(key) is string value ? value : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string? value) => Set(key, value ?? "");

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            dirty |= values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            dirty |= values.Count > 0 || File.Exists(FilePath);
            values.Clear();
        }
    }

    /// <summary>Writes the file if anything changed since the last write; false when the write failed.</summary>
    public bool Save()
    {
        lock (gate)
        {
            if (!dirty)
                return true;
            if (readOnly)
                return false;
            try
            {
                WriteAtomically(Serialise());
                dirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preferences: could not write {FilePath}", e);
                TryDelete(TempPath);
                return false;
            }
        }
    }

    private object? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.GetValueOrDefault(key);
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.Equals(value))
                return;
            values[key] = value;
            dirty = true;
        }
    }

    private static PreferenceStore Default(ref PreferenceStore? store, string fileName)
    {
        var path = Path.Combine(DataFolder.Path, fileName);
        lock (defaultsGate)
        {
            if (store is null || store.FilePath != path)
            {
                store?.Save();
                store = new PreferenceStore(path);
            }
            return store;
        }
    }

    private void Load()
    {
        if (File.Exists(TempPath))
        {
            // A write that never reached its rename: the file it was meant to replace is still whole.
            Log.Warning($"Preferences: removing an unfinished write {TempPath}");
            TryDelete(TempPath);
        }
        if (!File.Exists(FilePath))
            return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            Parse(bytes, values);
            if (!OperatingSystem.IsWindows() && File.GetUnixFileMode(FilePath) != PrivateFile)
                File.SetUnixFileMode(FilePath, PrivateFile);
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            Log.Error($"Preferences: {FilePath} cannot be read and is set aside ({e.Message}); starting empty");
            SetAside();
        }
    }

    private void SetAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
            aside = $"{FilePath}.corrupt-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(FilePath, aside);
            Log.Warning($"Preferences: the unreadable file was kept as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never overwrite what could not be kept aside: this run works from memory only.
            readOnly = true;
            Log.Error($"Preferences: could not set {FilePath} aside; changes will not be saved this run", e);
        }
    }

    private static void Parse(byte[] bytes, Dictionary<string, object> into)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the file does not hold a JSON object");
        foreach (var section in root.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object)
                throw new FormatException($"\"{section.Name}\" is not an object");
            foreach (var entry in section.Value.EnumerateObject())
            {
                object? value = (section.Name, entry.Value.ValueKind) switch
                {
                    ("ints", JsonValueKind.Number) => entry.Value.GetInt32(),
                    ("floats", JsonValueKind.Number) => entry.Value.GetSingle(),
                    // JSON has no NaN or infinities; they are written as the invariant texts float.Parse reads.
                    ("floats", JsonValueKind.String) => float.Parse(entry.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture),
                    ("strings", JsonValueKind.String) => entry.Value.GetString()!,
                    ("ints" or "floats" or "strings", _) => throw new FormatException($"\"{entry.Name}\" is not {KindName(section.Name)}"),
                    _ => null,
                };
                if (value is not null)
                    into[entry.Name] = value;
            }
        }
    }

    private static string KindName(string section) => section switch
    {
        "ints" => "an integer",
        "floats" => "a number",
        _ => "a text",
    };

    private byte[] Serialise()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection<int>(writer, "ints", (w, v) => w.WriteNumberValue(v));
            WriteSection<float>(writer, "floats", (w, v) =>
            {
                if (float.IsFinite(v))
                    w.WriteNumberValue(v);
                else
                    w.WriteStringValue(v.ToString(CultureInfo.InvariantCulture));
            });
            WriteSection<string>(writer, "strings", (w, v) => w.WriteStringValue(v));
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void WriteSection<T>(Utf8JsonWriter writer, string name, Action<Utf8JsonWriter, T> write)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            if (value is T typed)
            {
                writer.WritePropertyName(key);
                write(writer, typed);
            }
        }
        writer.WriteEndObject();
    }

    private void WriteAtomically(byte[] content)
    {
        DataFolder.CreatePrivateFolder(Path.GetDirectoryName(FilePath)!);
        TryDelete(TempPath);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = PrivateFile;
        using (var stream = new FileStream(TempPath, options))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        File.Move(TempPath, FilePath, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: could not remove {path}: {e.Message}");
        }
    }
}
