using Raylib_cs;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Tarnwick.Drawing;

/// <summary>
/// The frame's opaque meshes drawn as one: their triangles put into raylib's world space on the CPU,
/// each mesh's colour (and whether it is lit) in its corners, in one vertex buffer kept on the graphics
/// card. A mesh that stands where it stood last frame, at the same place in the list, is neither written
/// nor sent again, so the road and everything at rest cost nothing after the first frame; what moved is
/// written and only the changed span is sent. The scene's order is kept, so faces of equal depth
/// settle as they did when each mesh was drawn alone. A batch of closed shapes keeps every triangle
/// counter-clockwise seen from outside in raylib's axes (turning those of mirrored objects), so it can
/// be drawn with back faces culled: half of its triangles never reach the rasteriser.
/// </summary>
internal sealed unsafe class OpaqueBatch : IDisposable
{
    /// <summary>Vertex buffer slots raylib uses for positions and colours.</summary>
    private const int PositionBuffer = 0;
    private const int ColorBuffer = 3;

    private readonly record struct Item(int MeshId, Matrix4x4 Transform, uint Color, int Offset);

    private Vector3[] _positions = new Vector3[1 << 15];
    private RColor[] _colors = new RColor[1 << 15];
    private Item[] _items = new Item[256];
    private int _count;
    private int _lastCount;
    private int _used;
    private int _dirtyStart;
    private int _dirtyEnd;
    private readonly bool _facingOut;
    private RMesh _gpu;
    private int _gpuCapacity;

    /// <param name="facingOut">The meshes added are closed shapes whose triangles wind counter-clockwise seen from outside.</param>
    public OpaqueBatch(bool facingOut) => _facingOut = facingOut;

    /// <summary>Starts a frame's list.</summary>
    public void Begin()
    {
        _lastCount = _count;
        _count = 0;
        _used = 0;
        _dirtyStart = int.MaxValue;
        _dirtyEnd = 0;
    }

    /// <summary>
    /// Adds a mesh (its local triangles and its local-to-world matrix already mirrored into raylib's axes,
    /// row-vector layout), drawn in its colour, lit or not.
    /// </summary>
    public void Add(int meshId, Vector3[] triangles, in Matrix4x4 toRaylib, RColor color, bool lit)
    {
        var offset = _used;
        _used += triangles.Length;
        var packed = (uint)color.R | (uint)color.G << 8 | (uint)color.B << 16 | (lit ? 1u << 24 : 0u);
        var item = new Item(meshId, toRaylib, packed, offset);
        var index = _count++;
        if (index < _lastCount && _items[index].Equals(item)) return;

        if (index == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[index] = item;
        if (_used > _positions.Length)
        {
            var size = Math.Max(_used, _positions.Length * 2);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _colors, size);
        }
        var corner = new RColor(color.R, color.G, color.B, lit ? (byte)255 : (byte)0);
        // A transform that mirrors turns windings around; swapping two corners turns them back.
        var swap = _facingOut && toRaylib.GetDeterminant() < 0f ? 1 : 0;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            _positions[offset + i] = Vector3.Transform(triangles[i], toRaylib);
            _positions[offset + i + 1 + swap] = Vector3.Transform(triangles[i + 1], toRaylib);
            _positions[offset + i + 2 - swap] = Vector3.Transform(triangles[i + 2], toRaylib);
        }
        _colors.AsSpan(offset, triangles.Length).Fill(corner);
        _dirtyStart = Math.Min(_dirtyStart, offset);
        _dirtyEnd = Math.Max(_dirtyEnd, _used);
    }

    /// <summary>Sends what changed and draws the list in one call with the scene's material (white, lit).</summary>
    public void Draw(RMaterial material)
    {
        if (_used == 0) return;
        if (_used > _gpuCapacity) Reload();
        else if (_dirtyEnd > _dirtyStart) Send(_dirtyStart, _dirtyEnd);
        var mesh = _gpu;
        mesh.VertexCount = _used;
        mesh.TriangleCount = _used / 3;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        Diagnostics.DrawCounters.Add(mesh.TriangleCount);
    }

    private void Send(int start, int end)
    {
        fixed (Vector3* positions = &_positions[start])
            Raylib.UpdateMeshBuffer(_gpu, PositionBuffer, positions, (end - start) * sizeof(Vector3), start * sizeof(Vector3));
        fixed (RColor* colors = &_colors[start])
            Raylib.UpdateMeshBuffer(_gpu, ColorBuffer, colors, (end - start) * sizeof(RColor), start * sizeof(RColor));
    }

    /// <summary>A buffer large enough for the whole array, filled with everything written so far.</summary>
    private void Reload()
    {
        Release();
        _gpuCapacity = _positions.Length;
        _gpu = new RMesh(_gpuCapacity, _gpuCapacity / 3);
        _gpu.AllocVertices();
        _gpu.AllocTexCoords();
        _gpu.AllocColors();
        _positions.AsSpan().CopyTo(_gpu.VerticesAs<Vector3>());
        _colors.AsSpan().CopyTo(_gpu.ColorsAs<RColor>());
        Raylib.UploadMesh(ref _gpu, true);
    }

    private void Release()
    {
        if (_gpuCapacity > 0) Raylib.UnloadMesh(_gpu);
        _gpuCapacity = 0;
    }

    public void Dispose() => Release();
}
