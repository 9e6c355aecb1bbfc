namespace Brawnloft.Engine;

/// <summary>
/// Reusable lists for walking a snapshot of a list that hooks may change meanwhile (components,
/// children), so activating or destroying an object does not allocate a copy each time.
/// </summary>
internal sealed class ListPool<T>
{
    readonly Stack<List<T>> free = new();

    public List<T> Copy(List<T> source)
    {
        var list = free.Count > 0 ? free.Pop() : new List<T>();
        list.AddRange(source);
        return list;
    }

    /// <summary>A snapshot of <paramref name="source"/> from <paramref name="start"/> on.</summary>
    public List<T> CopyFrom(List<T> source, int start)
    {
        var list = free.Count > 0 ? free.Pop() : new List<T>();
        for (int i = start; i < source.Count; i++) list.Add(source[i]);
        return list;
    }

    public void Return(List<T> list)
    {
        list.Clear();
        free.Push(list);
    }
}
