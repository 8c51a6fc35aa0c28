namespace Tarnwick.Game;

/// <summary>
/// A general pool of copies of one template: idle copies wait inactive under the pool, are handed out
/// activated, and can be taken back. It keeps ten ready from before its first frame and refills to ten
/// whenever it runs dry.
/// </summary>
public sealed class M_Pool : Manager<M_Pool>
{
    private const int RefillAmount = 10;

    public Template? objectPrefab;
    public List<GameObject> pooledObjects = new();

    protected override void Start() => RefreshPoolOfObjects(RefillAmount);

    /// <summary>Tops the idle copies up to <paramref name="_amount"/>; never removes any.</summary>
    public void RefreshPoolOfObjects(int _amount)
    {
        if (objectPrefab == null || World == null) return;
        for (var count = pooledObjects.Count; count < _amount; count++)
        {
            var copy = World.Instantiate(objectPrefab, Transform);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.SetActive(false);
            pooledObjects.Add(copy);
        }
    }

    /// <summary>The first idle copy, activated; absent only when the pool has no template.</summary>
    public GameObject? GetObject()
    {
        if (pooledObjects.Count == 0) RefreshPoolOfObjects(RefillAmount);
        if (pooledObjects.Count == 0) return null;
        var copy = pooledObjects[0];
        pooledObjects.RemoveAt(0);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Takes a copy back: under the pool, at its origin, inactive. Whatever is given is taken.</summary>
    public void RecycleObjectToPool(GameObject _recycledObject)
    {
        _recycledObject.Transform.SetParent(Transform, false);
        _recycledObject.Transform.LocalPosition = Vector3.Zero;
        _recycledObject.SetActive(false);
        pooledObjects.Add(_recycledObject);
    }
}
