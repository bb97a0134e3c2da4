using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Rendering;
using Raylib_cs;
using EngineCamera = ParkingGame.Engine.Rendering.Camera;
using EngineColor = ParkingGame.Engine.Rendering.Color;
using EngineMaterial = ParkingGame.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;

namespace ParkingGame.Desktop.Rendering;

/// <summary>
/// Draws the 3D view of the active scene (and the survivors) from the drawing camera into a
/// rectangle of the window: sky, opaque renderers (static ones merged), transparent renderers back
/// to front, then particles. Nothing in the per-frame path allocates once the caches are warm.
/// The opaque draws go to the driver a few at a time (<see cref="GlFlush"/>), so a software
/// rasteriser shades the near ones while the far ones are still being submitted.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const long EvictAfterFrames = 300;

    private readonly GpuCache _cache;
    private readonly LitShader _shader;
    private readonly StaticBatcher _batcher = new();
    private readonly RestBatcher _resting = new();
    private readonly SkyRenderer _sky;
    private readonly ParticleRenderer _particles = new();
    private readonly EngineMaterial _fallbackMaterial = new("missing material", new EngineColor(200, 200, 200));
    private DrawItem[] _opaque = new DrawItem[256];
    private float[] _opaqueKeys = new float[256];
    private DrawItem[] _transparent = new DrawItem[64];
    private float[] _transparentKeys = new float[64];
    private bool _fog;
    private long _frame;

    public SceneRenderer(Action<string> log)
    {
        _cache = new GpuCache(log);
        _shader = new LitShader();
        if (!_shader.Valid) log("The lit shader did not compile; drawing with raylib's default shader.");
        _sky = new SkyRenderer(_cache);
    }

    /// <summary>Draw calls of the last frame (renderers and batches), for the bench and the debug overlay.</summary>
    public int DrawCalls { get; private set; }

    public int StaticBatchRebuilds => _batcher.Rebuilds;

    /// <summary>
    /// Draws the view into <paramref name="area"/>; <paramref name="occluders"/>, when given, lays
    /// what will hide parts of the view (solid UI) at the nearest depth before any geometry.
    /// </summary>
    public void Draw(EngineHost host, ScreenRect area, Action? occluders = null)
    {
        _frame++;
        DrawCalls = 0;
        var camera = EngineCamera.FindDrawing(host);
        var settings = host.Scenes.Active.Render;
        int x = (int)area.X, y = (int)area.Y, w = Math.Max(1, (int)area.Width), h = Math.Max(1, (int)area.Height);
        if (camera is null)
        {
            Raylib.DrawRectangle(x, y, w, h, RlColor.Black);
            return;
        }

        var view = new ViewFrustum(camera, w / (float)h);
        if ((camera.ClearColor ?? SkyRenderer.BelowHorizon(settings)) is { } background) Clear(background, x, y, w, h);

        Begin3D(view, x, y, w, h);
        occluders?.Invoke();
        GlFlush.Now();
        var sun = host.Rendering.Sun;
        var lightDir = sun is null ? -MathUtil.Up : Vector3.Normalize(sun.Direction);
        var lightColor = sun is null ? Vector3.Zero : ToVector(sun.Color) * sun.Intensity;
        _fog = settings.FogEnabled;
        _shader.SetFrame(lightDir, lightColor, ToVector(settings.Ambient), view.Position,
            ToVector(settings.FogColor), _fog ? settings.FogDensity : 0f);

        var renderers = host.Rendering.Renderers;
        _batcher.Update(renderers);
        _resting.Update(renderers);
        int opaqueCount = 0, transparentCount = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh is null || r.IsCombined || _batcher.IsBatched(r) || _resting.IsMerged(r)) continue;
            var world = r.Transform.WorldMatrix;
            if (!view.SphereVisible(world, mesh.BoundsMin, mesh.BoundsMax, out var center)) continue;
            var material = r.Material ?? _fallbackMaterial;
            float distance = Vector3.DistanceSquared(center, view.Position);
            if (material.Color.A < 255)
            {
                // Farthest first: negate the distance so an ascending sort puts it in front.
                Add(ref _transparent, ref _transparentKeys, ref transparentCount, new DrawItem(mesh, material, world), -distance);
                continue;
            }
            Add(ref _opaque, ref _opaqueKeys, ref opaqueCount, new DrawItem(mesh, material, world), distance);
        }

        var batches = _batcher.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!view.SphereVisible(b.Center, b.Radius)) continue;
            float distance = Vector3.DistanceSquared(b.Center, view.Position);
            // Wide flat ground goes last: what stands on it hides most of it, and the depth test
            // then spares the rasteriser those pixels.
            if (b.IsGround) distance += GroundLast;
            Add(ref _opaque, ref _opaqueKeys, ref opaqueCount, new DrawItem(b.Mesh, b.Material, Matrix4x4.Identity), distance);
        }

        var resting = _resting.Groups;
        for (int i = 0; i < resting.Count; i++)
        {
            var g = resting[i];
            if (g.Mesh is null || !view.SphereVisible(g.Center, g.Radius)) continue;
            Add(ref _opaque, ref _opaqueKeys, ref opaqueCount, new DrawItem(g.Mesh, g.Material, Matrix4x4.Identity), Vector3.DistanceSquared(g.Center, view.Position));
        }

        // Nearest first, so hidden surfaces fail the depth test before they are shaded.
        BeginMeshes();
        // Opaque surfaces replace what is behind them: blending would only make the rasteriser read it first.
        Rlgl.DisableColorBlend();
        DrawSorted(_opaque, _opaqueKeys, opaqueCount, host.Device.Quality, FlushEveryDraws);
        EndMeshes();
        Rlgl.EnableColorBlend();
        GlFlush.Now();
        if (camera.ClearColor is null) _sky.Draw(settings, view, h, host.Device.Quality, _frame);
        BeginMeshes();
        DrawSorted(_transparent, _transparentKeys, transparentCount, host.Device.Quality, 0);
        EndMeshes();
        _particles.Draw(host.Rendering.ParticleSystems, view);

        End3D();

        if (_frame % EvictAfterFrames == 0) _cache.Evict(_frame, EvictAfterFrames);
    }

    private const float GroundLast = 1e9f;

    // Pictures are drawn at twice their size and halved, which smooths their edges.
    private const int PictureSupersample = 2;

    /// <summary>
    /// Renders a model off screen with the scene's shader under a fixed studio light, and reads
    /// the pixels back (top row first) on a transparent background. Runs between frames, once
    /// per picture; the render target is freed again at once.
    /// </summary>
    public EngineColor[]? RenderPicture(PictureRequest request, QualitySettings quality)
    {
        int w = request.Width * PictureSupersample, h = request.Height * PictureSupersample;
        var target = Raylib.LoadRenderTexture(w, h);
        if (target.Id == 0) return null;
        try
        {
            var (eye, look) = request.Camera();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            float near = 0.05f, far = Vector3.Distance(eye, look) * 4f + 10f;
            Rlgl.MultMatrixf(Raymath.MatrixPerspective(request.FieldOfView * MathUtil.Deg2Rad, w / (float)h, near, far));
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, look, MathUtil.Up));
            Rlgl.EnableDepthTest();
            // A key light from over the camera's shoulder and a bright fill, so dark paints still read.
            var key = Vector3.Normalize(-Vector3.Normalize(eye - look) * 0.6f + new Vector3(0.35f, -1f, 0.2f));
            _fog = false;
            _shader.SetFrame(key, new Vector3(1.05f, 1.02f, 0.98f), new Vector3(0.5f, 0.52f, 0.58f), eye, Vector3.Zero, 0f);
            BeginMeshes();
            foreach (var part in request.Parts)
                if (part.Mesh.Vertices.Length > 0) DrawMesh(part.Mesh, part.Material, part.Transform, quality);
            EndMeshes();
            End3D();
            Raylib.EndTextureMode();

            var image = Raylib.LoadImageFromTexture(target.Texture);
            // GL keeps rows bottom-up.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageResize(ref image, request.Width, request.Height);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new EngineColor[request.Width * request.Height];
            var data = (byte*)image.Data;
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = new EngineColor(data[i * 4], data[i * 4 + 1], data[i * 4 + 2], data[i * 4 + 3]);
            Raylib.UnloadImage(image);
            return pixels;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private readonly record struct DrawItem(ParkingGame.Engine.Rendering.Mesh Mesh, EngineMaterial Material, Matrix4x4 World);

    private static void Add(ref DrawItem[] items, ref float[] keys, ref int count, in DrawItem item, float key)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref keys, count * 2);
        }
        items[count] = item;
        keys[count] = key;
        count++;
    }

    // Few enough draws that the rasteriser's workers get going early, enough that they are not
    // kept waiting on a new batch of work each time (measured on the software driver).
    private const int FlushEveryDraws = 4;

    /// <summary>Draws in key order; <paramref name="flushEvery"/> draws at a time go to the rasteriser (0: all at the end).</summary>
    private void DrawSorted(DrawItem[] items, float[] keys, int count, QualitySettings quality, int flushEvery)
    {
        if (count == 0) return;
        Array.Sort(keys, items, 0, count);
        for (int i = 0; i < count; i++)
        {
            if (flushEvery > 0 && i > 0 && i % flushEvery == 0) GlFlush.Now(drawBatch: false);
            ref readonly var item = ref items[i];
            DrawMesh(item.Mesh, item.Material, item.World, quality);
            // Let go of the scene's meshes and materials between frames.
            items[i] = default;
        }
    }

    /// <summary>
    /// Draws one mesh with the lit shader. Unlike raylib's own mesh drawing, which binds and unbinds
    /// the program, the textures and the vertex arrays around every mesh and sends every uniform
    /// again, this keeps what the last draw left bound and sends only what changed, which is state
    /// the driver need not check again before the next draw. Call between
    /// <see cref="BeginMeshes"/> and <see cref="EndMeshes"/>.
    /// </summary>
    private void DrawMesh(ParkingGame.Engine.Rendering.Mesh mesh, EngineMaterial material, Matrix4x4 world, QualitySettings quality)
    {
        var parts = _cache.Mesh(mesh, _frame);
        if (parts.Length == 0) return;
        var features = LitShader.FeaturesOf(material);
        if (_fog) features |= SurfaceFeatures.Fog;
        var variant = _shader.Get(features);
        if (!variant.Valid) variant = _shader.Get(SurfaceFeatures.None);
        if (!ReferenceEquals(variant, _bound))
        {
            Rlgl.EnableShader(variant.Shader.Id);
            _bound = variant;
        }
        _shader.Prepare(variant, material);
        variant.SetDraw(material.Color, world, _viewProjection);

        if ((variant.Features & SurfaceFeatures.Layers) != 0)
        {
            var layers = MaterialProperty.LayerTextures;
            for (int i = 0; i < 3; i++) Bind(i, _cache.Texture(material.GetTexture(layers[i]), quality, _frame));
            Bind(ControlUnit, _cache.Texture(material.GetTexture(MaterialProperty.LayerControl), quality, _frame));
        }
        else if ((variant.Features & SurfaceFeatures.Untextured) == 0)
        {
            Bind(0, _cache.Texture(material.MainTexture, quality, _frame));
            if ((variant.Features & SurfaceFeatures.Detail) != 0)
                Bind(DetailUnit, _cache.Texture(material.GetTexture(MaterialProperty.DetailTexture), quality, _frame));
        }
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var part = ref parts[i];
            Rlgl.EnableVertexArray(part.VaoId);
            if (part.Indices != null) Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
            else Rlgl.DrawVertexArray(0, part.VertexCount);
            DrawCalls++;
        }
    }

    // Texture units as the shader's samplers number them: texture0..texture3.
    private const int DetailUnit = 1;
    private const int ControlUnit = 3;
    private const int Units = 4;

    private LitShader.Variant? _bound;
    private readonly uint[] _boundTextures = new uint[Units];
    private Matrix4x4 _viewProjection;

    private void Bind(int unit, in Texture2D texture)
    {
        if (_boundTextures[unit] == texture.Id) return;
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(texture.Id);
        _boundTextures[unit] = texture.Id;
    }

    /// <summary>Takes the camera's matrices for the meshes that follow; nothing is taken as bound.</summary>
    private void BeginMeshes()
    {
        _viewProjection = LitShader.Variant.ViewProjection(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        _bound = null;
        Array.Clear(_boundTextures);
    }

    /// <summary>Unbinds what the meshes left bound, so raylib's own drawing finds the state it expects.</summary>
    private void EndMeshes()
    {
        if (_bound is null) return;
        for (int unit = Units - 1; unit >= 0; unit--)
        {
            if (_boundTextures[unit] == 0) continue;
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.DisableTexture();
            _boundTextures[unit] = 0;
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _bound = null;
    }

    /// <summary>Clears the view's rectangle, colour and depth: far cheaper for the rasteriser than filling it.</summary>
    private static void Clear(EngineColor color, int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        bool whole = x == 0 && y == 0 && w == Raylib.GetRenderWidth() && h == Raylib.GetRenderHeight();
        if (!whole) Raylib.BeginScissorMode(x, y, w, h);
        Raylib.ClearBackground(ToRl(color));
        if (!whole) Raylib.EndScissorMode();
    }

    private static void Begin3D(in ViewFrustum view, int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        // GL counts viewport rows from the bottom of the framebuffer.
        Rlgl.Viewport(x, Raylib.GetRenderHeight() - (y + h), w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(view.FovY, view.Aspect, view.Near, view.Far));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(view.Position, view.Position + view.Forward, view.Up));
        Rlgl.EnableDepthTest();
    }

    private static void End3D()
    {
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    internal static RlColor ToRl(EngineColor c) => new(c.R, c.G, c.B, c.A);

    internal static Vector3 ToVector(EngineColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose()
    {
        _particles.Dispose();
        _sky.Dispose();
        _cache.Dispose();
        _shader.Dispose();
    }
}

/// <summary>The drawing camera's pose and view volume, for projection and culling.</summary>
internal readonly struct ViewFrustum
{
    public readonly Vector3 Position, Forward, Up, Right;
    public readonly float FovY, Aspect, Near, Far;
    private readonly float _cosV, _sinV, _cosH, _sinH;

    public ViewFrustum(EngineCamera camera, float aspect)
    {
        var t = camera.Transform;
        Position = t.Position;
        var rotation = t.Rotation;
        Forward = Vector3.Normalize(Vector3.Transform(-Vector3.UnitZ, rotation));
        Up = Vector3.Normalize(Vector3.Transform(MathUtil.Up, rotation));
        Right = Vector3.Cross(Forward, Up);
        FovY = Math.Clamp(camera.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad;
        Aspect = aspect;
        Near = MathF.Max(camera.NearClip, 0.001f);
        Far = MathF.Max(camera.FarClip, Near + 0.01f);
        float halfV = FovY / 2f;
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        _cosV = MathF.Cos(halfV); _sinV = MathF.Sin(halfV);
        _cosH = MathF.Cos(halfH); _sinH = MathF.Sin(halfH);
    }

    public bool SphereVisible(in Matrix4x4 world, Vector3 boundsMin, Vector3 boundsMax, out Vector3 center)
    {
        center = Vector3.Transform((boundsMin + boundsMax) * 0.5f, world);
        float scale = MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        return SphereVisible(center, (boundsMax - boundsMin).Length() * 0.5f * scale);
    }

    public bool SphereVisible(Vector3 center, float radius)
    {
        var d = center - Position;
        float z = Vector3.Dot(d, Forward);
        if (z + radius < Near || z - radius > Far) return false;
        float y = MathF.Abs(Vector3.Dot(d, Up));
        if (y * _cosV - z * _sinV > radius) return false;
        float x = MathF.Abs(Vector3.Dot(d, Right));
        return x * _cosH - z * _sinH <= radius;
    }
}
