namespace Tarnwick.Platform;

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

    internal Pose(Skeleton skeleton)
    {
        _skeleton = skeleton;
        _rotations = new Quaternion[skeleton.Count];
        _positions = new Vector3[skeleton.Count];
        _hasRotation = new bool[skeleton.Count];
        _hasPosition = new bool[skeleton.Count];
    }

    internal int Count => _rotations.Length;

    /// <summary>The bone's local rotation when the skeleton was bound (identity for an unknown bone).</summary>
    public Quaternion RestRotation(string bone)
    {
        var i = _skeleton.IndexOf(bone);
        return i < 0 ? Quaternion.Identity : _skeleton.RestRotation(i);
    }

    /// <summary>The bone's local position when the skeleton was bound (zero for an unknown bone).</summary>
    public Vector3 RestPosition(string bone)
    {
        var i = _skeleton.IndexOf(bone);
        return i < 0 ? Vector3.Zero : _skeleton.RestPosition(i);
    }

    /// <summary>Sets the bone's local rotation.</summary>
    public void SetRotation(string bone, Quaternion localRotation)
    {
        var i = _skeleton.IndexOf(bone);
        if (i < 0) return;
        _rotations[i] = localRotation;
        _hasRotation[i] = true;
    }

    /// <summary>Sets the bone's local position.</summary>
    public void SetPosition(string bone, Vector3 localPosition)
    {
        var i = _skeleton.IndexOf(bone);
        if (i < 0) return;
        _positions[i] = localPosition;
        _hasPosition[i] = true;
    }

    /// <summary>The rest rotation turned further by Euler angles (degrees) about the bone's own rest axes.</summary>
    public void RotateFromRest(string bone, float x, float y, float z)
    {
        var i = _skeleton.IndexOf(bone);
        if (i < 0) return;
        _rotations[i] = _skeleton.RestRotation(i) * Rotations.Euler(x, y, z);
        _hasRotation[i] = true;
    }

    /// <summary>The rest position moved by an offset in the parent's space.</summary>
    public void MoveFromRest(string bone, Vector3 offset)
    {
        var i = _skeleton.IndexOf(bone);
        if (i < 0) return;
        _positions[i] = _skeleton.RestPosition(i) + offset;
        _hasPosition[i] = true;
    }

    internal bool HasRotation(int i) => _hasRotation[i];
    internal bool HasPosition(int i) => _hasPosition[i];
    internal Quaternion Rotation(int i) => _rotations[i];
    internal Vector3 Position(int i) => _positions[i];

    internal void Set(int i, Quaternion rotation, Vector3 position)
    {
        _rotations[i] = rotation;
        _positions[i] = position;
        _hasRotation[i] = true;
        _hasPosition[i] = true;
    }

    /// <summary>Forgets every written value (before a clip samples into it).</summary>
    internal void Clear()
    {
        Array.Clear(_hasRotation);
        Array.Clear(_hasPosition);
    }

    internal void CopyFrom(Pose other)
    {
        Array.Copy(other._rotations, _rotations, _rotations.Length);
        Array.Copy(other._positions, _positions, _positions.Length);
        Array.Copy(other._hasRotation, _hasRotation, _hasRotation.Length);
        Array.Copy(other._hasPosition, _hasPosition, _hasPosition.Length);
    }
}
