using System.Numerics;
using Raylib_cs;

namespace Render;

/// <summary>
/// The sea's shore terms worked out once for every point of the grid its sheet's vertices sit on, and kept
/// in a float texture the sea's vertex shader reads: per point how shallow the water is, how far the
/// nearest beach is, and which two shores are nearest (in the order of the list). The islands do not move
/// during a level, so the sheet no longer loops over every shore at every vertex of every frame; the field
/// is worked out again only when the shores change.
/// </summary>
internal sealed unsafe class ShoreField : IDisposable
{
    // Beyond this from a beach the lagoon's tint is under a ten-thousandth of its full strength: open sea.
    private const float Reach = 15f;
    private const float Open = 1e6f;

    /// <summary>How far from a beach the sea's fragment shader draws surf (its test on the edge distance).</summary>
    public const float SurfReach = 1.6f;

    private readonly float _cell;
    private readonly Vector4[] _shores;
    private int _shoreCount = -1;
    private float[] _texels = new float[4096];
    private float[] _second = new float[1024];
    private Texture2D _texture;

    /// <param name="cell">The spacing of the sheet's grid, whose points the field holds.</param>
    public ShoreField(float cell, int maxShores)
    {
        _cell = cell;
        _shores = new Vector4[maxShores];
    }

    /// <summary>The first grid point held (x, z in cells) and how many are held each way.</summary>
    public Vector4 Bounds { get; private set; }

    public Texture2D Texture => _texture;

    /// <summary>Works the field out again if the shores (x, z, radius) are not those it holds; true when it did.</summary>
    public bool Update(ReadOnlySpan<Vector4> shores)
    {
        if (shores.Length == _shoreCount && shores.SequenceEqual(_shores.AsSpan(0, _shoreCount))) return false;
        _shoreCount = shores.Length;
        shores.CopyTo(_shores);
        Bake(shores);
        return true;
    }

    /// <summary>
    /// Whether any grid point from (minX, minZ) to (maxX, maxZ), in the sea's own coordinates, lies within
    /// reach of surf. Where none does, no pixel between them draws any: the surf is drawn where the edge
    /// distance, interpolated between grid points, is under <see cref="SurfReach"/>.
    /// </summary>
    public bool AnySurf(float minX, float minZ, float maxX, float maxZ)
    {
        if (_shoreCount <= 0) return false;
        int fx = (int)Bounds.X, fz = (int)Bounds.Y, w = (int)Bounds.Z, h = (int)Bounds.W;
        int ax = Math.Max(0, (int)MathF.Floor(minX / _cell + 0.5f) - fx), bx = Math.Min(w - 1, (int)MathF.Floor(maxX / _cell + 0.5f) - fx);
        int az = Math.Max(0, (int)MathF.Floor(minZ / _cell + 0.5f) - fz), bz = Math.Min(h - 1, (int)MathF.Floor(maxZ / _cell + 0.5f) - fz);
        for (int z = az; z <= bz; z++)
        {
            for (int x = ax; x <= bx; x++)
                if (_texels[(z * w + x) * 4 + 1] < SurfReach) return true;
        }
        return false;
    }

    private void Bake(ReadOnlySpan<Vector4> shores)
    {
        if (shores.Length == 0)
        {
            Bounds = Vector4.Zero;
            return;
        }
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (Vector4 s in shores)
        {
            minX = MathF.Min(minX, s.X - s.Z - Reach);
            maxX = MathF.Max(maxX, s.X + s.Z + Reach);
            minZ = MathF.Min(minZ, s.Y - s.Z - Reach);
            maxZ = MathF.Max(maxZ, s.Y + s.Z + Reach);
        }
        int x0 = (int)MathF.Floor(minX / _cell), z0 = (int)MathF.Floor(minZ / _cell);
        int w = (int)MathF.Ceiling(maxX / _cell) - x0 + 1, h = (int)MathF.Ceiling(maxZ / _cell) - z0 + 1;
        int n = w * h;
        if (_texels.Length < n * 4) _texels = new float[(int)BitOperations.RoundUpToPowerOf2((uint)(n * 4))];
        if (_second.Length < n) _second = new float[(int)BitOperations.RoundUpToPowerOf2((uint)n)];
        // Per point: how shallow, the nearest edge, and the nearest two shores' numbers, then put in list order.
        for (int i = 0; i < n; i++)
        {
            _texels[i * 4] = 0f;
            _texels[i * 4 + 1] = Open;
            _texels[i * 4 + 2] = 0f;
            _texels[i * 4 + 3] = 0f;
            _second[i] = Open;
        }
        // Shore by shore in list order, over the points it reaches: each point meets its shores in the order
        // the sea's own loop took them, and one out of reach could change neither its tint nor its surf.
        for (int s = 0; s < shores.Length; s++)
        {
            Vector4 shore = shores[s];
            float reach = shore.Z + Reach;
            int ax = Math.Max(0, (int)MathF.Floor((shore.X - reach) / _cell) - x0), bx = Math.Min(w - 1, (int)MathF.Ceiling((shore.X + reach) / _cell) - x0);
            int az = Math.Max(0, (int)MathF.Floor((shore.Y - reach) / _cell) - z0), bz = Math.Min(h - 1, (int)MathF.Ceiling((shore.Y + reach) / _cell) - z0);
            for (int z = az; z <= bz; z++)
            {
                for (int x = ax; x <= bx; x++)
                {
                    var p = new Vector2((x0 + x) * _cell, (z0 + z) * _cell);
                    float d = Vector2.Distance(p, new Vector2(shore.X, shore.Y)) - shore.Z;
                    int i = z * w + x;
                    ref float edge = ref _texels[i * 4 + 1];
                    if (d < edge)
                    {
                        _texels[i * 4 + 3] = _texels[i * 4 + 2];
                        _second[i] = edge;
                        _texels[i * 4 + 2] = s;
                        edge = d;
                    }
                    else if (d < _second[i])
                    {
                        _texels[i * 4 + 3] = s;
                        _second[i] = d;
                    }
                    ref float shallow = ref _texels[i * 4];
                    shallow = MathF.Max(shallow, MathF.Exp(-MathF.Max(d, 0f) / 1.8f));
                }
            }
        }
        for (int i = 0; i < n; i++)
        {
            float first = _texels[i * 4 + 2], next = _texels[i * 4 + 3];
            _texels[i * 4 + 2] = MathF.Min(first, next);
            _texels[i * 4 + 3] = MathF.Max(first, next);
        }
        Upload(w, h);
        Bounds = new Vector4(x0, z0, w, h);
    }

    private void Upload(int w, int h)
    {
        fixed (float* data = _texels)
        {
            if (_texture.Id != 0 && _texture.Width == w && _texture.Height == h)
            {
                Raylib.UpdateTexture(_texture, data);
                return;
            }
            if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
            var image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR32G32B32A32 };
            _texture = Raylib.LoadTextureFromImage(image);
        }
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
    }
}
