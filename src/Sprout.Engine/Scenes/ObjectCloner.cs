/*
 * Copies an object tree in three passes. CopyTree builds the objects and shallow component copies,
 * recording original-to-copy links in map and component pairs in pairs; Remap then redirects
 * fields through map; OnCloned runs last. Remapping waits for the full tree because a field may
 * point at a sibling not copied yet. Clone does not suspend waking itself, so Awake sees remapped
 * fields only if the caller holds waking back, as Lifecycle.Build does.
 */
using System.Collections;
using System.Reflection;

namespace Sprout.Engine.Scenes;

/// <summary>
/// Deep copies of a scene object: the tree, the transforms and every component. Component fields
/// that point into the copied tree are pointed at the copy, as a template's internal wiring must be.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// GetFields on a derived type omits private fields of its bases, so Remap visits each type in
    /// turn; DeclaredOnly keeps inherited fields from being visited twice.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static GameObject Clone(GameObject original, Transform? parent)
    {
        if (original.isDestroyed)
            throw new InvalidOperationException($"{original.name}: a destroyed object cannot be copied");
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component original, Component copy)>();
        var copy = CopyTree(original, parent, map, pairs);
        foreach (var (from, to) in pairs)
            Remap(to, map);
        // A separate loop, so that each OnCloned finds the other copies already remapped.
        foreach (var (from, to) in pairs)
            Hosting.FrameLoop.Invoke(to, () => to.CallOnCloned(from), "OnCloned");
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var go = new GameObject(source.name, source.isUI) { tag = source.tag, layer = source.layer };
        // Hidden before components are attached, so copies of an inactive object's components do
        // not wake.
        if (!source.activeSelf)
            go.SetActive(false);
        if (parent is not null)
            go.transform.SetParent(parent, worldPositionStays: false);
        CopyTransform(source.transform, go.transform);
        // Object and transform are both recorded, since a field may refer to either.
        map[source] = go;
        map[source.transform] = go.transform;

        foreach (var c in source.Components.ToArray())
        {
            if (c is Transform || c.isDestroyed)
                continue;
            var copy = c.ShallowCopy();
            map[c] = copy;
            pairs.Add((c, copy));
            go.AttachComponent(copy);
        }
        foreach (var child in source.transform.ChildrenSnapshot())
            if (!child.isDestroyed)
                CopyTree(child.gameObject, go.transform, map, pairs);
        return go;
    }

    private static void CopyTransform(Transform from, Transform to)
    {
        if (from is RectTransform a && to is RectTransform b)
        {
            // Copies anchors and offsets instead of the resulting position, so the copy adapts to
            // its new parent. Anchored at the right edge with offset -10, it stays 10 units from
            // that edge whether the parent is 200 or 400 wide.
            b.anchorMin = a.anchorMin;
            b.anchorMax = a.anchorMax;
            b.pivot = a.pivot;
            b.sizeDelta = a.sizeDelta;
            b.anchoredPosition = a.anchoredPosition;
            // Writes back the copy's own X and Y, so just the depth changes.
            b.localPosition = b.localPosition with { Z = a.localPosition.Z };
        }
        else
            to.localPosition = from.localPosition;
        to.localEulerAngles = from.localEulerAngles;
        to.localScale = from.localScale;
        to.worldToWindow = from.worldToWindow;
    }

    private static void Remap(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        // Stops below Component, leaving the base class's own fields, which belong to the copy,
        // untouched.
        for (var type = copy.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(InstanceFields))
            {
                var value = field.GetValue(copy);
                switch (value)
                {
                    // Objects outside the copied tree are not in map, so references to them stay
                    // as they are.
                    case EngineObject obj when map.TryGetValue(obj, out var mapped):
                        field.SetValue(copy, mapped);
                        break;
                    case Array array when typeof(EngineObject).IsAssignableFrom(array.GetType().GetElementType()):
                        // Replaced even if no element is mapped; otherwise original and copy would
                        // share one array.
                        var newArray = (Array)array.Clone();
                        for (var i = 0; i < newArray.Length; i++)
                            if (newArray.GetValue(i) is EngineObject item && map.TryGetValue(item, out var m))
                                newArray.SetValue(m, i);
                        field.SetValue(copy, newArray);
                        break;
                    case IList list when IsListOfObjects(list.GetType()):
                        var newList = (IList)Activator.CreateInstance(list.GetType())!;
                        // Keeps order, nulls and outside references.
                        foreach (var item in list)
                            newList.Add(item is EngineObject e && map.TryGetValue(e, out var mi) ? mi : item);
                        field.SetValue(copy, newList);
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Accepts exactly List&lt;T&gt; with an engine element type: List&lt;Transform&gt; qualifies,
    /// while List&lt;object&gt; or a class derived from List&lt;T&gt; is left as ShallowCopy made
    /// it.
    /// </summary>
    private static bool IsListOfObjects(Type t) =>
        t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && typeof(EngineObject).IsAssignableFrom(t.GetGenericArguments()[0]);
}
