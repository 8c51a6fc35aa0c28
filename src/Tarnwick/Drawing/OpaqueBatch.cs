using Raylib_cs;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Tarnwick.Drawing;

/// <summary>
/// The frame's opaque meshes drawn as one: their shared corners put into raylib's world space on the
/// CPU, each mesh's colour (and whether it is lit) in its corners, with 16-bit indices, in one buffer
/// kept on the graphics card. A mesh that stands where it stood last frame, at the same place in the
/// list, is neither written nor sent again, so the road and everything at rest cost nothing after the
/// first frame; what moved is written and only the changed span is sent. The scene's order is kept, so
/// faces of equal depth settle as they did when each mesh was drawn alone. A batch drawn front only
/// (closed shapes, and custom meshes whose backs never show) keeps every triangle counter-clockwise seen
/// from its front in raylib's axes (turning those of mirrored objects), so it can be drawn with back
/// faces culled: about half of its triangles never reach the rasteriser.
/// </summary>
internal sealed unsafe class OpaqueBatch : IDisposable
{
    /// <summary>Buffer slots raylib uses for positions, colours and indices.</summary>
    private const int PositionBuffer = 0;
    private const int ColorBuffer = 3;
    private const int IndexBuffer = 6;

    private readonly record struct Item(int MeshId, Matrix4x4 Transform, uint Color, int Offset, int IndexOffset);

    private readonly bool _frontOnly;
    private Vector3[] _positions = new Vector3[1 << 14];
    private RColor[] _colors = new RColor[1 << 14];
    private ushort[] _indices = new ushort[1 << 15];
    private Item[] _items = new Item[256];
    private int _count;
    private int _lastCount;
    private int _used;
    private int _indicesUsed;
    private Span _dirtyCorners;
    private Span _dirtyIndices;
    private RMesh _gpu;
    private int _gpuCorners;
    private int _gpuIndices;

    /// <summary>A run of changed entries, [Start, End); empty while Start is not below End.</summary>
    private struct Span
    {
        public int Start;
        public int End;

        public static Span None => new() { Start = int.MaxValue };

        public void Add(int start, int end)
        {
            Start = Math.Min(Start, start);
            End = Math.Max(End, end);
        }
    }

    /// <param name="frontOnly">The meshes added wind counter-clockwise seen from their fronts, and only their fronts are drawn.</param>
    public OpaqueBatch(bool frontOnly) => _frontOnly = frontOnly;

    /// <summary>Starts a frame's list.</summary>
    public void Begin()
    {
        _lastCount = _count;
        _count = 0;
        _used = 0;
        _indicesUsed = 0;
        _dirtyCorners = Span.None;
        _dirtyIndices = Span.None;
    }

    /// <summary>
    /// Adds a mesh (its local geometry and its local-to-world matrix already mirrored into raylib's axes,
    /// row-vector layout), drawn in its colour, lit or not. False when the batch has no room left for
    /// its corners: the caller draws that mesh on its own.
    /// </summary>
    public bool TryAdd(int meshId, IndexedGeometry geometry, in Matrix4x4 toRaylib, RColor color, bool lit)
    {
        var corners = geometry.Corners;
        var indices = geometry.Indices;
        if (_used + corners.Length > IndexedGeometry.MaximumCorners) return false;
        var offset = _used;
        var indexOffset = _indicesUsed;
        _used += corners.Length;
        _indicesUsed += indices.Length;
        var packed = (uint)color.R | (uint)color.G << 8 | (uint)color.B << 16 | (lit ? 1u << 24 : 0u);
        var item = new Item(meshId, toRaylib, packed, offset, indexOffset);
        var index = _count++;
        if (index < _lastCount && _items[index].Equals(item)) return true;

        if (index == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[index] = item;
        Grow(ref _positions, _used);
        Grow(ref _colors, _used);
        Grow(ref _indices, _indicesUsed);
        for (var i = 0; i < corners.Length; i++) _positions[offset + i] = Vector3.Transform(corners[i], toRaylib);
        _colors.AsSpan(offset, corners.Length).Fill(new RColor(color.R, color.G, color.B, lit ? (byte)255 : (byte)0));
        // A transform that mirrors turns windings around; swapping two corners turns them back.
        var swap = _frontOnly && toRaylib.GetDeterminant() < 0f ? 1 : 0;
        for (var i = 0; i < indices.Length; i += 3)
        {
            _indices[indexOffset + i] = (ushort)(offset + indices[i]);
            _indices[indexOffset + i + 1 + swap] = (ushort)(offset + indices[i + 1]);
            _indices[indexOffset + i + 2 - swap] = (ushort)(offset + indices[i + 2]);
        }
        _dirtyCorners.Add(offset, _used);
        _dirtyIndices.Add(indexOffset, _indicesUsed);
        return true;
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (size > array.Length) Array.Resize(ref array, Math.Max(size, array.Length * 2));
    }

    /// <summary>Sends what changed and draws the list in one call with the scene's material (white, lit).</summary>
    public void Draw(RMaterial material)
    {
        if (_indicesUsed == 0) return;
        if (_used > _gpuCorners || _indicesUsed > _gpuIndices) Reload();
        else Send();
        var mesh = _gpu;
        mesh.VertexCount = _used;
        mesh.TriangleCount = _indicesUsed / 3;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        Diagnostics.DrawCounters.Add(mesh.TriangleCount);
    }

    private void Send()
    {
        if (_dirtyCorners.End > _dirtyCorners.Start)
        {
            var (start, count) = (_dirtyCorners.Start, _dirtyCorners.End - _dirtyCorners.Start);
            fixed (Vector3* positions = &_positions[start])
                Raylib.UpdateMeshBuffer(_gpu, PositionBuffer, positions, count * sizeof(Vector3), start * sizeof(Vector3));
            fixed (RColor* colors = &_colors[start])
                Raylib.UpdateMeshBuffer(_gpu, ColorBuffer, colors, count * sizeof(RColor), start * sizeof(RColor));
        }
        if (_dirtyIndices.End > _dirtyIndices.Start)
        {
            var (start, count) = (_dirtyIndices.Start, _dirtyIndices.End - _dirtyIndices.Start);
            fixed (ushort* indices = &_indices[start])
                Raylib.UpdateMeshBuffer(_gpu, IndexBuffer, indices, count * sizeof(ushort), start * sizeof(ushort));
        }
    }

    /// <summary>Buffers as large as the arrays, filled with everything written so far.</summary>
    private void Reload()
    {
        Release();
        _gpuCorners = _positions.Length;
        // Whole triangles: the written indices always are.
        _gpuIndices = _indices.Length / 3 * 3;
        _gpu = new RMesh(_gpuCorners, _gpuIndices / 3);
        _gpu.AllocVertices();
        _gpu.AllocTexCoords();
        _gpu.AllocColors();
        _gpu.AllocIndices();
        _positions.AsSpan().CopyTo(_gpu.VerticesAs<Vector3>());
        _colors.AsSpan().CopyTo(_gpu.ColorsAs<RColor>());
        _indices.AsSpan(0, _gpuIndices).CopyTo(_gpu.IndicesAs<ushort>());
        Raylib.UploadMesh(ref _gpu, true);
    }

    private void Release()
    {
        if (_gpuCorners > 0) Raylib.UnloadMesh(_gpu);
        _gpuCorners = 0;
        _gpuIndices = 0;
    }

    public void Dispose() => Release();
}
