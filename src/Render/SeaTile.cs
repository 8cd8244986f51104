using Raylib_cs;

namespace Render;

/// <summary>
/// One square piece of the sea sheet: a grid of cells in the ground plane, centred on its origin. The
/// sheet is laid from copies of it and only the copies the view may show are drawn, since a software
/// rasteriser shades every vertex it is handed, on screen or not.
/// </summary>
internal static unsafe class SeaTile
{
    /// <summary>
    /// Every corner lies on an exact multiple of half a cell (the cell being a binary fraction such as 1.5),
    /// so neighbouring copies moved by whole cells put their shared edges on exactly the same points and no
    /// crack opens between them.
    /// </summary>
    public static Mesh Build(int cells, float cell)
    {
        int side = cells + 1;
        var mesh = new Mesh(side * side, cells * cells * 2);
        mesh.AllocVertices();
        mesh.AllocIndices();
        float* v = mesh.Vertices;
        ushort* ix = mesh.Indices;
        float half = cells * cell * 0.5f;
        for (int z = 0; z < side; z++)
        {
            for (int x = 0; x < side; x++)
            {
                int k = (z * side + x) * 3;
                v[k] = x * cell - half;
                v[k + 1] = 0f;
                v[k + 2] = z * cell - half;
            }
        }
        int t = 0;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                ushort a = (ushort)(z * side + x), b = (ushort)(a + 1), c = (ushort)(a + side), d = (ushort)(c + 1);
                // Counter-clockwise seen from above, so the face looks up.
                ix[t++] = a; ix[t++] = c; ix[t++] = b;
                ix[t++] = b; ix[t++] = c; ix[t++] = d;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
