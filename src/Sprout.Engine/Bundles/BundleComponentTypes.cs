using Sprout.Engine.Scenes;

namespace Sprout.Engine.Bundles;

/// <summary>
/// The allow-list of what a bundle may put on its objects: component types by name, each with the
/// reader of its fields, and the operations a bundle's events may call on them. A name that is not
/// registered refuses the template; nothing else can be created or called from bundle data.
/// </summary>
/// <example>
/// <code>
/// BundleComponentTypes.Register&lt;Image&gt;("Image", (image, f) =&gt; image.sprite = f.Sprite("sprite"));
/// BundleComponentTypes.RegisterOperation&lt;ActionSequence&gt;("OnUserClick", s =&gt; s.OnUserClick());
/// </code>
/// </example>
public static class BundleComponentTypes
{
    private static readonly Dictionary<string, (Func<GameObject, Component> add, Action<Component, BundleFields> read)> types = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<(Type type, Action<Component> call)>> operations = new(StringComparer.Ordinal);

    static BundleComponentTypes() => EngineBundleTypes.Register();

    /// <summary>Allows components of type <typeparamref name="T"/> under <paramref name="typeName"/>, their fields read by <paramref name="read"/>.</summary>
    public static void Register<T>(string typeName, Action<T, BundleFields>? read = null) where T : Component, new()
    {
        types[typeName] = (go => go.GetComponent<T>() is { } present && present is Transform ? present : go.AddComponent<T>(),
            (c, f) => read?.Invoke((T)c, f));
    }

    /// <summary>Lets a bundle's events call <paramref name="operation"/> on a component of type <typeparamref name="T"/>.</summary>
    public static void RegisterOperation<T>(string operation, Action<T> call) where T : Component
    {
        if (!operations.TryGetValue(operation, out var list))
            operations[operation] = list = [];
        list.RemoveAll(o => o.type == typeof(T));
        list.Add((typeof(T), c => call((T)c)));
    }

    /// <summary>True when <paramref name="typeName"/> may be created from a bundle.</summary>
    public static bool IsAllowed(string typeName) => types.ContainsKey(typeName);

    internal static Component Add(GameObject go, string typeName) =>
        types.TryGetValue(typeName, out var t) ? t.add(go) : throw new BundleException($"the component type \"{typeName}\" is not allowed");

    internal static void Read(string typeName, Component component, BundleFields fields) => types[typeName].read(component, fields);

    /// <summary>The call of <paramref name="operation"/> on the first component of <paramref name="target"/> that offers it, or null.</summary>
    internal static Action? Bind(GameObject target, string operation)
    {
        if (!operations.TryGetValue(operation, out var list))
            return null;
        foreach (var component in target.GetComponents<Component>())
            foreach (var (type, call) in list)
                if (type.IsInstanceOfType(component))
                    return () => call(component);
        return null;
    }
}
