using System.Numerics;
using Engine;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Render;

/// <summary>
/// Draws every active mesh renderer of a world that the view may show: one instanced draw per shape (opaque, then see-through),
/// the sea with its lagoons around the shores, and a soft blob shadow under whatever casts one.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    public const float SeaLevel = -0.35f;
    public const int MaxShores = 64;
    // The spacing of the sea sheet's grid, which moves with the view in whole cells.
    private const float SeaCell = 1.5f;
    // The sheet, SeaTiles by SeaTiles pieces of SeaTileCells cells each way, about the view's centre.
    private const int SeaTiles = 10, SeaTileCells = 10;

    private readonly ShapeMeshes _meshes;
    private readonly Shader _litShader;
    // The sea near the beaches, with its surf, and the open sea without.
    private readonly Shader _seaShader, _openSeaShader;
    private readonly Shader _shadowShader;
    private readonly Material _litMaterial;
    private readonly Material _seaMaterial, _openSeaMaterial;
    private readonly Material _shadowMaterial;
    private readonly Mesh _seaTile;
    // The view of the frame being drawn, as Collect found it, for the sea's pieces.
    private ViewSphere _sight;
    // Half the picture's height in pixels, to tell how large a shape looks.
    private float _halfHeight = 360f;
    // One batch per kind of mesh: each shape at its finest, then each at its coarser levels.
    private readonly InstanceBatch[] _opaque = new InstanceBatch[ShapeMeshes.Kinds];
    private readonly InstanceBatch[] _clear = new InstanceBatch[ShapeMeshes.Kinds];
    private readonly InstanceBatch _shadows = new();
    // Renderers of each shape found in the scene, shown or not: room for all of them is made in the frame
    // they appear in (a frame that makes objects), so a turn of the camera never grows a batch.
    private readonly int[] _shapeTotals = new int[ShapeMeshes.Count];
    private int _casters;
    private ComponentList<MeshRenderer>? _counted;
    private int _countedVersion;
    private readonly Vector4[] _shores = new Vector4[MaxShores];
    private int _shoreCount;
    private readonly ShoreField _field = new(SeaCell, MaxShores);
    private readonly int _litViewPos, _litSun, _seaViewPos, _seaTime, _seaShores, _seaField, _openViewPos, _openTime, _openField;

    /// <param name="look">The light, sky and sea to draw in; the scene's data supplies it.</param>
    public SceneRenderer(SceneLook look)
    {
        Look = look;
        _meshes = new ShapeMeshes();
        _litShader = LoadInstanced(ShaderSource.LitVertex, ShaderSource.LitFragment);
        _shadowShader = LoadInstanced(ShaderSource.ShadowVertex, ShaderSource.ShadowFragment);
        _seaShader = Load(ShaderSource.SeaVertex(surf: true), ShaderSource.SeaFragment(surf: true));
        _openSeaShader = Load(ShaderSource.SeaVertex(surf: false), ShaderSource.SeaFragment(surf: false));
        _litMaterial = WithShader(_litShader);
        _shadowMaterial = WithShader(_shadowShader);
        _seaMaterial = WithShader(_seaShader);
        _openSeaMaterial = WithShader(_openSeaShader);
        // The sheet is wide enough for the farthest view, and no denser than the shore terms need: a software rasteriser pays for every triangle.
        _seaTile = SeaTile.Build(SeaTileCells, SeaCell);
        for (int i = 0; i < ShapeMeshes.Kinds; i++)
        {
            _opaque[i] = new InstanceBatch(i < ShapeMeshes.Count ? 256 : 32);
            _clear[i] = new InstanceBatch(32);
        }
        _litViewPos = Raylib.GetShaderLocation(_litShader, "viewPos");
        _litSun = Raylib.GetShaderLocation(_litShader, "sunDir");
        _seaViewPos = Raylib.GetShaderLocation(_seaShader, "viewPos");
        _seaTime = Raylib.GetShaderLocation(_seaShader, "time");
        _seaShores = Raylib.GetShaderLocation(_seaShader, "shores");
        _seaField = Raylib.GetShaderLocation(_seaShader, "field");
        _openViewPos = Raylib.GetShaderLocation(_openSeaShader, "viewPos");
        _openTime = Raylib.GetShaderLocation(_openSeaShader, "time");
        _openField = Raylib.GetShaderLocation(_openSeaShader, "field");
        Vector3 sun = Space.ToScreenSpace(Vector3.Normalize(look.SunDirection));
        Raylib.SetShaderValue(_litShader, _litSun, sun, ShaderUniformDataType.Vec3);
        foreach (Shader sea in new[] { _seaShader, _openSeaShader })
        {
            Raylib.SetShaderValue(sea, Raylib.GetShaderLocation(sea, "cellSize"), SeaCell, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(sea, Raylib.GetShaderLocation(sea, "sunDir"), sun, ShaderUniformDataType.Vec3);
            SetColor(sea, "seaDeep", look.SeaDeep);
            SetColor(sea, "seaShallow", look.SeaShallow);
        }
        var haze = new Vector3(look.HazeStart, look.HazeEnd, look.HazeAmount);
        foreach (Shader shader in new[] { _litShader, _seaShader, _openSeaShader })
        {
            SetColor(shader, "skyColor", look.Sky);
            SetVector(shader, "haze", haze);
        }
        SetColor(_litShader, "sunColor", look.Sun);
        SetColor(_litShader, "ambientAbove", look.AmbientAbove);
        SetColor(_litShader, "ambientBelow", look.AmbientBelow);
        SetColor(_seaShader, "foamColor", look.Foam);
        Raylib.SetShaderValue(_shadowShader, Raylib.GetShaderLocation(_shadowShader, "shadowColor"),
            new Vector4(look.Shadow.R, look.Shadow.G, look.Shadow.B, look.Shadow.A), ShaderUniformDataType.Vec4);
    }

    /// <summary>The light, sky and sea this renderer draws in.</summary>
    public SceneLook Look { get; }

    private static void SetColor(Shader shader, string name, Color4 c) => SetVector(shader, name, new Vector3(c.R, c.G, c.B));

    private static void SetVector(Shader shader, string name, Vector3 v) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec3);

    /// <summary>Instances drawn in the last frame, shadows included.</summary>
    public int InstanceCount { get; private set; }

    public int DrawCalls { get; private set; }

    /// <summary>Triangles handed to the graphics library in the last frame: what a software rasteriser pays for one by one.</summary>
    public long Triangles { get; private set; }

    /// <summary>The shorelines seen in the last frame (x, z, radius), for framing a scene without a player.</summary>
    public ReadOnlySpan<Vector4> Shores => _shores.AsSpan(0, _shoreCount);

    public void Draw(World world, in ViewCamera view, float seconds)
    {
        float aspect = Raylib.GetRenderHeight() > 0 ? (float)Raylib.GetRenderWidth() / Raylib.GetRenderHeight() : 16f / 9f;
        _halfHeight = Math.Max(1, Raylib.GetRenderHeight()) * 0.5f;
        Collect(world, new ViewSphere(view, aspect));
        Camera3D cam = view.ToRaylib();
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(cam);
        Vector3 eye = cam.Position;
        Raylib.SetShaderValue(_litShader, _litViewPos, eye, ShaderUniformDataType.Vec3);
        DrawCalls = 0;
        Triangles = 0;
        for (int s = 0; s < ShapeMeshes.Kinds; s++) DrawBatch(_meshes.Kind(s), _litMaterial, _opaque[s]);
        // The sea after the solid shapes: the depth test then skips its shading wherever land covers it.
        DrawSea(view, eye, seconds);

        // Shadows and see-through shapes test depth but do not write it: they never hide each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawBatch(_meshes.Quad, _shadowMaterial, _shadows);
        for (int s = 0; s < ShapeMeshes.Kinds; s++) DrawBatch(_meshes.Kind(s), _litMaterial, _clear[s]);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private void DrawBatch(Mesh mesh, Material material, InstanceBatch batch)
    {
        if (batch.Count == 0) return;
        fixed (Matrix4x4* p = batch.Items) Raylib.DrawMeshInstanced(mesh, material, p, batch.Count);
        DrawCalls++;
        Triangles += (long)mesh.TriangleCount * batch.Count;
    }

    private void DrawSea(in ViewCamera view, Vector3 eye, float seconds)
    {
        Raylib.SetShaderValue(_seaShader, _seaViewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_seaShader, _seaTime, seconds, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_openSeaShader, _openViewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_openSeaShader, _openTime, seconds, ShaderUniformDataType.Float);
        if (_field.Update(Shores))
        {
            if (_shoreCount > 0)
            {
                fixed (Vector4* p = _shores) Raylib.SetShaderValueV(_seaShader, _seaShores, p, ShaderUniformDataType.Vec4, _shoreCount);
            }
            Raylib.SetShaderValue(_seaShader, _seaField, _field.Bounds, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(_openSeaShader, _openField, _field.Bounds, ShaderUniformDataType.Vec4);
            // The sea's one texture: raylib binds a material's first map to the shader's texture0 at each draw.
            if (_field.Texture.Id != 0)
            {
                _seaMaterial.Maps[0].Texture = _field.Texture;
                _openSeaMaterial.Maps[0].Texture = _field.Texture;
            }
        }
        // The sheet moves with the view in whole grid cells, so its waves never swim.
        // It is centred where the view's centre meets the sea, wherever the camera's target point sits.
        const float cell = SeaCell;
        Vector3 dir = view.Target - view.Position;
        Vector3 focus = dir.Y < -1e-4f ? view.Position + dir * ((SeaLevel - view.Position.Y) / dir.Y) : view.Target;
        float x = MathF.Round(focus.X / cell) * cell;
        float z = MathF.Round(focus.Z / cell) * cell;
        // Only the pieces that may show; each lies within a sphere about its centre, waves included.
        const float tile = SeaTileCells * cell;
        float reach = tile * 0.7072f + 0.3f;
        for (int tz = 0; tz < SeaTiles; tz++)
        {
            for (int tx = 0; tx < SeaTiles; tx++)
            {
                var centre = new Vector3(x + (tx - (SeaTiles - 1) * 0.5f) * tile, SeaLevel, z + (tz - (SeaTiles - 1) * 0.5f) * tile);
                if (!_sight.Sees(centre, reach)) continue;
                // The sea's own coordinates are raylib's, whose z runs the other way.
                bool surf = _field.AnySurf(centre.X - tile * 0.5f, -centre.Z - tile * 0.5f, centre.X + tile * 0.5f, -centre.Z + tile * 0.5f);
                Raylib.DrawMesh(_seaTile, surf ? _seaMaterial : _openSeaMaterial, Space.ToRaylib(Matrix4x4.CreateTranslation(centre)));
                DrawCalls++;
                Triangles += _seaTile.TriangleCount;
            }
        }
    }

    private void Collect(World world, in ViewSphere sight)
    {
        _sight = sight;
        for (int s = 0; s < ShapeMeshes.Kinds; s++)
        {
            _opaque[s].Clear();
            _clear[s].Clear();
        }
        _shadows.Clear();
        _shoreCount = 0;
        // The world keeps the list as renderers come and go: finding them afresh each frame would walk every object's components.
        ComponentList<MeshRenderer> renderers = world.ListOf<MeshRenderer>();
        if (!ReferenceEquals(renderers, _counted) || renderers.Version != _countedVersion) CountRenderers(renderers);
        // Only the live ones: a level's pools hold thousands switched off, which drawing has no use for.
        ReadOnlySpan<MeshRenderer> live = renderers.Live;
        int drawn = 0;
        for (int i = 0; i < live.Length; i++)
        {
            MeshRenderer r = live[i];
            int shape = (int)r.Shape;
            if ((uint)shape >= (uint)ShapeMeshes.Count) continue;
            Matrix4x4 local = Matrix4x4.CreateScale(r.Size);
            local.Translation = r.Offset;
            Matrix4x4 world4 = _meshes.Base(shape) * local * r.Transform.LocalToWorld;
            // Every unit shape lies in the unit cube about its origin: half its three edges bound it.
            float reach = 0.5f * (new Vector3(world4.M11, world4.M12, world4.M13).Length() + new Vector3(world4.M21, world4.M22, world4.M23).Length() +
                                  new Vector3(world4.M31, world4.M32, world4.M33).Length());
            // Wholly off screen, a shape is left out; its shore and its shadow are still looked at.
            bool seen = sight.Sees(world4.Translation, reach);
            bool mayBeShore = shape is (int)MeshShape.Cylinder or (int)MeshShape.Disc;
            // Most of a big level lies off screen: a shape that neither shows nor casts a shadow nor may be a
            // shore needs nothing of its material, which would only be read from memory to be thrown away.
            if (!seen && !r.CastsShadow && !mayBeShore) continue;

            Engine.Material? mat = r.Materials.Length > 0 ? r.Materials[0] : null;
            Color4 c = mat?.Color ?? Color4.White;
            if (r.CastsShadow) AddShadow(world4, c.A, sight);
            if (mayBeShore && mat is not null && _shoreCount < MaxShores && mat.GetFloat(Engine.Material.ShoreProperty) > 0f)
            {
                Vector3 p = world4.Translation;
                float radius = 0.5f * new Vector3(world4.M11, world4.M12, world4.M13).Length();
                _shores[_shoreCount++] = new Vector4(p.X, -p.Z, radius, 0f);
            }
            if (c.A < 0.002f || !seen) continue;
            float gray = mat?.GetFloat(Engine.Material.GrayProperty) ?? 0f;
            float flash = mat?.GetFloat(Engine.Material.FlashProperty) ?? 0f;
            if (flash > 0f) c = Flashed(c, flash);

            int kind = shape;
            float coarseBelow = _meshes.CoarseBelow(shape);
            if (coarseBelow > 0f)
            {
                float across = MathF.Max(new Vector3(world4.M11, world4.M12, world4.M13).LengthSquared(), new Vector3(world4.M31, world4.M32, world4.M33).LengthSquared());
                if (!ShapeMeshes.RoundAboutAxis(shape)) across = MathF.Max(across, new Vector3(world4.M21, world4.M22, world4.M23).LengthSquared());
                float pixels = sight.ScreenRadius(world4.Translation, 0.5f * MathF.Sqrt(across)) * _halfHeight;
                if (pixels < coarseBelow) kind = _meshes.KindFor(shape, pixels);
            }
            InstanceBatch batch = c.A < 0.995f ? _clear[kind] : _opaque[kind];
            ref Matrix4x4 m = ref batch.Add();
            m = Space.ToRaylib(world4);
            m.M41 = c.R;
            m.M42 = c.G;
            m.M43 = c.B;
            m.M44 = InstanceColor.Pack(c.A, gray);
            drawn++;
        }
        ComponentList<ParticleEffect> effects = world.ListOf<ParticleEffect>();
        drawn += CollectBursts(world, effects);
        InstanceCount = drawn + _shadows.Count;
        for (int s = 0; s < ShapeMeshes.Count; s++)
        {
            _opaque[s].Reserve(_shapeTotals[s]);
            _clear[s].Reserve(_shapeTotals[s] + (s == (int)MeshShape.Box ? effects.Count * SparksPerBurst : 0));
            if (_meshes.CoarseBelow(s) <= 0f) continue;
            for (int k = s + ShapeMeshes.Count; k < ShapeMeshes.Kinds; k += ShapeMeshes.Count)
            {
                _opaque[k].Reserve(_shapeTotals[s]);
                _clear[k].Reserve(_shapeTotals[s]);
            }
        }
        _shadows.Reserve(_casters);
    }

    // Room is kept for every renderer of each shape, live or not, and for every shadow, so that neither a
    // turn of the camera nor a pooled model coming back grows a batch; the sums change only with the list.
    private void CountRenderers(ComponentList<MeshRenderer> renderers)
    {
        _counted = renderers;
        _countedVersion = renderers.Version;
        Array.Clear(_shapeTotals);
        _casters = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (r.IsDestroyed) continue;
            int shape = (int)r.Shape;
            if ((uint)shape >= (uint)ShapeMeshes.Count) continue;
            _shapeTotals[shape]++;
            if (r.CastsShadow) _casters++;
        }
    }

    private const int SparksPerBurst = 14;

    /// <summary>Each playing effect as a burst of little cubes flung up and out, falling and fading over its duration.</summary>
    private int CollectBursts(World world, ComponentList<ParticleEffect> effects)
    {
        double now = world.Time.Time;
        int added = 0;
        InstanceBatch batch = _clear[(int)MeshShape.Box];
        ReadOnlySpan<ParticleEffect> live = effects.Live;
        for (int i = 0; i < live.Length; i++)
        {
            ParticleEffect e = live[i];
            if (!e.IsPlaying) continue;
            float duration = Math.Max(0.05f, e.Duration);
            float t = Math.Clamp((float)(now - e.StartedAt) / duration, 0f, 1f);
            float seconds = t * duration;
            Vector3 origin = e.Transform.Position + new Vector3(0f, 0.4f, 0f);
            Color4 c = e.Color;
            // The same directions every time the same effect plays, so a burst never flickers between frames.
            uint seed = (uint)e.Id * 2654435761u;
            for (int k = 0; k < SparksPerBurst; k++)
            {
                float a = Hash(ref seed) * MathF.Tau;
                float up = 2.5f + Hash(ref seed) * 3f;
                float out_ = 1f + Hash(ref seed) * 1.8f;
                var v = new Vector3(MathF.Cos(a) * out_, up, MathF.Sin(a) * out_);
                Vector3 p = origin + v * seconds + new Vector3(0f, -6f * seconds * seconds, 0f);
                float size = 0.34f * (1f - t * 0.6f);
                Matrix4x4 m4 = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromYawPitchRoll(a + t * 6f, t * 5f, 0f);
                m4.Translation = p;
                ref Matrix4x4 m = ref batch.Add();
                m = Space.ToRaylib(m4);
                m.M41 = c.R;
                m.M42 = c.G;
                m.M43 = c.B;
                float fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
                m.M44 = InstanceColor.Pack(Math.Clamp(c.A * fade, 0.001f, 0.994f), 0f);
                added++;
            }
        }
        return added;
    }

    /// <summary>A struck model's colour: washed toward a warm white, keeping a trace of its own so the side still reads.</summary>
    private static Color4 Flashed(Color4 c, float flash)
    {
        float k = 0.9f * Math.Clamp(flash, 0f, 1f);
        return new Color4(c.R + (1f - c.R) * k, c.G + (0.96f - c.G) * k, c.B + (0.9f - c.B) * k, c.A);
    }

    private static float Hash(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }

    private void AddShadow(in Matrix4x4 world4, float alpha, in ViewSphere sight)
    {
        Vector3 p = world4.Translation;
        if (p.Y < -0.2f) return;
        float fade = Math.Clamp(1f - p.Y / 7f, 0f, 1f) * Math.Clamp(alpha <= 0.002f ? 1f : alpha, 0f, 1f);
        if (fade <= 0.01f) return;
        float sx = new Vector3(world4.M11, world4.M12, world4.M13).Length();
        float sz = new Vector3(world4.M31, world4.M32, world4.M33).Length();
        float d = Math.Max(0.3f, Math.Max(sx, sz) * 1.6f);
        if (!sight.Sees(new Vector3(p.X, 0.03f, p.Z), d)) return;
        Matrix4x4 blob = Matrix4x4.CreateScale(d, 1f, d);
        blob.Translation = new Vector3(p.X, 0.03f, p.Z);
        ref Matrix4x4 m = ref _shadows.Add();
        m = Space.ToRaylib(blob);
        m.M44 = fade;
    }

    private static Shader LoadInstanced(string vs, string fs)
    {
        Shader shader = Load(vs, fs);
        // raylib feeds instance matrices to the attribute its model-matrix slot names: point it at ours.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }

    private static Shader Load(string vs, string fs)
    {
        Shader shader = Raylib.LoadShaderFromMemory(vs, fs);
        // raylib falls back to its default shader when ours does not compile; drawing with that would look broken.
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the scene shaders did not compile on this OpenGL driver");
        return shader;
    }

    private static Material WithShader(Shader shader)
    {
        Material m = Raylib.LoadMaterialDefault();
        m.Shader = shader;
        return m;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _field.Dispose();
        Raylib.UnloadMesh(_seaTile);
        Raylib.UnloadShader(_litShader);
        Raylib.UnloadShader(_seaShader);
        Raylib.UnloadShader(_openSeaShader);
        Raylib.UnloadShader(_shadowShader);
    }
}
