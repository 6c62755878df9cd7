using Twinshot.Platform.Scene;

namespace Twinshot.Platform.Audio;

/// <summary>A sound source: plays its clip (a sound name) through the scene's audio output.</summary>
public sealed class AudioSource : Behaviour
{
    public string? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Mute { get; set; }
    /// <summary>How many times this source was asked to play; handy for tests and the log.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip != null) PlayOneShot(Clip, 1f);
    }

    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        PlayCount++;
        if (Mute || !IsActiveAndEnabled) return;
        Scene.Audio.Request(clip, Volume * volumeScale);
    }
}
