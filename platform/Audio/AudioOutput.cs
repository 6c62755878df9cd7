namespace Twinshot.Platform.Audio;

/// <summary>A sound asked for this frame: which clip, how loud before the master volume.</summary>
public readonly record struct SoundRequest(string Clip, float Volume);

/// <summary>
/// Collects the sounds the scene plays; the host drains them after each frame and plays them.
/// Headless, they are simply dropped (tests may read them first).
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

    public IReadOnlyList<SoundRequest> Requests => _requests;

    /// <summary>Clips to cut short, asked for this frame.</summary>
    public IReadOnlyList<string> Stops => _stops;

    public void Request(string clip, float volume) => _requests.Add(new SoundRequest(clip, volume));

    public void RequestStop(string clip) => _stops.Add(clip);

    public void Clear()
    {
        _requests.Clear();
        _stops.Clear();
    }
}
