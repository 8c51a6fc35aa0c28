using System.Runtime.CompilerServices;
using Tarnwick.Platform.Maths;

namespace Tarnwick.Platform.Animation;

/// <summary>
/// Local rotations and positions of a skeleton's bones, as a clip writes them. Bones are named; a name the
/// skeleton lacks is ignored, so one clip serves figures with or without optional bones (knees, forearms).
/// </summary>
public sealed class Pose
{
    private readonly Skeleton _skeleton;
    private readonly Quaternion[] _rotations;
    private readonly Vector3[] _positions;
    private readonly bool[] _hasRotation;
    private readonly bool[] _hasPosition;

    // The bones written since the last clear, each once, in the order first written.
    private readonly int[] _written;
    private int _writtenCount;

    // A clip names its bones in the same order every time it samples: the bone of each call since the
    // last clear is looked up by name once, then known by the call's place in that order.
    private readonly string?[] _calledNames = new string?[24];
    private readonly int[] _calledBones = new int[24];
    private int _calls;

    internal Pose(Skeleton skeleton)
    {
        _skeleton = skeleton;
        _rotations = new Quaternion[skeleton.Count];
        _positions = new Vector3[skeleton.Count];
        _hasRotation = new bool[skeleton.Count];
        _hasPosition = new bool[skeleton.Count];
        _written = new int[skeleton.Count];
    }

    internal int Count => _rotations.Length;

    /// <summary>The bones written since the last clear, in the order first written.</summary>
    internal ReadOnlySpan<int> Written => _written.AsSpan(0, _writtenCount);

    /// <summary>The bone's local rotation when the skeleton was bound (identity for an unknown bone).</summary>
    public Quaternion RestRotation(string bone)
    {
        var i = IndexOf(bone);
        return i < 0 ? Quaternion.Identity : _skeleton.RestRotation(i);
    }

    /// <summary>The bone's local position when the skeleton was bound (zero for an unknown bone).</summary>
    public Vector3 RestPosition(string bone)
    {
        var i = IndexOf(bone);
        return i < 0 ? Vector3.Zero : _skeleton.RestPosition(i);
    }

    /// <summary>Sets the bone's local rotation.</summary>
    public void SetRotation(string bone, Quaternion localRotation)
    {
        var i = IndexOf(bone);
        if (i < 0) return;
        _rotations[i] = localRotation;
        MarkRotation(i);
    }

    /// <summary>Sets the bone's local position.</summary>
    public void SetPosition(string bone, Vector3 localPosition)
    {
        var i = IndexOf(bone);
        if (i < 0) return;
        _positions[i] = localPosition;
        MarkPosition(i);
    }

    /// <summary>The rest rotation turned further by Euler angles (degrees) about the bone's own rest axes.</summary>
    public void RotateFromRest(string bone, float x, float y, float z)
    {
        var i = IndexOf(bone);
        if (i < 0) return;
        _rotations[i] = _skeleton.RestRotation(i) * Rotations.Euler(x, y, z);
        MarkRotation(i);
    }

    /// <summary>The rest position moved by an offset in the parent's space.</summary>
    public void MoveFromRest(string bone, Vector3 offset)
    {
        var i = IndexOf(bone);
        if (i < 0) return;
        _positions[i] = _skeleton.RestPosition(i) + offset;
        MarkPosition(i);
    }

    internal bool HasRotation(int i) => _hasRotation[i];
    internal bool HasPosition(int i) => _hasPosition[i];
    internal Quaternion Rotation(int i) => _rotations[i];
    internal Vector3 Position(int i) => _positions[i];

    internal void Set(int i, Quaternion rotation, Vector3 position)
    {
        _rotations[i] = rotation;
        _positions[i] = position;
        MarkRotation(i);
        MarkPosition(i);
    }

    /// <summary>Forgets every written value (before a clip samples into it).</summary>
    internal void Clear()
    {
        foreach (var i in Written) _hasRotation[i] = _hasPosition[i] = false;
        _writtenCount = 0;
        _calls = 0;
    }

    internal void CopyFrom(Pose other)
    {
        Array.Copy(other._rotations, _rotations, _rotations.Length);
        Array.Copy(other._positions, _positions, _positions.Length);
        Array.Copy(other._hasRotation, _hasRotation, _hasRotation.Length);
        Array.Copy(other._hasPosition, _hasPosition, _hasPosition.Length);
        Array.Copy(other._written, _written, other._writtenCount);
        _writtenCount = other._writtenCount;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MarkRotation(int i)
    {
        if (!_hasRotation[i] && !_hasPosition[i]) _written[_writtenCount++] = i;
        _hasRotation[i] = true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MarkPosition(int i)
    {
        if (!_hasRotation[i] && !_hasPosition[i]) _written[_writtenCount++] = i;
        _hasPosition[i] = true;
    }

    /// <summary>The bone's index (−1 for a name the skeleton lacks), by the call's place when the name is the one seen there before.</summary>
    private int IndexOf(string bone)
    {
        var call = _calls++;
        if (call >= _calledNames.Length) return _skeleton.IndexOf(bone);
        if (!ReferenceEquals(_calledNames[call], bone))
        {
            _calledNames[call] = bone;
            _calledBones[call] = _skeleton.IndexOf(bone);
        }
        return _calledBones[call];
    }
}
