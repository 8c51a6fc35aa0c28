using Tarnwick.Game.Core;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Combat;

/// <summary>
/// A general pool of copies of one template: idle copies wait inactive under the pool, are handed out
/// activated, and can be taken back. It keeps ten ready from before its first frame and refills to ten
/// whenever it runs dry.
/// </summary>
public sealed class ObjectPool : Manager<ObjectPool>
{
    private const int RefillAmount = 10;

    public Template? ObjectPrefab { get; set; }
    public List<GameObject> PooledObjects { get; set; } = new();

    protected override void Start() => RefreshPoolOfObjects(RefillAmount);

    /// <summary>Tops the idle copies up to <paramref name="amount"/>; never removes any.</summary>
    public void RefreshPoolOfObjects(int amount)
    {
        if (ObjectPrefab == null || World == null) return;
        for (var count = PooledObjects.Count; count < amount; count++)
        {
            var copy = World.Instantiate(ObjectPrefab, Transform);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.SetActive(false);
            PooledObjects.Add(copy);
        }
    }

    /// <summary>The first idle copy, activated; absent only when the pool has no template.</summary>
    public GameObject? GetObject()
    {
        if (PooledObjects.Count == 0) RefreshPoolOfObjects(RefillAmount);
        if (PooledObjects.Count == 0) return null;
        var copy = PooledObjects[0];
        PooledObjects.RemoveAt(0);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Takes a copy back: under the pool, at its origin, inactive. Whatever is given is taken.</summary>
    public void RecycleObjectToPool(GameObject recycledObject)
    {
        recycledObject.Transform.SetParent(Transform, false);
        recycledObject.Transform.LocalPosition = Vector3.Zero;
        recycledObject.SetActive(false);
        PooledObjects.Add(recycledObject);
    }
}
