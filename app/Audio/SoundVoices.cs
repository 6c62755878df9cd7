using Microsoft.Xna.Framework.Audio;

namespace Twinshot.App.Audio;

/// <summary>One sound and a fixed set of instances of it, so the same sound can overlap itself and be cut short.</summary>
public sealed class SoundVoices : IDisposable
{
    private readonly SoundEffect _effect;
    private readonly SoundEffectInstance[] _voices;
    private int _next;

    public SoundVoices(SoundEffect effect, int count)
    {
        _effect = effect;
        _voices = new SoundEffectInstance[count];
        for (var i = 0; i < count; i++) _voices[i] = effect.CreateInstance();
    }

    /// <summary>Plays on a free voice, or restarts the oldest when all are busy.</summary>
    public void Play(float volume)
    {
        var voice = _voices[_next];
        for (var i = 0; i < _voices.Length; i++)
        {
            var candidate = _voices[(_next + i) % _voices.Length];
            if (candidate.State == SoundState.Stopped)
            {
                voice = candidate;
                break;
            }
        }
        _next = (Array.IndexOf(_voices, voice) + 1) % _voices.Length;
        voice.Stop();
        voice.Volume = volume;
        voice.Play();
    }

    public void StopAll()
    {
        for (var i = 0; i < _voices.Length; i++) _voices[i].Stop();
    }

    public void Dispose()
    {
        foreach (var v in _voices) v.Dispose();
        _effect.Dispose();
    }
}
