namespace Leapline.Platform.Core;

/// <summary>
/// Reusable lists for copies that hooks may not disturb: a destroy or an activation copies what it walks
/// because the hooks it calls may destroy or activate more, which nests another walk. Each walk rents its
/// own list and hands it back, so nesting is safe and play settles at no allocation.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : new List<T>();

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
