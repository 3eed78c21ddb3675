namespace Hush.Runtime;

public enum MeshKind { Cube, Plane, Quad, Cylinder, Sphere }

/// <summary>
/// A built-in shape, one shared instance per kind. Every shape fits a unit cube centred on its origin: the
/// plane lies in XZ facing +Y, the quad in XY facing -Z (towards a camera that looks along +Z), the cylinder
/// stands along Y. Scale the placement to size it.
/// </summary>
public sealed class Mesh
{
    public static readonly Mesh Cube = new(MeshKind.Cube);
    public static readonly Mesh Plane = new(MeshKind.Plane);
    public static readonly Mesh Quad = new(MeshKind.Quad);
    public static readonly Mesh Cylinder = new(MeshKind.Cylinder);
    public static readonly Mesh Sphere = new(MeshKind.Sphere);

    private Mesh(MeshKind kind) => Kind = kind;

    public MeshKind Kind { get; }

    public static Mesh Of(MeshKind kind) => kind switch
    {
        MeshKind.Cube => Cube,
        MeshKind.Plane => Plane,
        MeshKind.Quad => Quad,
        MeshKind.Cylinder => Cylinder,
        _ => Sphere,
    };

    public override string ToString() => Kind.ToString();
}
