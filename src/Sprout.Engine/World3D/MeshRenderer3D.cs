using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.World3D;

/// <summary>Draws a simple solid at its object in the depth view, in a colour, optionally with a picture on it.</summary>
public sealed class MeshRenderer3D : Component
{
    private Sprite? picture;

    public MeshShape shape { get; set; } = MeshShape.Box;

    /// <summary>The solid's size before the object's scale (see <see cref="MeshShape"/>).</summary>
    public Vector3 size { get; set; } = Vector3.One;

    /// <summary>The colour; with a picture it tints the picture.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>The picture laid on the solid (its first material's texture); none by default.</summary>
    public Sprite? texture
    {
        get => picture;
        set
        {
            picture = value;
            FrameLoop.MarkChanged();
        }
    }

    internal MeshItem3D Item() => new(shape, Space3D.LocalToWorld(transform), size, color, picture?.texture, picture);

    protected override void OnEnable() => View3D.Add(this);

    protected override void OnDisable() => View3D.Remove(this);
}
