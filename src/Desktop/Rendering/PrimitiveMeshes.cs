using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The unit meshes every model is drawn from, made once.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] _meshes =
    [
        Raylib.GenMeshCube(1f, 1f, 1f),
        Raylib.GenMeshSphere(0.5f, 16, 16),
        Raylib.GenMeshCylinder(0.5f, 1f, 20),
        Raylib.GenMeshPlane(10f, 10f, 1, 1),
    ];

    public Mesh this[MeshKind kind] => _meshes[(int)kind];

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }
}
