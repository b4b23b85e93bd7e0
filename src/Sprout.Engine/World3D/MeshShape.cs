namespace Sprout.Engine.World3D;

/// <summary>The simple solids a <see cref="MeshRenderer3D"/> draws, centred on its object.</summary>
public enum MeshShape
{
    /// <summary>A box of <see cref="MeshRenderer3D.size"/>.</summary>
    Box = 0,

    /// <summary>A flat rectangle in x and z, facing up, of size x by z.</summary>
    Plane = 1,

    /// <summary>A ball of diameter size.x.</summary>
    Sphere = 2,

    /// <summary>An upright cylinder of diameter size.x and height size.y.</summary>
    Cylinder = 3,

    /// <summary>An upright rectangle in x and y, facing the viewer (pictures, skies), of size x by y.</summary>
    Quad = 4,

    /// <summary>An upright cone of base diameter size.x and height size.y.</summary>
    Cone = 5,
}
