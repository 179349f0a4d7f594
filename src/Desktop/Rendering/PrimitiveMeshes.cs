using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The unit meshes every model is drawn from, made once. raylib makes its sphere and cylinder with
/// three vertices of their own per triangle; they are drawn here with each distinct vertex once and an index
/// list, the same triangles, so a software renderer shades about a fifth of the vertices. The sphere has 12 rings
/// of 16 slices: a head or a body some 60 pixels across looks as round as with 16 rings, at a quarter fewer
/// triangles (spheres are most of a room's).</summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] _meshes =
    [
        Indexed(Raylib.GenMeshCube(1f, 1f, 1f)),
        Indexed(Raylib.GenMeshSphere(0.5f, 12, 16)),
        Indexed(Raylib.GenMeshCylinder(0.5f, 1f, 20)),
        Indexed(Raylib.GenMeshPlane(10f, 10f, 1, 1)),
    ];

    public Mesh this[MeshKind kind] => _meshes[(int)kind];

    /// <summary>The mesh with its repeated vertices merged (those alike in position, normal and texture
    /// coordinate); a mesh that has indices already, or too many vertices for 16-bit ones, is kept.</summary>
    private static Mesh Indexed(Mesh source)
    {
        if (source.Indices != null || source.Normals == null || source.TexCoords == null) return source;
        var count = source.VertexCount;
        var positions = (Vector3*)source.Vertices;
        var normals = (Vector3*)source.Normals;
        var uvs = (Vector2*)source.TexCoords;
        var seen = new Dictionary<(Vector3, Vector3, Vector2), ushort>();
        var order = new List<int>();
        var indices = new ushort[count];
        for (var i = 0; i < count; i++)
        {
            var key = (positions[i], normals[i], uvs[i]);
            if (!seen.TryGetValue(key, out var index))
            {
                if (order.Count > ushort.MaxValue) return source;
                index = (ushort)order.Count;
                seen[key] = index;
                order.Add(i);
            }
            indices[i] = index;
        }
        var mesh = new Mesh(order.Count, source.TriangleCount)
        {
            Vertices = Copy<Vector3>(positions, order),
            Normals = Copy<Vector3>(normals, order),
            TexCoords = Copy<Vector2>(uvs, order),
        };
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(count * sizeof(ushort)));
        indices.CopyTo(new Span<ushort>(mesh.Indices, count));
        Raylib.UploadMesh(ref mesh, false);
        Raylib.UnloadMesh(source);
        return mesh;
    }

    private static float* Copy<T>(T* from, List<int> order) where T : unmanaged
    {
        var to = (T*)Raylib.MemAlloc((uint)(order.Count * sizeof(T)));
        for (var i = 0; i < order.Count; i++) to[i] = from[order[i]];
        return (float*)to;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }
}
