using System.Numerics;
using Engine;
using Raylib_cs;

namespace Render;

/// <summary>One unit mesh per shape, centred on its origin, plus the matrix that centres raylib's own meshes.</summary>
internal sealed unsafe class ShapeMeshes : IDisposable
{
    public static readonly int Count = Enum.GetValues<MeshShape>().Length;

    /// <summary>How many meshes a shape may have, from its finest to its coarsest.</summary>
    public const int Levels = 3;

    /// <summary>Every shape's finest mesh, then every shape's next coarser one, and so on (its own mesh where it has none).</summary>
    public static readonly int Kinds = Levels * Count;

    // Per level and shape: the mesh, and the radius in pixels under which it is drawn (0 where there is none).
    private readonly Mesh?[] _kinds = new Mesh?[Levels * Count];
    private readonly float[] _below = new float[Levels * Count];
    // Per shape, the largest of its levels' radii: asked for every renderer of every frame.
    private readonly float[] _coarseBelow = new float[Count];
    private readonly Matrix4x4[] _base = new Matrix4x4[Count];

    public ShapeMeshes()
    {
        // Few facets on purpose: the flat shading turns them into the low-poly look.
        Set(MeshShape.Box, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(MeshShape.Sphere, Raylib.GenMeshSphere(0.5f, 8, 12), Matrix4x4.Identity);
        Set(MeshShape.Cylinder, Lathe(28, 0.5f), Matrix4x4.Identity);
        Set(MeshShape.Cone, Lathe(16, 0f), Matrix4x4.Identity);
        Set(MeshShape.Capsule, Raylib.GenMeshSphere(0.5f, 10, 12), Matrix4x4.Identity);
        // Discs are the islands' round ground and beaches, large on screen: smoother than the cylinders.
        // Every disc lies on something or in the sea, seen from above: its underside, culled as it faces
        // away, would still cost a software rasteriser its setup once per instance, so it has none.
        Set(MeshShape.Disc, Lathe(64, 0.5f, bottom: false), Matrix4x4.Identity);
        // A knob, a coconut or a club's head is a few pixels across: there the finer facets cannot be told
        // apart, and each triangle still costs a software rasteriser as much as a large one.
        // A head or a cap is about ten pixels across: there a few facets fewer cannot be told apart either.
        SetCoarse(MeshShape.Sphere, 1, Raylib.GenMeshSphere(0.5f, 6, 12), 10f);
        SetCoarse(MeshShape.Capsule, 1, Raylib.GenMeshSphere(0.5f, 8, 12), 10f);
        SetCoarse(MeshShape.Sphere, 2, Raylib.GenMeshSphere(0.5f, 5, 8), 4.5f);
        SetCoarse(MeshShape.Capsule, 2, Raylib.GenMeshSphere(0.5f, 5, 8), 4.5f);
        SetCoarse(MeshShape.Cylinder, 1, Lathe(12, 0.5f), 4f);
        // Tufts' blades are a couple of pixels across.
        SetCoarse(MeshShape.Cone, 1, Lathe(6, 0f), 3.5f);
        Quad = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    /// <summary>A unit square in the ground plane, for the blob shadows.</summary>
    public Mesh Quad { get; }

    public Mesh this[int shape] => _kinds[shape]!.Value;

    /// <summary>The mesh of a kind (see <see cref="Kinds"/>).</summary>
    public Mesh Kind(int kind) => _kinds[kind] ?? _kinds[kind % Count]!.Value;

    /// <summary>
    /// The radius in pixels under which a shape is drawn coarser than its finest (around its axis for the
    /// round-sided shapes, its largest for the balls); 0 for a shape drawn the one way.
    /// </summary>
    public float CoarseBelow(int shape) => _coarseBelow[shape];

    /// <summary>The kind a shape is drawn as at a radius of so many pixels: its coarsest mesh made for that size.</summary>
    public int KindFor(int shape, float pixels)
    {
        int kind = shape;
        for (int level = 1; level < Levels; level++)
        {
            // Each coarser level is made for smaller sizes than the one before it.
            float below = _below[level * Count + shape];
            if (pixels < below) kind = level * Count + shape;
        }
        return kind;
    }

    /// <summary>Whether the coarse radius of a shape is taken around its upright axis only (a cylinder's) or over all three.</summary>
    public static bool RoundAboutAxis(int shape) => shape is (int)MeshShape.Cylinder or (int)MeshShape.Cone or (int)MeshShape.Disc;

    /// <summary>Moves a mesh so that the unit shape is centred (raylib's own meshes need none here).</summary>
    public ref readonly Matrix4x4 Base(int shape) => ref _base[shape];

    private void SetCoarse(MeshShape shape, int level, Mesh mesh, float belowPixels)
    {
        Store(level * Count + (int)shape, mesh);
        _below[level * Count + (int)shape] = belowPixels;
        _coarseBelow[(int)shape] = MathF.Max(_coarseBelow[(int)shape], belowPixels);
    }

    private void Set(MeshShape shape, Mesh mesh, Matrix4x4 baseMatrix)
    {
        Store((int)shape, mesh);
        _base[(int)shape] = baseMatrix;
    }

    private void Store(int kind, Mesh mesh)
    {
        Facet(ref mesh);
        _kinds[kind] = mesh.Indices != null ? mesh : Shared(mesh);
    }

    /// <summary>
    /// A unit cylinder (or cone, with no top) centred on its origin: one band of side faces and the caps,
    /// each triangle with its face's normal. raylib's own cylinders and cones cut their sides into eight
    /// bands that the flat shading does not show, and every vertex of them costs a software rasteriser
    /// its time once per instance.
    /// </summary>
    private static Mesh Lathe(int slices, float topRadius, bool bottom = true)
    {
        const float bottomRadius = 0.5f, half = 0.5f;
        bool top = topRadius > 0f;
        int triangles = slices * ((top ? 2 : 1) + (bottom ? 1 : 0) + (top ? 1 : 0));
        var mesh = new Mesh(triangles * 3, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        float* v = mesh.Vertices, n = mesh.Normals;
        int k = 0;
        void Tri(Vector3 a, Vector3 b, Vector3 c)
        {
            Vector3 f = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            foreach (Vector3 p in (ReadOnlySpan<Vector3>)[a, b, c])
            {
                v[k] = p.X; v[k + 1] = p.Y; v[k + 2] = p.Z;
                n[k] = f.X; n[k + 1] = f.Y; n[k + 2] = f.Z;
                k += 3;
            }
        }
        for (int i = 0; i < slices; i++)
        {
            float a0 = i * MathF.Tau / slices, a1 = (i + 1) * MathF.Tau / slices;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            Vector3 b0 = d0 * bottomRadius - Vector3.UnitY * half, b1 = d1 * bottomRadius - Vector3.UnitY * half;
            Vector3 t0 = d0 * topRadius + Vector3.UnitY * half, t1 = d1 * topRadius + Vector3.UnitY * half;
            // Counter-clockwise seen from outside, as raylib winds its own meshes.
            Tri(b0, t1, b1);
            if (top) Tri(b0, t0, t1);
            if (bottom) Tri(-Vector3.UnitY * half, b0, b1);
            if (top) Tri(Vector3.UnitY * half, t1, t0);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Gives every triangle its own face's normal, so each facet is lit as one flat colour: the generated
    /// meshes share smooth normals between neighbouring triangles, which lit per vertex would stripe them.
    /// </summary>
    private static unsafe void Facet(ref Mesh mesh)
    {
        // The cube comes indexed, with a normal per face already; the round shapes come as plain triangles.
        if (mesh.Indices != null || mesh.Normals == null) return;
        float* v = mesh.Vertices, n = mesh.Normals;
        for (int t = 0; t + 2 < mesh.VertexCount; t += 3)
        {
            var a = new Vector3(v[t * 3], v[t * 3 + 1], v[t * 3 + 2]);
            var b = new Vector3(v[t * 3 + 3], v[t * 3 + 4], v[t * 3 + 5]);
            var c = new Vector3(v[t * 3 + 6], v[t * 3 + 7], v[t * 3 + 8]);
            Vector3 face = Vector3.Cross(b - a, c - a);
            // A sliver with no area keeps the normals it came with.
            if (face.LengthSquared() < 1e-12f) continue;
            // Turned the way the generated normals point (outward), whatever the winding.
            var given = new Vector3(n[t * 3], n[t * 3 + 1], n[t * 3 + 2]) + new Vector3(n[t * 3 + 3], n[t * 3 + 4], n[t * 3 + 5]) + new Vector3(n[t * 3 + 6], n[t * 3 + 7], n[t * 3 + 8]);
            face = Vector3.Normalize(face);
            if (Vector3.Dot(face, given) < 0f) face = -face;
            for (int k = 0; k < 3; k++)
            {
                n[(t + k) * 3] = face.X;
                n[(t + k) * 3 + 1] = face.Y;
                n[(t + k) * 3 + 2] = face.Z;
            }
        }
        // The normals' buffer is the third the mesh was uploaded with.
        Raylib.UpdateMeshBuffer(mesh, 2, n, mesh.VertexCount * 3 * sizeof(float), 0);
    }

    /// <summary>
    /// The same faceted triangles, indexed so that each vertex serves several of them: a software rasteriser
    /// shades a vertex once however many triangles name it, and a plain list hands it three per triangle.
    /// The colour of a facet is its last corner's (a flat value comes from that vertex), so each triangle
    /// keeps one vertex of its own there, with its face's normal; its other two corners may be any vertex in
    /// the same place, whatever normal that one carries. So the mesh needs about one vertex per triangle
    /// rather than three. (The few triangles moved to another corner so that every place has a vertex take
    /// their faint rim light from that corner.)
    /// </summary>
    private static Mesh Shared(Mesh flat)
    {
        // A ball's rows at its poles are half triangles with no area: they draw no pixel, yet a software
        // rasteriser sets each of them up for every instance. Only the others are kept.
        var facets = new List<int>(flat.VertexCount / 3);
        float* fv = flat.Vertices, fn = flat.Normals;
        for (int t = 0; t + 2 < flat.VertexCount; t += 3)
        {
            var a = new Vector3(fv[t * 3], fv[t * 3 + 1], fv[t * 3 + 2]);
            var b = new Vector3(fv[t * 3 + 3], fv[t * 3 + 4], fv[t * 3 + 5]);
            var c = new Vector3(fv[t * 3 + 6], fv[t * 3 + 7], fv[t * 3 + 8]);
            if (Vector3.Cross(b - a, c - a).LengthSquared() >= 1e-12f) facets.Add(t);
        }
        int triangles = facets.Count;
        var v = new float[triangles * 9];
        var n = new float[triangles * 9];
        for (int t = 0; t < triangles; t++)
        {
            for (int k = 0; k < 9; k++)
            {
                v[t * 9 + k] = fv[facets[t] * 3 + k];
                n[t * 9 + k] = fn[facets[t] * 3 + k];
            }
        }
        Vector3 Corner(int i) => new(v[i * 3], v[i * 3 + 1], v[i * 3 + 2]);
        // The places the corners stand on, the same place named once.
        var places = new Dictionary<Vector3, int>();
        var placeOf = new int[triangles * 3];
        for (int i = 0; i < triangles * 3; i++)
        {
            if (!places.TryGetValue(Corner(i), out int id)) places.Add(Corner(i), id = places.Count);
            placeOf[i] = id;
        }
        // Which corner each triangle keeps as its own (last, so the facet's colour stays where it was); a
        // place no triangle keeps gets a triangle moved to it if the place that one leaves stays kept.
        var own = new int[triangles];
        var keepers = new int[places.Count];
        for (int t = 0; t < triangles; t++)
        {
            own[t] = 2;
            keepers[placeOf[t * 3 + 2]]++;
        }
        for (int t = 0; t < triangles; t++)
        {
            for (int k = 0; k < 2; k++)
            {
                int place = placeOf[t * 3 + k], kept = placeOf[t * 3 + own[t]];
                if (keepers[place] > 0 || keepers[kept] < 2) continue;
                keepers[kept]--;
                keepers[place]++;
                own[t] = k;
            }
        }
        int loose = 0;
        foreach (int k in keepers) if (k == 0) loose++;
        var mesh = new Mesh(triangles + loose, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        float* mv = mesh.Vertices, mn = mesh.Normals;
        ushort* ix = mesh.Indices;
        var at = new int[places.Count];
        Array.Fill(at, -1);
        int count = 0;
        int Add(int corner)
        {
            for (int c = 0; c < 3; c++)
            {
                mv[count * 3 + c] = v[corner * 3 + c];
                mn[count * 3 + c] = n[corner * 3 + c];
            }
            if (at[placeOf[corner]] < 0) at[placeOf[corner]] = count;
            return count++;
        }
        var mine = new int[triangles];
        for (int t = 0; t < triangles; t++) mine[t] = Add(t * 3 + own[t]);
        for (int i = 0; i < triangles * 3; i++)
            if (at[placeOf[i]] < 0) Add(i);
        for (int t = 0; t < triangles; t++)
        {
            // Turned, not mirrored, so the winding and with it the facing stay.
            int o = own[t];
            ix[t * 3] = (ushort)at[placeOf[t * 3 + (o + 1) % 3]];
            ix[t * 3 + 1] = (ushort)at[placeOf[t * 3 + (o + 2) % 3]];
            ix[t * 3 + 2] = (ushort)mine[t];
        }
        Raylib.UploadMesh(ref mesh, false);
        Raylib.UnloadMesh(flat);
        return mesh;
    }

    public void Dispose()
    {
        foreach (Mesh? m in _kinds)
            if (m is { } mesh) Raylib.UnloadMesh(mesh);
        Raylib.UnloadMesh(Quad);
    }
}
