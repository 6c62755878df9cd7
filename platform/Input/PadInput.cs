namespace Twinshot.Platform.Input;

/// <summary>The buttons of a game controller, laid out like the common console pad.</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    Start = 1 << 4,
    Back = 1 << 5,
    LeftShoulder = 1 << 6,
    RightShoulder = 1 << 7,
    DPadUp = 1 << 8,
    DPadDown = 1 << 9,
    DPadLeft = 1 << 10,
    DPadRight = 1 << 11,
}

/// <summary>What the first game controller reports at one moment: whether one is plugged in, and its held buttons.</summary>
public readonly record struct PadState(bool Connected, PadButtons Buttons);

/// <summary>
/// The game controller, as a queue of states the host reads (or a test or a replay gives). Each state
/// is compared with the one before, so a press and release between two frames is still a press, and
/// a plug or unplug shows as <see cref="ConnectionChanged"/> in the frame that takes it in.
/// </summary>
public sealed class PadInput
{
    private const int ButtonCount = 12;
    private readonly List<PadState> _queue = new();
    private readonly int[] _presses = new int[ButtonCount];

    /// <summary>The latest state taken in.</summary>
    public PadState State { get; private set; }

    /// <summary>True in a frame whose states plugged a pad in or pulled it out.</summary>
    public bool ConnectionChanged { get; private set; }

    /// <summary>Queues a state for the next frame; the host calls it on the main thread when the pad changed.</summary>
    public void Enqueue(PadState state) => _queue.Add(state);

    /// <summary>States waiting for the next frame, in order; the recorder reads them.</summary>
    public IReadOnlyList<PadState> Queued => _queue;

    /// <summary>Drops the waiting states; a replay uses it to ignore the live pad.</summary>
    public void ClearQueued() => _queue.Clear();

    /// <summary>How many times the button went down in this frame.</summary>
    public int Presses(PadButtons button) => _presses[Index(button)];

    /// <summary>True in a frame in which any button was pressed.</summary>
    internal bool AnyPresses { get; private set; }

    internal void BeginFrame()
    {
        if (AnyPresses) Array.Clear(_presses);
        AnyPresses = false;
        ConnectionChanged = false;
        for (var i = 0; i < _queue.Count; i++)
        {
            var next = _queue[i];
            if (!next.Connected) next = next with { Buttons = PadButtons.None };
            if (next.Connected != State.Connected) ConnectionChanged = true;
            var pressed = next.Buttons & ~State.Buttons;
            for (var b = 0; b < ButtonCount; b++)
                if (((int)pressed & (1 << b)) != 0)
                {
                    _presses[b]++;
                    AnyPresses = true;
                }
            State = next;
        }
        _queue.Clear();
    }

    private static int Index(PadButtons button)
    {
        var bits = (int)button;
        if (bits == 0 || (bits & (bits - 1)) != 0) throw new ArgumentException("one button at a time", nameof(button));
        return System.Numerics.BitOperations.TrailingZeroCount(bits);
    }
}
