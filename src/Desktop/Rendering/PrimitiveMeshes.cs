using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The unit meshes every model is drawn from, made once, and how to draw a primitive with them.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh _cube = Raylib.GenMeshCube(1f, 1f, 1f);
    private readonly Mesh _sphere = Raylib.GenMeshSphere(0.5f, 16, 16);
    private readonly Mesh _cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 20);
    private readonly Mesh _plane = Raylib.GenMeshPlane(10f, 10f, 1, 1);

    // The cylinder mesh stands on y = 0; these move it so it is centred like the other shapes.
    private static readonly Matrix4x4 CylinderCentred = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    private static readonly Matrix4x4 CapsuleBody = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    private static readonly Matrix4x4 CapsuleTop = Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
    private static readonly Matrix4x4 CapsuleBottom = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    /// <summary>Draws a primitive with the world matrix of its unit shape; returns the draw calls used.</summary>
    public int Draw(PrimitiveShape shape, Matrix4x4 world, Material material)
    {
        switch (shape)
        {
            case PrimitiveShape.Box:
                Raylib.DrawMesh(_cube, material, RaylibConvert.Matrix(world));
                return 1;
            case PrimitiveShape.Sphere:
                Raylib.DrawMesh(_sphere, material, RaylibConvert.Matrix(world));
                return 1;
            case PrimitiveShape.Cylinder:
                Raylib.DrawMesh(_cylinder, material, RaylibConvert.Matrix(CylinderCentred * world));
                return 1;
            case PrimitiveShape.Plane:
                Raylib.DrawMesh(_plane, material, RaylibConvert.Matrix(world));
                return 1;
            case PrimitiveShape.Capsule:
                Raylib.DrawMesh(_cylinder, material, RaylibConvert.Matrix(CapsuleBody * world));
                Raylib.DrawMesh(_sphere, material, RaylibConvert.Matrix(CapsuleTop * world));
                Raylib.DrawMesh(_sphere, material, RaylibConvert.Matrix(CapsuleBottom * world));
                return 3;
            default:
                return 0;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_cube);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_cylinder);
        Raylib.UnloadMesh(_plane);
    }
}
