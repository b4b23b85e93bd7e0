using System.Collections;
using System.Numerics;

namespace Sprout.Engine.Scenes;

/// <summary>
/// An object's place in the tree: local position, rotation and scale relative to its parent, and
/// the ordered children (later siblings draw on top). World space is 2D with y up, rotation is
/// counter-clockwise in degrees about z; x and y rotations only fold the object (180° mirrors it),
/// as an orthographic view of a flat object would show it. z positions are kept but do not affect
/// the 2D matrices.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    private readonly List<Transform> children = [];
    private Transform? parentTransform;
    private Vector3 localPos;
    private Vector3 localEuler;
    private Vector3 localScl = Vector3.One;
    private Matrix3x2 world = Matrix3x2.Identity;
    private bool worldDirty = true;
    private Matrix3x2? toWindow;

    /// <summary>The parent transform, or null for a root. Setting it keeps the world position (see <see cref="SetParent"/>).</summary>
    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, worldPositionStays: true);
    }

    /// <summary>The topmost ancestor (this transform for a root).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null)
                t = t.parentTransform;
            return t;
        }
    }

    /// <summary>The number of direct children.</summary>
    public int childCount => children.Count;

    /// <summary>Position relative to the parent.</summary>
    public virtual Vector3 localPosition
    {
        get => localPos;
        set
        {
            if (localPos == value)
                return;
            localPos = value;
            Invalidate();
        }
    }

    /// <summary>Rotation relative to the parent, degrees about x, y and z.</summary>
    public Vector3 localEulerAngles
    {
        get => localEuler;
        set
        {
            if (localEuler == value)
                return;
            localEuler = value;
            Invalidate();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => localScl;
        set
        {
            if (localScl == value)
                return;
            localScl = value;
            Invalidate();
        }
    }

    /// <summary>The position in world space.</summary>
    public Vector3 position
    {
        get
        {
            var m = localToWorldMatrix;
            return new Vector3(m.M31, m.M32, WorldZ());
        }
        set
        {
            if (parentTransform is null)
            {
                localPosition = value;
                return;
            }
            var local = parentTransform.InverseTransformPoint(value);
            localPosition = local;
        }
    }

    /// <summary>The rotation in world space (the parents' angles added up).</summary>
    public Vector3 eulerAngles
    {
        get => parentTransform is null ? localEuler : parentTransform.eulerAngles + localEuler;
        set => localEulerAngles = parentTransform is null ? value : value - parentTransform.eulerAngles;
    }

    /// <summary>The scale in world space (the parents' scales multiplied, rotation ignored).</summary>
    public Vector3 lossyScale => parentTransform is null ? localScl : parentTransform.lossyScale * localScl;

    /// <summary>Local space to world space (row vectors: <c>Vector2.Transform(p, m)</c>).</summary>
    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = LocalMatrix();
                world = parentTransform is null ? local : local * parentTransform.localToWorldMatrix;
                worldDirty = false;
            }
            return world;
        }
    }

    /// <summary>World space to local space; all zeros when the transform is collapsed (a scale of 0).</summary>
    public Matrix3x2 worldToLocalMatrix => Matrix3x2.Invert(localToWorldMatrix, out var inv) ? inv : default;

    /// <summary>
    /// How world space maps to window pixels (y down) for this subtree. Null (the default) takes the
    /// nearest ancestor's, and for a root the screen's: world units are window pixels, y up, origin at
    /// the bottom-left, as a screen-space canvas uses them. A camera or a world-space canvas sets its own.
    /// </summary>
    public Matrix3x2? worldToWindow
    {
        get => toWindow;
        set
        {
            toWindow = value;
            Hosting.FrameLoop.MarkChanged();
        }
    }

    /// <summary>The world-to-window mapping in force for this transform.</summary>
    public Matrix3x2 effectiveWorldToWindow
    {
        get
        {
            for (var t = this; t is not null; t = t.parentTransform)
                if (t.toWindow is { } m)
                    return m;
            return Screen.worldToWindow;
        }
    }

    /// <summary>Local space straight to window pixels.</summary>
    public Matrix3x2 localToWindowMatrix => localToWorldMatrix * effectiveWorldToWindow;

    /// <summary>A local point in world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), localToWorldMatrix);
        return new Vector3(p, local.Z + WorldZ());
    }

    /// <summary>A world point in this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        var p = Vector2.Transform(new Vector2(worldPoint.X, worldPoint.Y), worldToLocalMatrix);
        return new Vector3(p, worldPoint.Z - WorldZ());
    }

    /// <summary>A world point in window pixels.</summary>
    public Vector2 WorldToWindowPoint(Vector3 worldPoint) =>
        Vector2.Transform(new Vector2(worldPoint.X, worldPoint.Y), effectiveWorldToWindow);

    /// <summary>A window pixel as a point in this transform's local space; false when the transform is collapsed (a scale of 0).</summary>
    public bool WindowToLocalPoint(Vector2 windowPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(localToWindowMatrix, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(windowPoint, inv);
        return true;
    }

    /// <summary>Adds <paramref name="euler"/> degrees to the local rotation.</summary>
    public void Rotate(Vector3 euler) => localEulerAngles += euler;

    /// <summary>Adds the given degrees to the local rotation.</summary>
    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    /// <summary>Moves the transform by <paramref name="delta"/> in its parent's space.</summary>
    public void Translate(Vector3 delta) => localPosition += delta;

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// The descendant at <paramref name="path"/> ("Panel/Button"), by names of direct children,
    /// including inactive ones; null when there is none.
    /// </summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in t.children)
                if (child.gameObject.name == part && !child.isDestroyed)
                {
                    next = child;
                    break;
                }
            if (next is null)
                return null;
            t = next;
        }
        return t;
    }

    /// <summary>True when this transform is <paramref name="ancestor"/> or below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.parentTransform)
            if (t == ancestor)
                return true;
        return false;
    }

    /// <summary>
    /// Moves the object under <paramref name="newParent"/> (null: to the roots of its scene), as the
    /// last child. With <paramref name="worldPositionStays"/> the object keeps its world position,
    /// rotation and scale; without, it keeps its local values.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform)
            return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"{gameObject.path}: cannot become a child of its own descendant {newParent.gameObject.path}");
        if (newParent is { isDestroyed: true })
            throw new InvalidOperationException($"{gameObject.path}: cannot move under a destroyed object");

        var keptPosition = worldPositionStays ? position : default;
        var keptRotation = worldPositionStays ? eulerAngles : default;
        var keptScale = worldPositionStays ? lossyScale : default;
        var scene = gameObject.scene;

        if (parentTransform is not null)
            parentTransform.children.Remove(this);
        else
            scene.RemoveRootInternal(gameObject);

        parentTransform = newParent;
        if (newParent is null)
            scene.AddRootInternal(gameObject);
        else
        {
            newParent.children.Add(this);
            gameObject.rootScene = null;
        }
        Invalidate();

        if (worldPositionStays)
        {
            position = keptPosition;
            eulerAngles = keptRotation;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(
                Divide(keptScale.X, parentScale.X), Divide(keptScale.Y, parentScale.Y), Divide(keptScale.Z, parentScale.Z));
        }
        Lifecycle.Refresh(gameObject);
    }

    /// <summary>The position among the siblings (or among the scene's roots).</summary>
    public int GetSiblingIndex() => Siblings().IndexOf(this);

    /// <summary>Moves the transform to <paramref name="index"/> among its siblings (clamped); later siblings draw on top.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = Siblings();
        var current = list.IndexOf(this);
        index = Math.Clamp(index, 0, list.Count - 1);
        if (current < 0 || current == index)
            return;
        list.RemoveAt(current);
        list.Insert(index, this);
        Hosting.FrameLoop.MarkChanged();
    }

    /// <summary>Moves the transform to the front (drawn on top of its siblings).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves the transform to the back (drawn below its siblings).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The children in sibling order (a copy: the tree may change while it is walked).</summary>
    public IEnumerator<Transform> GetEnumerator() => ((IEnumerable<Transform>)ChildrenSnapshot()).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal Transform[] ChildrenSnapshot() => children.Count == 0 ? [] : children.ToArray();

    internal List<Transform> ChildList => children;

    internal void DetachForDestroy()
    {
        if (parentTransform is not null)
        {
            parentTransform.children.Remove(this);
            parentTransform = null;
        }
        else
            gameObject.rootScene?.RemoveRootInternal(gameObject);
    }

    /// <summary>Marks this transform and everything below it as moved.</summary>
    protected void Invalidate()
    {
        Hosting.FrameLoop.MarkChanged();
        InvalidateTree();
    }

    private void InvalidateTree()
    {
        // A dirty transform's descendants are dirty already: each is computed only after its parent.
        if (worldDirty)
            return;
        worldDirty = true;
        foreach (var child in children)
            child.InvalidateTree();
    }

    private List<Transform> Siblings() => parentTransform?.children ?? gameObject.scene.RootTransforms;

    private Matrix3x2 LocalMatrix()
    {
        var p = localPosition;
        const float toRadians = MathF.PI / 180f;
        var fold = new Vector2(MathF.Cos(localEuler.Y * toRadians), MathF.Cos(localEuler.X * toRadians));
        return Matrix3x2.CreateScale(localScl.X * Fold(fold.X), localScl.Y * Fold(fold.Y))
            * Matrix3x2.CreateRotation(localEuler.Z * toRadians)
            * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    // cos(90°) in floats is not quite 0, and an exact 0 or ±1 keeps mirrored objects crisp.
    private static float Fold(float cos) => MathF.Abs(cos) < 1e-6f ? 0f : MathF.Abs(cos) > 1f - 1e-6f ? MathF.Sign(cos) : cos;

    private float WorldZ() => parentTransform is null ? localPosition.Z : localPosition.Z + parentTransform.WorldZ();

    private static float Divide(float a, float b) => b == 0f ? a : a / b;
}
