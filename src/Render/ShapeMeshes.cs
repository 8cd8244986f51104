using System.Numerics;
using Engine;
using Raylib_cs;

namespace Render;

/// <summary>One unit mesh per shape, centred on its origin, plus the matrix that centres raylib's own meshes.</summary>
internal sealed class ShapeMeshes : IDisposable
{
    public static readonly int Count = Enum.GetValues<MeshShape>().Length;

    private readonly Mesh[] _meshes = new Mesh[Count];
    private readonly Matrix4x4[] _base = new Matrix4x4[Count];

    public ShapeMeshes()
    {
        // Few facets on purpose: the flat shading turns them into the low-poly look.
        Set(MeshShape.Box, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(MeshShape.Sphere, Raylib.GenMeshSphere(0.5f, 8, 12), Matrix4x4.Identity);
        Set(MeshShape.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, 28), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Set(MeshShape.Cone, Raylib.GenMeshCone(0.5f, 1f, 16), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Set(MeshShape.Capsule, Raylib.GenMeshSphere(0.5f, 10, 12), Matrix4x4.Identity);
        Set(MeshShape.Disc, Raylib.GenMeshCylinder(0.5f, 1f, 28), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Quad = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    /// <summary>A unit square in the ground plane, for the blob shadows.</summary>
    public Mesh Quad { get; }

    public Mesh this[int shape] => _meshes[shape];

    /// <summary>Moves raylib's mesh so that the unit shape is centred (its cylinders and cones start at y = 0).</summary>
    public ref readonly Matrix4x4 Base(int shape) => ref _base[shape];

    private void Set(MeshShape shape, Mesh mesh, Matrix4x4 baseMatrix)
    {
        _meshes[(int)shape] = mesh;
        _base[(int)shape] = baseMatrix;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++) Raylib.UnloadMesh(_meshes[i]);
        Raylib.UnloadMesh(Quad);
    }
}
