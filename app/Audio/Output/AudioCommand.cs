using Twinshot.Platform.Audio;

namespace Twinshot.App.Audio.Output;

public enum AudioCommandKind : byte
{
    Play,
    Stop,
    Music,
    Master,
    MusicVolume,
    EffectsVolume,
    Suspend,
}

/// <summary>One thing the game asks of the audio thread; a value, so posting it allocates nothing.</summary>
public readonly record struct AudioCommand(AudioCommandKind Kind, int Clip = -1, float Value = 0f, float Pan = 0f, MusicRequest Music = default);

/// <summary>
/// Commands from the main thread to the audio thread. Two lists trade places under a lock: the game
/// appends to one while the audio thread reads the other, so neither waits for more than a swap. The
/// audio thread never waits at all: a main thread put aside by a busy machine while it held the lock
/// would keep it from the device, so when the lock is taken it takes nothing and looks again next time.
/// </summary>
internal sealed class CommandQueue
{
    private readonly object _gate = new();
    private List<AudioCommand> _incoming = new(256);
    private List<AudioCommand> _reading = new(256);

    public void Post(in AudioCommand command)
    {
        lock (_gate) _incoming.Add(command);
    }

    /// <summary>
    /// The commands posted since the last call, oldest first (none while the game is posting: they come
    /// with the next call, in order); valid until the next call.
    /// </summary>
    public List<AudioCommand> Take()
    {
        _reading.Clear();
        if (!Monitor.TryEnter(_gate)) return _reading;
        try
        {
            (_incoming, _reading) = (_reading, _incoming);
        }
        finally
        {
            Monitor.Exit(_gate);
        }
        return _reading;
    }
}
