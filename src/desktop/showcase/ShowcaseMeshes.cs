using Raylib_cs;

namespace Brawler.Desktop.Showcase;

/// <summary>The unit primitives the showcase is built from, generated and uploaded once.</summary>
public sealed class ShowcaseMeshes : IDisposable
{
    /// <summary>1×1×1, centred.</summary>
    public Mesh Cube { get; } = Raylib.GenMeshCube(1, 1, 1);

    /// <summary>Radius 0.5, centred.</summary>
    public Mesh Sphere { get; } = Raylib.GenMeshSphere(0.5f, 16, 24);

    /// <summary>Radius 0.5, height 1, standing on y = 0.</summary>
    public Mesh Cylinder { get; } = Raylib.GenMeshCylinder(0.5f, 1, 40);

    /// <summary>Radius 0.5, height 1, base on y = 0, tip up.</summary>
    public Mesh Cone { get; } = Raylib.GenMeshCone(0.5f, 1, 32);

    /// <summary>1×1 on the XZ plane, facing up.</summary>
    public Mesh Plane { get; } = Raylib.GenMeshPlane(1, 1, 1, 1);

    public void Dispose()
    {
        Raylib.UnloadMesh(Cube);
        Raylib.UnloadMesh(Sphere);
        Raylib.UnloadMesh(Cylinder);
        Raylib.UnloadMesh(Cone);
        Raylib.UnloadMesh(Plane);
    }
}
