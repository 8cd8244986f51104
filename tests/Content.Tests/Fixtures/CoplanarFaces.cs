using System.Numerics;
using Engine;

namespace Content.Tests.Fixtures;

/// <summary>
/// Finds flat faces of different opaque shapes that lie in one plane, face the same way and overlap: the
/// depth test cannot tell such faces apart, so they flicker against each other from frame to frame.
/// Boxes count with their faces, cylinders and discs with their caps; round shapes have none; faces
/// turned to the ground, which the camera never sees, are left out.
/// </summary>
public static class CoplanarFaces
{
    /// <summary>Two planes closer than this are one plane to the depth buffer at the game's viewing distance.</summary>
    private const float SamePlane = 2e-3f;

    /// <summary>Overlaps below this area (square units) are faces that merely touch along an edge.</summary>
    private const float MinOverlap = 1e-4f;

    // As drawn: the renderer's cylinders have 28 sides, its discs 64.
    private static int CapSides(MeshShape shape) => shape == MeshShape.Disc ? 64 : 28;

    private readonly record struct Face(MeshRenderer Owner, Vector3 Normal, float Distance, Vector3[] Corners);

    /// <summary>Each pair of fighting faces, named by their objects' paths.</summary>
    public static List<string> Find(IEnumerable<MeshRenderer> renderers)
    {
        var faces = new List<Face>();
        foreach (MeshRenderer r in renderers)
        {
            if (!r.IsActiveAndEnabled || r.Material.Color.A < 0.995f) continue;
            AddFaces(r, faces);
        }
        // Only faces turned the same way can fight: sort by direction, then by where the plane lies.
        faces.Sort((a, b) =>
        {
            int c = DirectionKey(a.Normal).CompareTo(DirectionKey(b.Normal));
            return c != 0 ? c : a.Distance.CompareTo(b.Distance);
        });
        var found = new List<string>();
        for (int i = 0; i < faces.Count; i++)
        for (int j = i + 1; j < faces.Count; j++)
        {
            Face a = faces[i], b = faces[j];
            if (DirectionKey(a.Normal) != DirectionKey(b.Normal) || b.Distance - a.Distance > SamePlane) break;
            if (ReferenceEquals(a.Owner, b.Owner) || Vector3.Dot(a.Normal, b.Normal) < 0.9995f) continue;
            float area = OverlapArea(a, b);
            if (area > MinOverlap) found.Add($"{PathOf(a.Owner)} and {PathOf(b.Owner)} ({area:0.###} square units at {a.Distance:0.###} along {a.Normal:0.##})");
        }
        return found;
    }

    private static long DirectionKey(Vector3 n) =>
        ((long)MathF.Round(n.X * 50f) + 100) * 1_000_000 + ((long)MathF.Round(n.Y * 50f) + 100) * 1_000 + (long)MathF.Round(n.Z * 50f) + 100;

    private static void AddFaces(MeshRenderer r, List<Face> faces)
    {
        Matrix4x4 local = Matrix4x4.CreateScale(r.Size);
        local.Translation = r.Offset;
        Matrix4x4 m = local * r.Transform.LocalToWorld;
        switch (r.Shape)
        {
            case MeshShape.Box:
                for (int axis = 0; axis < 3; axis++)
                for (int side = -1; side <= 1; side += 2)
                {
                    var n = new Vector3(axis == 0 ? side : 0, axis == 1 ? side : 0, axis == 2 ? side : 0);
                    Vector3 u = axis == 0 ? Vector3.UnitY : Vector3.UnitX, v = axis == 2 ? Vector3.UnitY : Vector3.UnitZ;
                    Vector3 c = n * 0.5f;
                    Add(r, m, faces, n, new[] { c - u * 0.5f - v * 0.5f, c + u * 0.5f - v * 0.5f, c + u * 0.5f + v * 0.5f, c - u * 0.5f + v * 0.5f });
                }
                break;
            case MeshShape.Cylinder:
            case MeshShape.Disc:
                for (int side = -1; side <= 1; side += 2)
                {
                    int sides = CapSides(r.Shape);
                    var cap = new Vector3[sides];
                    for (int k = 0; k < sides; k++)
                    {
                        float a = k * MathF.Tau / sides;
                        cap[k] = new Vector3(MathF.Cos(a) * 0.5f, side * 0.5f, MathF.Sin(a) * 0.5f);
                    }
                    Add(r, m, faces, new Vector3(0f, side, 0f), cap);
                }
                break;
        }
    }

    private static void Add(MeshRenderer r, Matrix4x4 m, List<Face> faces, Vector3 localNormal, Vector3[] localCorners)
    {
        var corners = new Vector3[localCorners.Length];
        for (int i = 0; i < corners.Length; i++) corners[i] = Vector3.Transform(localCorners[i], m);
        Vector3 n = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        if (n.LengthSquared() < 1e-12f) return;
        n = Vector3.Normalize(n);
        // The cross product follows the winding, which a mirroring scale flips: point it the way the face looks.
        Vector3 outward = Vector3.TransformNormal(localNormal, m);
        if (Vector3.Dot(n, outward) < 0f) n = -n;
        // The camera always looks down on the board: faces turned to the ground are never seen.
        if (n.Y < -0.5f) return;
        faces.Add(new Face(r, n, Vector3.Dot(n, corners[0]), corners));
    }

    private static float OverlapArea(Face a, Face b)
    {
        Vector3 n = a.Normal;
        Vector3 u = Vector3.Normalize(Vector3.Cross(MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, n));
        Vector3 v = Vector3.Cross(n, u);
        List<Vector2> clipped = Flat(a.Corners, u, v);
        List<Vector2> clip = Flat(b.Corners, u, v);
        for (int i = 0; i < clip.Count && clipped.Count > 0; i++)
            clipped = ClipByEdge(clipped, clip[i], clip[(i + 1) % clip.Count], Orientation(clip));
        return MathF.Abs(SignedArea(clipped));
    }

    private static List<Vector2> Flat(Vector3[] corners, Vector3 u, Vector3 v)
    {
        var list = new List<Vector2>(corners.Length);
        foreach (Vector3 c in corners) list.Add(new Vector2(Vector3.Dot(c, u), Vector3.Dot(c, v)));
        return list;
    }

    private static float Orientation(List<Vector2> polygon) => MathF.Sign(SignedArea(polygon));

    private static float SignedArea(List<Vector2> p)
    {
        float s = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            Vector2 a = p[i], b = p[(i + 1) % p.Count];
            s += a.X * b.Y - b.X * a.Y;
        }
        return s * 0.5f;
    }

    /// <summary>One step of clipping a convex polygon by another: keeps what lies on the inner side of edge a-b.</summary>
    private static List<Vector2> ClipByEdge(List<Vector2> polygon, Vector2 a, Vector2 b, float orientation)
    {
        var result = new List<Vector2>(polygon.Count + 2);
        float Side(Vector2 p) => orientation * ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X));
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector2 p = polygon[i], q = polygon[(i + 1) % polygon.Count];
            float sp = Side(p), sq = Side(q);
            if (sp >= 0f) result.Add(p);
            if (sp >= 0f != sq >= 0f) result.Add(p + (q - p) * (sp / (sp - sq)));
        }
        return result;
    }

    private static string PathOf(Component c)
    {
        var parts = new List<string>();
        for (Transform? t = c.Transform; t is not null; t = t.Parent) parts.Add(t.SceneObject.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
