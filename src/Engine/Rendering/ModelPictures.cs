using System.Numerics;

namespace ParkingGame.Engine.Rendering;

/// <summary>One mesh of a model to be pictured, with its material and its place in the model's space.</summary>
public readonly record struct PicturePart(Mesh Mesh, Material Material, Matrix4x4 Transform);

/// <summary>
/// A model to photograph: its parts, the picture's size in pixels, and the direction the camera
/// looks from (yaw about the vertical from +Z, pitch above the horizon, as the orbit camera
/// counts them). The camera is placed by <see cref="Framing"/> so the model's bounds fill the
/// picture the same way whatever the model's size.
/// </summary>
public sealed class PictureRequest
{
    public PictureRequest(string name, int width, int height, IReadOnlyList<PicturePart> parts)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size; asked for {width}x{height}.");
        Name = name;
        Width = width;
        Height = height;
        Parts = parts;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            if (part.Mesh.Vertices.Length == 0) continue;
            var (a, b) = Framing.TransformBounds(part.Mesh.BoundsMin, part.Mesh.BoundsMax, part.Transform);
            min = Vector3.Min(min, a);
            max = Vector3.Max(max, b);
        }
        BoundsMin = min.X <= max.X ? min : Vector3.Zero;
        BoundsMax = min.X <= max.X ? max : Vector3.Zero;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<PicturePart> Parts { get; }
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    public float Yaw { get; init; } = 215f;
    public float Pitch { get; init; } = 16f;
    public float FieldOfView { get; init; } = 30f;

    /// <summary>Empty space left round the model, as a fraction of the picture (0.06 = 6 %).</summary>
    public float Margin { get; init; } = 0.05f;

    /// <summary>
    /// Where the camera stands and what it looks at, in the model's space: fitted to the model's
    /// vertices (a box round a tapered car leaves much of the picture empty), then moved across
    /// so the silhouette sits in the middle, and fitted again.
    /// </summary>
    public (Vector3 Position, Vector3 Target) Camera()
    {
        var points = new List<Vector3>();
        foreach (var part in Parts)
            foreach (var v in part.Mesh.Vertices) points.Add(Vector3.Transform(v, part.Transform));
        if (points.Count == 0) points.Add(Vector3.Zero);
        var all = points.ToArray();
        float aspect = Width / (float)Height;
        var back = Framing.Direction(Yaw, Pitch);
        var right = Vector3.Normalize(Vector3.Cross(MathUtil.Up, back));
        var up = Vector3.Cross(back, right);
        var target = (BoundsMin + BoundsMax) * 0.5f;
        float distance = 0f;
        for (int pass = 0; pass < 3; pass++)
        {
            distance = Framing.DistanceToFit(all, target, Yaw, Pitch, FieldOfView, aspect, Margin);
            var eye = target + back * distance;
            float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
            foreach (var p in all)
            {
                var d = p - eye;
                float depth = -Vector3.Dot(d, back);
                if (depth <= 1e-4f) continue;
                float x = Vector3.Dot(d, right) / depth, y = Vector3.Dot(d, up) / depth;
                x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x); y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
            }
            if (x0 > x1) break;
            target += (right * ((x0 + x1) * 0.5f) + up * ((y0 + y1) * 0.5f)) * distance;
        }
        distance = Framing.DistanceToFit(all, target, Yaw, Pitch, FieldOfView, aspect, Margin);
        return (target + back * distance, target);
    }
}

/// <summary>Turns a picture request into pixels (the window renders the model off screen).</summary>
public interface IPictureRenderer
{
    /// <summary>Row-major pixels, top row first, <see cref="PictureRequest.Width"/> by <see cref="PictureRequest.Height"/>; null when it could not render.</summary>
    Color[]? Render(PictureRequest request);
}

/// <summary>
/// Pictures of 3D models for the UI, made once per key and kept for the life of the host, so a
/// screen that is built again asks for the same texture and nothing is rendered twice. Without
/// a renderer (headless hosts, tests) a picture is a plain transparent texture of the size asked.
/// </summary>
public sealed class ModelPictures
{
    private readonly Dictionary<string, Texture> _pictures = new();
    private static readonly Dictionary<(int, int), Color[]> Blanks = new();

    public static ModelPictures Of(EngineHost host) => host.Services.GetOrAdd(static () => new ModelPictures());

    /// <summary>Set by the window before the first scene is built.</summary>
    public IPictureRenderer? Renderer { get; set; }

    /// <summary>Pictures the renderer has drawn, for tests and the bench.</summary>
    public int RenderedCount { get; private set; }

    public int Count => _pictures.Count;

    /// <summary>The picture kept under <paramref name="key"/>; <paramref name="describe"/> runs only the first time.</summary>
    public Texture Get(string key, Func<PictureRequest> describe)
    {
        if (_pictures.TryGetValue(key, out var kept)) return kept;
        var request = describe();
        Color[]? pixels = null;
        if (Renderer is { } renderer)
        {
            pixels = renderer.Render(request);
            if (pixels != null && pixels.Length != request.Width * request.Height) pixels = null;
            if (pixels != null) RenderedCount++;
        }
        var texture = Texture.FromPixels(request.Name, request.Width, request.Height, pixels ?? Blank(request.Width, request.Height));
        _pictures[key] = texture;
        return texture;
    }

    // One shared array per size: a blank picture is never written to, and tests build many hosts.
    private static Color[] Blank(int width, int height)
    {
        lock (Blanks)
        {
            if (!Blanks.TryGetValue((width, height), out var blank)) Blanks[(width, height)] = blank = new Color[width * height];
            return blank;
        }
    }
}

/// <summary>Camera placement that fits a box into a view, shared by pictures and the garage camera.</summary>
public static class Framing
{
    /// <summary>Unit vector from the target towards the camera (yaw from +Z about the vertical, pitch up).</summary>
    public static Vector3 Direction(float yawDegrees, float pitchDegrees)
    {
        float yaw = yawDegrees * MathUtil.Deg2Rad, pitch = pitchDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
    }

    /// <summary>
    /// Distance from the box's centre at which every corner of the box is inside the view, with
    /// <paramref name="margin"/> of the view left free on each side.
    /// </summary>
    public static float DistanceToFit(Vector3 min, Vector3 max, float yawDegrees, float pitchDegrees, float fovYDegrees, float aspect, float margin)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        return DistanceToFit(corners, (min + max) * 0.5f, yawDegrees, pitchDegrees, fovYDegrees, aspect, margin);
    }

    /// <summary>
    /// Distance from <paramref name="target"/>, along the view direction, at which every point is
    /// inside the view with <paramref name="margin"/> of it left free on each side.
    /// </summary>
    public static float DistanceToFit(ReadOnlySpan<Vector3> points, Vector3 target, float yawDegrees, float pitchDegrees, float fovYDegrees,
        float aspect, float margin)
    {
        var back = Direction(yawDegrees, pitchDegrees);
        var right = Vector3.Normalize(Vector3.Cross(MathUtil.Up, back));
        var up = Vector3.Cross(back, right);
        float tanV = MathF.Tan(Math.Clamp(fovYDegrees, 1f, 170f) * MathUtil.Deg2Rad / 2f) * (1f - 2f * Math.Clamp(margin, 0f, 0.4f));
        float tanH = tanV * MathF.Max(aspect, 0.01f);
        float distance = 0f;
        foreach (var p in points)
        {
            var offset = p - target;
            float towards = Vector3.Dot(offset, back);
            distance = MathF.Max(distance, towards + MathF.Abs(Vector3.Dot(offset, right)) / tanH);
            distance = MathF.Max(distance, towards + MathF.Abs(Vector3.Dot(offset, up)) / tanV);
        }
        return distance;
    }

    /// <summary>The axis-aligned box round a box moved by <paramref name="transform"/>.</summary>
    public static (Vector3 Min, Vector3 Max) TransformBounds(Vector3 min, Vector3 max, in Matrix4x4 transform)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = Vector3.Transform(corner, transform);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return (lo, hi);
    }
}
