namespace Twinshot.Platform.Input;

/// <summary>The keys the game answers to, whatever device gave them.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    Up,
    Down,
    Left,
    Right,
    /// <summary>Pauses a run, resumes a paused one, and confirms anywhere else (a pad's Start).</summary>
    Pause,
    // The six shot keys, in the order of the enemy slots: three for the left hand, three for the right.
    ShotTopLeft,
    ShotMiddleLeft,
    ShotBottomLeft,
    ShotTopRight,
    ShotMiddleRight,
    ShotBottomRight,
}

/// <summary>
/// Key presses queued by the host and handed out one frame at a time, so a press and release between
/// two frames is still one press, and two presses of one key in a frame count twice.
/// </summary>
public sealed class KeyInput
{
    public const int ShotKeyCount = 6;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly int[] _presses = new int[KeyCount];
    private readonly List<Key> _queue = new();

    /// <summary>Queues a key press for the next frame. The host calls it on the main thread.</summary>
    public void Press(Key key) => _queue.Add(key);

    public bool GetKeyDown(Key key) => _presses[(int)key] > 0;

    /// <summary>How many times the key was pressed for this frame.</summary>
    public int Presses(Key key) => _presses[(int)key];

    /// <summary>The shot key of slot 0 to 5.</summary>
    public static Key ShotKey(int slot) => Key.ShotTopLeft + slot;

    public static bool IsShotKey(Key key) => key >= Key.ShotTopLeft;

    /// <summary>Presses waiting for the next frame, in order; the recorder reads them.</summary>
    public IReadOnlyList<Key> Queued => _queue;

    /// <summary>Drops the waiting presses; a replay uses it to ignore live keys.</summary>
    public void ClearQueued() => _queue.Clear();

    /// <summary>Takes the queued presses for this frame; shot keys only count while shots are open.</summary>
    internal void BeginFrame(bool shotsOpen)
    {
        Array.Clear(_presses);
        for (var i = 0; i < _queue.Count; i++)
        {
            var key = _queue[i];
            if (shotsOpen || !IsShotKey(key)) _presses[(int)key]++;
        }
        _queue.Clear();
    }

    /// <summary>Adds a press to this frame, for keys another device stands in for (the pad).</summary>
    internal void AddPress(Key key) => _presses[(int)key]++;
}
