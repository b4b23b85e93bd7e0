using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Bundles;

/// <summary>
/// The field values of one component (or one nested record) in a bundle template, read by name.
/// A missing field gives the default; a field of the wrong type, a picture or clip the bundle does
/// not hold, or an object path that does not exist in the template refuses the template.
/// Object paths are relative to the template's root ("" is the root, "Board/Slot 1" a grandchild).
/// </summary>
public sealed class BundleFields
{
    private readonly JsonElement element;
    private readonly BundleTemplate template;
    private readonly GameObject root;
    private readonly string where;

    internal BundleFields(JsonElement element, BundleTemplate template, GameObject root, string where)
    {
        this.element = element;
        this.template = template;
        this.root = root;
        this.where = where;
    }

    /// <summary>The bundle the template came from.</summary>
    public AssetBundle Bundle => template.Bundle;

    public bool Has(string field) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    public float Float(string field, float fallback = 0f) => Get(field, JsonValueKind.Number, v => v.GetSingle(), fallback);

    public int Int(string field, int fallback = 0) => Get(field, JsonValueKind.Number, v => v.TryGetInt32(out var i) ? i : throw Fault(field, "a whole number"), fallback);

    public bool Bool(string field, bool fallback = false)
    {
        if (!TryValue(field, out var v))
            return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault(field, "true or false"),
        };
    }

    public string String(string field, string fallback = "") => Get(field, JsonValueKind.String, v => v.GetString() ?? "", fallback);

    /// <summary>An enumeration member, by name or by number (only defined members).</summary>
    public T Enum<T>(string field, T fallback) where T : struct, Enum
    {
        if (!TryValue(field, out var v))
            return fallback;
        if (v.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(v.GetString(), ignoreCase: false, out var named) && System.Enum.IsDefined(named))
            return named;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && System.Enum.IsDefined(typeof(T), n))
            return (T)System.Enum.ToObject(typeof(T), n);
        throw Fault(field, $"one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    public Vector2 Vector2(string field, Vector2 fallback = default)
    {
        var n = Numbers(field, 2);
        return n is null ? fallback : new Vector2(n[0], n[1]);
    }

    public Vector3 Vector3(string field, Vector3 fallback = default)
    {
        var n = Numbers(field, 2, 3);
        return n is null ? fallback : new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0f);
    }

    /// <summary>A colour as "#rrggbb" or "#rrggbbaa".</summary>
    public Color Color(string field, Color fallback)
    {
        if (!TryValue(field, out var v))
            return fallback;
        var s = v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : throw Fault(field, "a colour \"#rrggbb\"");
        if (s.Length is 7 or 9 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
        {
            if (s.Length == 7)
                rgb = rgb << 8 | 0xff;
            return new Color((rgb >> 24 & 0xff) / 255f, (rgb >> 16 & 0xff) / 255f, (rgb >> 8 & 0xff) / 255f, (rgb & 0xff) / 255f);
        }
        throw Fault(field, "a colour \"#rrggbb\"");
    }

    public List<string> Strings(string field) => Items(field).Select(v => v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : throw Fault(field, "a list of texts")).ToList();

    /// <summary>The picture the field names (an entry of the bundle); null when the field is empty.</summary>
    public Sprite? Sprite(string field)
    {
        var entry = String(field);
        return entry.Length == 0 ? null : Bundle.LoadSprite(entry) ?? throw Fault(field, $"a picture of the bundle (\"{entry}\" is not one)");
    }

    /// <summary>The clip the field names; null when the field is empty.</summary>
    public AudioClip? Clip(string field)
    {
        var entry = String(field);
        return entry.Length == 0 ? null : ClipNamed(field, entry);
    }

    /// <summary>The clips the field lists; an empty text is an empty slot (null).</summary>
    public List<AudioClip?> Clips(string field) => Strings(field).Select(e => e.Length == 0 ? null : ClipNamed(field, e)).ToList();

    /// <summary>The object at the path the field holds; null when the field is absent.</summary>
    public GameObject? Object(string field)
    {
        if (!Has(field))
            return null;
        return Resolve(field, String(field));
    }

    public List<GameObject> Objects(string field) => Strings(field).Select(p => Resolve(field, p)).ToList();

    /// <summary>
    /// The component of type <typeparamref name="T"/> on the object the field names ("path", or
    /// "path#2" for the object's third one); null when the field is absent.
    /// </summary>
    public T? Component<T>(string field) where T : class
    {
        if (!Has(field))
            return null;
        var text = String(field);
        var hash = text.LastIndexOf('#');
        var index = 0;
        if (hash >= 0 && (!int.TryParse(text.AsSpan(hash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out index)))
            throw Fault(field, "\"path\" or \"path#number\"");
        var go = Resolve(field, hash >= 0 ? text[..hash] : text);
        var all = go.GetComponents<T>();
        return index < all.Length ? all[index] : throw Fault(field, $"an object with a {typeof(T).Name} number {index}");
    }

    /// <summary>The templates of this bundle the field lists by name.</summary>
    public List<BundleTemplate> Templates(string field) => Strings(field)
        .Select(t => (BundleEntryNames.IsSafe(t) && !t.Contains('/') ? Bundle.LoadTemplate(t) : null) ?? throw Fault(field, $"a template of the bundle (\"{t}\" is not one)"))
        .ToList();

    /// <summary>A nested record.</summary>
    public BundleFields Record(string field) =>
        TryValue(field, out var v) && v.ValueKind == JsonValueKind.Object ? new BundleFields(v, template, root, where + "." + field)
        : new BundleFields(default, template, root, where + "." + field);

    /// <summary>The nested records the field lists.</summary>
    public List<BundleFields> Records(string field) => Items(field).Select((v, i) => v.ValueKind == JsonValueKind.Object
        ? new BundleFields(v, template, root, $"{where}.{field}[{i}]")
        : throw Fault(field, "a list of records")).ToList();

    private AudioClip ClipNamed(string field, string entry) => Bundle.LoadAudioClip(entry) ?? throw Fault(field, $"a clip of the bundle (\"{entry}\" is not one)");

    private GameObject Resolve(string field, string path)
    {
        if (path is "" or ".")
            return root;
        return root.transform.Find(path)?.gameObject ?? throw Fault(field, $"an object of the template (\"{path}\" is not one)");
    }

    private float[]? Numbers(string field, int min, int max = -1)
    {
        if (!TryValue(field, out var v))
            return null;
        if (max < 0) max = min;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < min || v.GetArrayLength() > max)
            throw Fault(field, $"a list of {min} numbers");
        return v.EnumerateArray().Select(n => n.ValueKind == JsonValueKind.Number && float.IsFinite(n.GetSingle()) ? n.GetSingle() : throw Fault(field, "numbers")).ToArray();
    }

    private IEnumerable<JsonElement> Items(string field)
    {
        if (!TryValue(field, out var v))
            return [];
        return v.ValueKind == JsonValueKind.Array ? v.EnumerateArray().ToList() : throw Fault(field, "a list");
    }

    private T Get<T>(string field, JsonValueKind kind, Func<JsonElement, T> read, T fallback)
    {
        if (!TryValue(field, out var v))
            return fallback;
        if (v.ValueKind != kind)
            throw Fault(field, kind == JsonValueKind.Number ? "a number" : "a text");
        var value = read(v);
        return value is float f && !float.IsFinite(f) ? throw Fault(field, "a finite number") : value;
    }

    private bool TryValue(string field, out JsonElement value)
    {
        value = default;
        return element.ValueKind == JsonValueKind.Object && element.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null;
    }

    private BundleException Fault(string field, string expected) => new($"{template.Name}: {where}.{field} should be {expected}");
}
