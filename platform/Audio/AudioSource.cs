using Twinshot.Platform.Scene;

namespace Twinshot.Platform.Audio;

/// <summary>A sound source: plays its clip (a sound name) through the scene's audio output.</summary>
public sealed class AudioSource : Behaviour
{
    public string? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    /// <summary>Where it sounds between the speakers: -1 left, 0 centre, 1 right.</summary>
    public float Pan { get; set; }
    public bool Mute { get; set; }
    /// <summary>How many times this source was asked to play; handy for tests and the log.</summary>
    public int PlayCount { get; private set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    public void Play()
    {
        if (Clip == null) return;
        IsPlaying = true;
        PlayOneShot(Clip, 1f);
    }

    /// <summary>Asks the host to cut this source's clip short.</summary>
    public void Stop()
    {
        IsPlaying = false;
        if (Clip != null) Scene.Audio.RequestStop(Clip);
    }

    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        PlayCount++;
        if (Mute || !IsActiveAndEnabled) return;
        Scene.Audio.Request(clip, Volume * volumeScale, Pan);
    }
}
