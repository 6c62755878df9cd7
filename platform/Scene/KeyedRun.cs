namespace Twinshot.Platform.Scene;

/// <summary>
/// The hooks that have work this frame, kept in the frame's order by a key each is given once (a
/// behaviour's creation order, a late step's place in the order steps were added). Hooks that are idle
/// are left out, so a frame walks only the ones that run. <see cref="Version"/> moves on with every
/// change, so a walk can tell when the hook it ran switched others on or off and find its place again.
/// </summary>
internal sealed class KeyedRun<T>
{
    private int[] _keys = new int[16];
    private T[] _items = new T[16];

    public int Count { get; private set; }
    public int Version { get; private set; }

    public int KeyAt(int index) => _keys[index];
    public T ItemAt(int index) => _items[index];

    public void Add(int key, T item)
    {
        var at = FirstAfter(key);
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _items, Count * 2);
        }
        Array.Copy(_keys, at, _keys, at + 1, Count - at);
        Array.Copy(_items, at, _items, at + 1, Count - at);
        _keys[at] = key;
        _items[at] = item;
        Count++;
        Version++;
    }

    public void Remove(int key)
    {
        var at = FirstAfter(key) - 1;
        if (at < 0 || _keys[at] != key) return;
        Count--;
        Array.Copy(_keys, at + 1, _keys, at, Count - at);
        Array.Copy(_items, at + 1, _items, at, Count - at);
        _items[Count] = default!;
        Version++;
    }

    /// <summary>The index of the first hook whose key is greater than <paramref name="key"/>.</summary>
    public int FirstAfter(int key)
    {
        int lo = 0, hi = Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_keys[mid] <= key) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
