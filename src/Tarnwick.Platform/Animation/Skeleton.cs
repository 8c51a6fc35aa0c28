using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Animation;

/// <summary>
/// The bones an animator can pose: every transform under its object, known by name (the first one found
/// depth first wins), with the local rotation and position each had when the skeleton was bound.
/// </summary>
public sealed class Skeleton
{
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);
    private readonly List<Transform> _bones = new();
    private Quaternion[] _restRotations = [];
    private Vector3[] _restPositions = [];

    /// <summary>How many bones were bound.</summary>
    public int Count => _bones.Count;

    /// <summary>The bone at <paramref name="index"/> (depth-first order under the root).</summary>
    public Transform this[int index] => _bones[index];

    /// <summary>The bone's local rotation when the skeleton was bound.</summary>
    public Quaternion RestRotation(int index) => _restRotations[index];

    /// <summary>The bone's local position when the skeleton was bound.</summary>
    public Vector3 RestPosition(int index) => _restPositions[index];

    /// <summary>The bone's index, or −1 when no bone has that name.</summary>
    public int IndexOf(string name) => _indexByName.TryGetValue(name, out var index) ? index : -1;

    /// <summary>Collects the bones under <paramref name="root"/> (the root itself excluded) and records their rest pose.</summary>
    public void Bind(Transform root)
    {
        _indexByName.Clear();
        _bones.Clear();
        foreach (var child in root.Children) Collect(child);
        _restRotations = new Quaternion[_bones.Count];
        _restPositions = new Vector3[_bones.Count];
        for (var i = 0; i < _bones.Count; i++)
        {
            _restRotations[i] = _bones[i].LocalRotation;
            _restPositions[i] = _bones[i].LocalPosition;
        }
    }

    private void Collect(Transform bone)
    {
        if (_indexByName.TryAdd(bone.GameObject.Name, _bones.Count)) _bones.Add(bone);
        foreach (var child in bone.Children) Collect(child);
    }
}
