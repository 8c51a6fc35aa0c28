using Tarnwick.Platform.Rendering;
using RMesh = Raylib_cs.Mesh;

namespace Tarnwick.Drawing;

/// <summary>
/// The scene's meshes as triangles, made on first use and kept by <see cref="Mesh.Id"/> (meshes never
/// change once built); the batches take their shared corners, and only a mesh drawn on its own is sent
/// to the graphics card. Meshes not drawn for a while are let go, so levels built and thrown away do not
/// pile up geometry.
/// </summary>
internal sealed class MeshCache
{
    /// <summary>Frames a mesh may go undrawn before it is unloaded.</summary>
    private const int UnusedFrames = 600;

    // By the mesh's id and whether it is the coarse form of a round shape.
    private readonly Dictionary<(int Id, bool Coarse), Entry> _entries = new();
    private readonly List<(int Id, bool Coarse)> _expired = new();
    private readonly Action<string> _log;
    private int _frame;

    public MeshCache(Action<string> log) => _log = log;

    private sealed class Entry
    {
        public RMesh Gpu;
        /// <summary>Whether <see cref="Gpu"/> is on the card: only meshes drawn on their own are sent.</summary>
        public bool Uploaded;
        /// <summary>The corners in local space, kept until the opaque batch has them shared.</summary>
        public Vector3[] Triangles = [];
        public IndexedGeometry? Indexed;
        public bool IndexTried;
        public bool Drawable;
        public float Radius;
        public int LastUsed;
    }

    /// <summary>
    /// The mesh on the graphics card (sent on first use) and how far its farthest corner lies from its
    /// origin; false for a mesh that cannot be drawn (empty, or broken custom data, logged once).
    /// </summary>
    public bool TryGet(Mesh mesh, bool coarse, out RMesh gpu, out float radius)
    {
        var entry = Use(mesh, coarse);
        if (entry.Drawable && !entry.Uploaded)
        {
            var triangles = entry.Indexed?.Triangles() ?? entry.Triangles;
            entry.Gpu = Build(triangles, new Vector2[triangles.Length]);
            entry.Uploaded = true;
        }
        gpu = entry.Gpu;
        radius = entry.Radius;
        return entry.Drawable;
    }

    /// <summary>
    /// The mesh's triangles in local space with their corners shared, made on first use; false for a mesh
    /// that cannot be drawn or has too many corners to index.
    /// </summary>
    public bool TryGetIndexed(Mesh mesh, bool coarse, out IndexedGeometry geometry)
    {
        var entry = Use(mesh, coarse);
        if (entry.Drawable && !entry.IndexTried)
        {
            entry.IndexTried = true;
            entry.Indexed = IndexedGeometry.From(entry.Triangles);
            // A mesh too large to index keeps its corners, to be drawn on its own.
            if (entry.Indexed != null) entry.Triangles = [];
        }
        geometry = entry.Indexed!;
        return entry.Indexed != null;
    }

    private Entry Use(Mesh mesh, bool coarse)
    {
        // Only round shapes have a coarse form.
        var key = (mesh.Id, coarse && PrimitiveGeometry.IsRound(mesh.Shape));
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = Make(mesh, key.Item2);
            _entries.Add(key, entry);
        }
        entry.LastUsed = _frame;
        return entry;
    }

    /// <summary>How far the sprite square's corners lie from its centre.</summary>
    public static readonly float SpriteQuadRadius = MathF.Sqrt(0.5f);

    /// <summary>The flat square that sprites are drawn on (x–y plane, texture top at +y); uploaded once.</summary>
    public RMesh SpriteQuad { get; private set; }

    public void LoadSpriteQuad()
    {
        var corners = new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f) };
        var triangles = new[] { corners[0], corners[1], corners[2], corners[0], corners[2], corners[3] };
        var uvs = new Vector2[triangles.Length];
        for (var i = 0; i < triangles.Length; i++) uvs[i] = new Vector2(triangles[i].X + 0.5f, 0.5f - triangles[i].Y);
        SpriteQuad = Build(triangles, uvs);
    }

    /// <summary>Called once per drawn frame: lets go of meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % UnusedFrames != 0) return;
        foreach (var (id, entry) in _entries)
            if (_frame - entry.LastUsed > UnusedFrames) _expired.Add(id);
        foreach (var id in _expired)
        {
            Release(_entries[id]);
            _entries.Remove(id);
        }
        _expired.Clear();
    }

    public void Unload()
    {
        foreach (var entry in _entries.Values) Release(entry);
        _entries.Clear();
        Raylib_cs.Raylib.UnloadMesh(SpriteQuad);
    }

    private Entry Make(Mesh mesh, bool coarse)
    {
        if (!PrimitiveGeometry.TryTriangles(mesh, coarse, out var triangles, out var problem))
        {
            _log($"Mesh {mesh.Id} is not drawn: {problem}.");
            return new Entry();
        }
        if (triangles.Length == 0) return new Entry();
        var radius = 0f;
        foreach (var corner in triangles) radius = MathF.Max(radius, corner.Length());
        return new Entry { Triangles = triangles, Drawable = true, Radius = radius };
    }

    private static void Release(Entry entry)
    {
        if (entry.Uploaded) Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
    }

    /// <summary>Uploads a plain list of triangles (no index buffer, so meshes of any size fit).</summary>
    private static RMesh Build(Vector3[] triangles, Vector2[] uvs)
    {
        var gpu = new RMesh(triangles.Length, triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocTexCoords();
        triangles.CopyTo(gpu.VerticesAs<Vector3>());
        uvs.CopyTo(gpu.TexCoordsAs<Vector2>());
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
