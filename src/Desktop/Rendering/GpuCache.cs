/*
 * Uploads engine meshes and textures to the GPU the first time they are asked for and returns the
 * stored copy after that. Mesh and Texture look an id up, upload on a miss and stamp the entry
 * with the caller's frame number; Evict compares those stamps with the current frame to decide
 * what to unload. The caller must therefore pass the same frame counter to all three. Dispose is
 * an eviction that spares nothing. A texture that can't be loaded shares raylib's default white
 * one, which this cache doesn't own.
 */
using System.Numerics;
using ParkingGame.Engine.Device;
using Raylib_cs;
using EngineMesh = ParkingGame.Engine.Rendering.Mesh;
using EngineColor = ParkingGame.Engine.Rendering.Color;
using EngineTexture = ParkingGame.Engine.Rendering.Texture;

namespace ParkingGame.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes and textures, uploaded once and keyed on their ids. Scene builders
/// make new meshes at every load, so entries not drawn for a while are unloaded again.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    // Raylib meshes index with 16 bits: larger meshes are uploaded in parts.
    private const int MaxVerticesPerPart = 65535;

    private sealed class MeshEntry(Raylib_cs.Mesh[] parts)
    {
        /// <summary>
        /// Empty for a mesh without vertices or indices, one element for a mesh that fits 16-bit
        /// indices, several for a split one.
        /// </summary>
        public readonly Raylib_cs.Mesh[] Parts = parts;
        public long LastUsed;
    }

    private sealed class TextureEntry(Texture2D texture, bool owned, int mipmapLimit)
    {
        public readonly Texture2D Texture = texture;
        /// <summary>
        /// False when Texture is the shared white one, which Unload must leave alone because other
        /// entries and raylib's own shapes use it.
        /// </summary>
        public readonly bool Owned = owned;
        /// <summary>
        /// The limit in force at upload, kept so that a changed quality setting is noticed on the
        /// next lookup.
        /// </summary>
        public readonly int MipmapLimit = mipmapLimit;
        public long LastUsed;
    }

    private readonly Dictionary<int, MeshEntry> _meshes = new();
    private readonly Dictionary<int, TextureEntry> _textures = new();
    private readonly Action<string> _log;
    private readonly Texture2D _white;

    public GpuCache(Action<string> log)
    {
        _log = log;
        // Raylib creates this texture along with the window, so the window must be open before the
        // cache is constructed.
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public Texture2D White => _white;
    public int MeshCount => _meshes.Count;
    public int TextureCount => _textures.Count;

    /// <summary>
    /// Only the id is compared, so new geometry under an id already cached is not uploaded. The
    /// returned array is the cache's own, and its meshes are valid until the entry is evicted.
    /// </summary>
    public Raylib_cs.Mesh[] Mesh(EngineMesh mesh, long frame)
    {
        if (!_meshes.TryGetValue(mesh.Id, out var entry))
        {
            entry = new MeshEntry(Upload(mesh));
            _meshes[mesh.Id] = entry;
        }
        entry.LastUsed = frame;
        return entry.Parts;
    }

    public Texture2D Texture(EngineTexture? texture, QualitySettings quality, long frame)
    {
        if (texture is null) return _white;
        int limit = quality.GlobalTextureMipmapLimit;
        if (_textures.TryGetValue(texture.Id, out var entry) && entry.MipmapLimit != limit)
        {
            // The old copy has the wrong size for the new limit. Clearing entry sends control into
            // the upload branch below.
            Unload(entry);
            _textures.Remove(texture.Id);
            entry = null;
        }
        if (entry is null)
        {
            entry = Upload(texture, limit);
            _textures[texture.Id] = entry;
        }
        entry.LastUsed = frame;
        return entry.Texture;
    }

    /// <summary>Unloads what was not drawn in the last <paramref name="maxAge"/> frames.</summary>
    public void Evict(long frame, long maxAge)
    {
        foreach (var (id, entry) in _meshes)
        {
            // With maxAge 100, an entry last used in frame 50 survives frame 150 and goes in frame
            // 151. Removing entries inside the foreach works because Dictionary.Remove leaves its
            // enumerators valid.
            if (frame - entry.LastUsed <= maxAge) continue;
            foreach (var part in entry.Parts) Raylib.UnloadMesh(part);
            _meshes.Remove(id);
        }
        foreach (var (id, entry) in _textures)
        {
            if (frame - entry.LastUsed <= maxAge) continue;
            Unload(entry);
            _textures.Remove(id);
        }
    }

    /// <summary>
    /// With an age limit of -1 and the largest frame number, any entry stamped with a frame of zero
    /// or more counts as too old.
    /// </summary>
    public void Dispose() => Evict(long.MaxValue, -1);

    private static void Unload(TextureEntry entry)
    {
        if (entry.Owned) Raylib.UnloadTexture(entry.Texture);
    }

    private TextureEntry Upload(EngineTexture texture, int mipmapLimit)
    {
        if (!ImageLoader.TryLoad(texture, out var image, out var problem))
        {
            _log($"Texture '{texture.Name}' {problem}; drawing it plain white.");
            // The failure is cached as well, so the message is logged once per upload attempt and
            // not at each draw. Another attempt follows only after eviction or a changed limit.
            return new TextureEntry(_white, false, mipmapLimit);
        }

        // The quality setting skips the top mip levels: halve the picture that many times.
        // A point-sampled colour table keeps its size: halving it would merge its cells.
        if (mipmapLimit > 0 && !texture.PointSampled)
        {
            // A limit of 2 turns 256 x 2 into 64 x 1: the shift alone would give a height of 0,
            // hence the floor of 1.
            int w = Math.Max(1, image.Width >> mipmapLimit), h = Math.Max(1, image.Height >> mipmapLimit);
            Raylib.ImageResize(ref image, w, h);
        }
        // ImageLoader.Upload also frees the CPU image, so it must not be touched after this call.
        return new TextureEntry(ImageLoader.Upload(image, TextureWrap.Repeat, texture.PointSampled), true, mipmapLimit);
    }

    private static Raylib_cs.Mesh[] Upload(EngineMesh mesh)
    {
        if (mesh.Vertices.Length == 0 || mesh.Indices.Length == 0) return Array.Empty<Raylib_cs.Mesh>();
        if (mesh.Vertices.Length <= MaxVerticesPerPart)
            return [UploadPart(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Colors, mesh.Indices)];

        // Split by triangles, renumbering the vertices each part uses.
        var parts = new List<Raylib_cs.Mesh>();
        // Maps a vertex's index in the whole mesh to its index in the current part, so triangles
        // sharing a vertex within a part store it once. A vertex used by two parts is copied into
        // both.
        var remap = new Dictionary<int, int>();
        var v = new List<Vector3>(); var n = new List<Vector3>(); var u = new List<Vector2>(); var idx = new List<int>();
        var c = mesh.Colors is null ? null : new List<EngineColor>();
        void Flush()
        {
            if (idx.Count == 0) return;
            parts.Add(UploadPart(v.ToArray(), n.ToArray(), u.ToArray(), c?.ToArray(), idx.ToArray()));
            // The lists are reused for the next part, whose numbering restarts at 0; a stale remap
            // entry would point at a vertex the new part lacks.
            remap.Clear(); v.Clear(); n.Clear(); u.Clear(); c?.Clear(); idx.Clear();
        }
        var indices = mesh.Indices;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            // A triangle adds at most three vertices, so checking before it keeps its corners in
            // one part. At 65532 vertices it still fits; at 65533 a new part starts.
            if (v.Count + 3 > MaxVerticesPerPart) Flush();
            for (int k = 0; k < 3; k++)
            {
                int source = indices[t + k];
                if (!remap.TryGetValue(source, out int local))
                {
                    local = v.Count;
                    remap[source] = local;
                    v.Add(mesh.Vertices[source]); n.Add(mesh.Normals[source]); u.Add(mesh.Uvs[source]);
                    c?.Add(mesh.Colors![source]);
                }
                idx.Add(local);
            }
        }
        // The loop flushes only when a part is full, so the last one is still pending here.
        Flush();
        return parts.ToArray();
    }

    /// <summary>
    /// Normals and uvs need an entry for each vertex, and colors no more entries than there are
    /// vertices. The arrays are copied into raylib's own allocations because UnloadMesh later frees
    /// what the mesh still points at, the indices included.
    /// </summary>
    private static Raylib_cs.Mesh UploadPart(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, EngineColor[]? colors, int[] indices)
    {
        var m = new Raylib_cs.Mesh
        {
            VertexCount = vertices.Length,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices.Length * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices.Length * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices.Length * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort))),
        };
        for (int i = 0; i < vertices.Length; i++)
        {
            m.Vertices[i * 3] = vertices[i].X; m.Vertices[i * 3 + 1] = vertices[i].Y; m.Vertices[i * 3 + 2] = vertices[i].Z;
            m.Normals[i * 3] = normals[i].X; m.Normals[i * 3 + 1] = normals[i].Y; m.Normals[i * 3 + 2] = normals[i].Z;
            m.TexCoords[i * 2] = uvs[i].X; m.TexCoords[i * 2 + 1] = uvs[i].Y;
        }
        // The cast loses nothing: a part has at most 65535 vertices, so its highest index is
        // 65534.
        for (int i = 0; i < indices.Length; i++) m.Indices[i] = (ushort)indices[i];
        if (colors != null)
        {
            m.Colors = (byte*)Raylib.MemAlloc((uint)(vertices.Length * 4));
            for (int i = 0; i < colors.Length; i++)
            {
                m.Colors[i * 4] = colors[i].R; m.Colors[i * 4 + 1] = colors[i].G;
                m.Colors[i * 4 + 2] = colors[i].B; m.Colors[i * 4 + 3] = colors[i].A;
            }
        }
        Raylib.UploadMesh(ref m, false);
        // The GPU has its copy; drop ours (UnloadMesh frees null pointers safely). The indices stay:
        // DrawMesh draws indexed only while the mesh still points at them.
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        if (m.Colors != null) { Raylib.MemFree(m.Colors); m.Colors = null; }
        return m;
    }
}
