namespace Twinshot.Platform.Audio;

/// <summary>
/// Collects the sounds the scene plays and the music it wants; the host drains the sounds after each
/// frame and plays them. Headless, they are simply dropped (tests may read them first).
/// </summary>
public sealed class AudioOutput
{
    private readonly List<SoundRequest> _requests = new();
    private readonly List<string> _stops = new();
    private float _masterVolume = 1f;

    /// <summary>The master volume, 0 to 1, applied by the host to everything it plays.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Set by the host while the window is not focused.</summary>
    public bool Suspended { get; set; }

    /// <summary>The music the scene wants now; it stays until the scene asks for other music.</summary>
    public MusicRequest Music { get; set; }

    /// <summary>The player's mute switch: the music falls silent (and the game asks for no sounds of the player's).</summary>
    public bool Muted { get; set; }

    public IReadOnlyList<SoundRequest> Requests => _requests;

    /// <summary>Clips to cut short, asked for this frame.</summary>
    public IReadOnlyList<string> Stops => _stops;

    public void Request(string clip, float volume) => _requests.Add(new SoundRequest(clip, volume));

    public void Request(string clip, float volume, float pan) => _requests.Add(new SoundRequest(clip, volume, Math.Clamp(pan, -1f, 1f)));

    public void RequestStop(string clip) => _stops.Add(clip);

    /// <summary>Forgets this frame's sounds and stops; the music request stays.</summary>
    public void Clear()
    {
        _requests.Clear();
        _stops.Clear();
    }
}
