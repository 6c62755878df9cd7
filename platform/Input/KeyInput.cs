namespace Twinshot.Platform.Input;

/// <summary>The few keys the game answers to.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
}

/// <summary>
/// Key presses queued by the host and handed out one frame at a time, so a press and release between
/// two frames is still one press.
/// </summary>
public sealed class KeyInput
{
    private const int KeyCount = 3;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly List<Key> _queue = new();

    /// <summary>Queues a key press for the next frame. The host calls it on the main thread.</summary>
    public void Press(Key key) => _queue.Add(key);

    public bool GetKeyDown(Key key) => _down[(int)key];

    /// <summary>Presses waiting for the next frame, in order; the recorder reads them.</summary>
    public IReadOnlyList<Key> Queued => _queue;

    /// <summary>Drops the waiting presses; a replay uses it to ignore live keys.</summary>
    public void ClearQueued() => _queue.Clear();

    internal void BeginFrame()
    {
        Array.Clear(_down);
        for (var i = 0; i < _queue.Count; i++) _down[(int)_queue[i]] = true;
        _queue.Clear();
    }
}
