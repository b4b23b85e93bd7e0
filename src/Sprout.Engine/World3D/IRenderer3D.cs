using System.Numerics;
using Sprout.Engine.Media;

namespace Sprout.Engine.World3D;

/// <summary>A host that can draw the depth view (the window host does; the headless host does not).</summary>
public interface IRenderer3D
{
    /// <summary>Draws <paramref name="items"/> (depth space, see <see cref="Space3D"/>) as <paramref name="camera"/> sees them.</summary>
    void Draw3D(in CameraView3D camera, IReadOnlyList<MeshItem3D> items);
}

/// <summary>What the camera sees from: its world position, the point it looks at, its up, vertical field of view in degrees, clip distances and sky.</summary>
public readonly record struct CameraView3D(Vector3 position, Vector3 target, Vector3 up, float fieldOfView, float near, float far, Color background);

/// <summary>One solid to draw: its shape, world matrix (size applied by the host), size, colour and optional picture.</summary>
public readonly record struct MeshItem3D(MeshShape shape, Matrix4x4 world, Vector3 size, Color color, Texture? texture, Sprite? sprite);
