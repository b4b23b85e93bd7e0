/*
 * Turns JSON text from a bundle into live scene objects. Parse checks only the syntax and keeps
 * the root node, and Instantiate can then run on that node again and again. Each run has two
 * passes: Build creates the whole tree with its components while queueing their fields and events,
 * then the queues are read and bound, so a field may name an object that comes later in the JSON.
 * The run in progress keeps its root and object count in fields of the template, which the error
 * path uses to clean up.
 */
using System.Numerics;
using System.Text.Json;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Bundles;

/// <summary>
/// A template of scene objects stored in a bundle as JSON: a tree of objects, each with
/// <c>name</c>, <c>tag</c>, <c>active</c>, <c>rect</c> (<c>anchorMin</c>, <c>anchorMax</c>,
/// <c>pivot</c>, <c>pos</c>, <c>size</c>, <c>rotation</c> in degrees, <c>scale</c>),
/// <c>place</c> (an object of the depth view: <c>position</c>, <c>rotation</c>, <c>scale</c>, three numbers each),
/// <c>components</c> (each <c>{"type": name, field: value…}</c>, see
/// <see cref="BundleComponentTypes"/>), <c>events</c> (each <c>{"on": "click"|"down", "call":
/// operation, "target": path}</c>) and <c>children</c>, drawn in the order listed.
/// </summary>
public sealed class BundleTemplate
{
    private readonly JsonElement rootNode;
    private int objectCount;
    /// <summary>
    /// Root of the run in progress, set as soon as that object exists so that a failure further
    /// down can still destroy it; null between runs.
    /// </summary>
    private GameObject? made;

    private BundleTemplate(AssetBundle bundle, string name, JsonElement root)
    {
        Bundle = bundle;
        Name = name;
        rootNode = root;
    }

    public AssetBundle Bundle { get; }

    public string Name { get; }

    /// <summary>
    /// Refuses text that is not JSON or whose top value is not an object. Names, components and
    /// paths are checked later, by Instantiate.
    /// </summary>
    internal static BundleTemplate Parse(AssetBundle bundle, string name, string json)
    {
        JsonDocument document;
        try
        {
            // An object level costs two JSON levels, the object and its children array, so an
            // object at depth 24 sits at JSON level 49. The limit of 96 leaves room for its
            // components and nested records.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = BundleLimits.MaxTemplateDepth * 4, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new BundleException($"the template {name} is not valid JSON: {e.Message}", e);
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new BundleException($"the template {name} is not an object");
        // The clone does not depend on the document, so the template can keep it for later runs.
        return new BundleTemplate(bundle, name, document.RootElement.Clone());
    }

    /// <summary>
    /// Makes the objects under <paramref name="parent"/>; the root is stored inactive, so nothing
    /// starts before the caller shows it. Throws <see cref="BundleException"/> (leaving nothing
    /// behind) when the template is broken.
    /// </summary>
    public GameObject Instantiate(Transform? parent)
    {
        made = null;
        try
        {
            return EngineObject.Instantiate(() =>
            {
                objectCount = 0;
                var pending = new List<(string type, Component component, JsonElement fields, string where)>();
                var events = new List<(GameObject go, JsonElement list, string where)>();
                made = Build(rootNode, null, 0, pending, events, "");
                // Switched off before fields are read and events bound, so the root is already
                // inactive when components get their values.
                made.SetActive(false);
                foreach (var (type, component, fields, where) in pending)
                    BundleComponentTypes.Read(type, component, new BundleFields(fields, this, made, where));
                foreach (var (go, list, where) in events)
                    Bind(go, list, made, where);
                return made;
            }, parent);
        }
        catch (Exception e) when (e is BundleException or InvalidOperationException or ArgumentException or FormatException)
        {
            // Still null if the failure came before the root object was made, for example when the
            // root's name is not a text.
            if (made is not null)
                EngineObject.DestroyImmediate(made);
            // A BundleException goes on as it is; the other caught kinds are wrapped with the
            // template's name, so callers have one type to handle.
            throw e as BundleException ?? new BundleException($"{Name}: {e.Message}", e);
        }
        finally
        {
            made = null;
        }
    }

    /// <summary>
    /// Makes one object, then its children by recursion. Component fields and events are only
    /// queued here, because the objects they name may not exist yet.
    /// </summary>
    private GameObject Build(JsonElement node, Transform? parent, int depth, List<(string, Component, JsonElement, string)> pending,
        List<(GameObject, JsonElement, string)> events, string path)
    {
        if (depth > BundleLimits.MaxTemplateDepth)
            throw new BundleException($"{Name}: objects are nested more than {BundleLimits.MaxTemplateDepth} deep");
        // Counts across the whole tree, not per branch: object 4096 is accepted and the next one
        // refused.
        if (++objectCount > BundleLimits.MaxTemplateObjects)
            throw new BundleException($"{Name}: more than {BundleLimits.MaxTemplateObjects} objects");
        if (node.ValueKind != JsonValueKind.Object)
            throw new BundleException($"{Name}: {path} is not an object");
        var name = Text(node, "name", "GameObject");
        var go = GameObject.CreateUI(name, parent);
        if (depth == 0)
            made = go;
        // A trail of names for error messages. It starts with the root's own name, unlike the
        // paths in fields, which are relative to the root.
        var where = path.Length == 0 ? name : path + "/" + name;
        if (node.TryGetProperty("tag", out var tag) && tag.ValueKind == JsonValueKind.String)
            go.tag = tag.GetString()!;
        if (node.TryGetProperty("active", out var active) && active.ValueKind == JsonValueKind.False)
            go.SetActive(false);
        // Without "rect" the object keeps the layout CreateUI gave it; an empty "rect" sets the
        // defaults in Place, centred and 100 by 100.
        if (node.TryGetProperty("rect", out var rect))
            Place((RectTransform)go.transform, new BundleFields(rect, this, go, where + ".rect"));
        // Runs after "rect", so when both are given the rotation and scale from "place" win.
        if (node.TryGetProperty("place", out var place))
            Place3D(go.transform, new BundleFields(place, this, go, where + ".place"));
        if (node.TryGetProperty("components", out var components))
        {
            if (components.ValueKind != JsonValueKind.Array)
                throw new BundleException($"{Name}: {where}.components is not a list");
            foreach (var c in components.EnumerateArray())
            {
                var type = c.ValueKind == JsonValueKind.Object ? Text(c, "type", "") : "";
                pending.Add((type, BundleComponentTypes.Add(go, type), c, $"{where}.{type}"));
            }
        }
        if (node.TryGetProperty("events", out var list))
            events.Add((go, list, where));
        if (node.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
                throw new BundleException($"{Name}: {where}.children is not a list");
            foreach (var child in children.EnumerateArray())
                Build(child, go.transform, depth + 1, pending, events, where);
        }
        return go;
    }

    private static void Place(RectTransform rect, BundleFields f)
    {
        rect.anchorMin = f.Vector2("anchorMin", new Vector2(0.5f));
        // Falls back to the anchorMin just set, so giving anchorMin alone anchors the object to a
        // single point. Keep this order.
        rect.anchorMax = f.Vector2("anchorMax", rect.anchorMin);
        rect.pivot = f.Vector2("pivot", new Vector2(0.5f));
        rect.sizeDelta = f.Vector2("size", new Vector2(100f));
        rect.anchoredPosition = f.Vector2("pos");
        rect.localEulerAngles = new Vector3(0, 0, f.Float("rotation"));
        var scale = f.Vector2("scale", Vector2.One);
        rect.localScale = new Vector3(scale.X, scale.Y, 1f);
    }

    // An object of the depth view: position, rotation (degrees about x, y, z) and scale in three numbers each.
    private static void Place3D(Transform t, BundleFields f)
    {
        // Vector3 reads a missing third number as 0, so a scale of [2, 2] gives a z scale of 0,
        // not 1.
        t.localPosition = f.Vector3("position");
        t.localEulerAngles = f.Vector3("rotation");
        t.localScale = f.Vector3("scale", Vector3.One);
    }

    /// <summary>
    /// Connects the listed events of one object, which share a single binding component. It needs
    /// the finished tree, since a target may be anywhere in it.
    /// </summary>
    private void Bind(GameObject go, JsonElement list, GameObject root, string where)
    {
        if (list.ValueKind != JsonValueKind.Array)
            throw new BundleException($"{Name}: {where}.events is not a list");
        var binding = go.GetComponent<BundleEventBinding>() ?? go.AddComponent<BundleEventBinding>();
        foreach (var e in list.EnumerateArray())
        {
            var f = new BundleFields(e, this, root, where + ".events");
            var on = f.Enum("on", BundleEvent.click);
            var operation = f.String("call");
            var targetPath = f.String("target");
            // An empty target means the object that has the event, whereas an empty path in
            // BundleFields means the root.
            var target = targetPath.Length == 0 ? go : root.transform.Find(targetPath)?.gameObject
                ?? throw new BundleException($"{Name}: {where}: the event target \"{targetPath}\" is not an object of the template");
            // The result is used only as a check, so an unknown operation refuses the template now
            // and not when the event fires.
            if (BundleComponentTypes.Bind(target, operation) is null)
                throw new BundleException($"{Name}: {where}: \"{operation}\" is not an operation of {target.name}");
            binding.Add(on, target, operation);
        }
    }

    /// <summary>
    /// A missing field gives the fallback, but a JSON null is refused, unlike in BundleFields. The
    /// node must be an object, which callers check first.
    /// </summary>
    private string Text(JsonElement node, string field, string fallback)
    {
        if (!node.TryGetProperty(field, out var v))
            return fallback;
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new BundleException($"{Name}: \"{field}\" should be a text");
    }
}
