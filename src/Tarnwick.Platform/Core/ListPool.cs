namespace Tarnwick.Platform.Core;

/// <summary>
/// Reusable lists for walks that may run inside one another (an OnEnable that activates another
/// object): each walk rents its own list and hands it back, so steady play allocates none.
/// </summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : new List<T>();

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
