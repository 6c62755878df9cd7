using Microsoft.Xna.Framework.Audio;
using Twinshot.Platform.Audio;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Audio;

/// <summary>
/// Plays the sounds the scene asked for this frame at their volume times the master volume, cuts short
/// the ones it asked to stop, and silences everything while the output is suspended (window unfocused).
/// </summary>
public sealed class SoundPlayer
{
    private readonly SoundLibrary _library;
    private readonly HashSet<string> _unknownLogged = new();
    private bool _suspended;
    private bool _failureLogged;

    public SoundPlayer(SoundLibrary library) => _library = library;

    /// <summary>How many sounds were started; the log says it when the window closes.</summary>
    public int Played { get; private set; }

    public void Play(AudioOutput output)
    {
        if (!_library.Available) return;
        ApplySuspension(output.Suspended);
        var stops = output.Stops;
        for (var i = 0; i < stops.Count; i++)
            if (_library.TryGet(stops[i], out var stopped)) stopped.StopAll();
        if (output.Suspended) return;
        var requests = output.Requests;
        for (var i = 0; i < requests.Count; i++)
        {
            var r = requests[i];
            if (!_library.TryGet(r.Clip, out var sound))
            {
                if (_unknownLogged.Add(r.Clip)) Log.Error($"Audio: no sound \"{r.Clip}\"");
                continue;
            }
            var volume = Math.Clamp(r.Volume * output.MasterVolume, 0f, 1f);
            if (volume <= 0f) continue;
            try
            {
                sound.Play(volume);
                Played++;
            }
            catch (Exception e) when (e is InstancePlayLimitException or NoAudioHardwareException)
            {
                if (!_failureLogged) Log.Error($"Audio: a sound could not play ({e.GetType().Name})");
                _failureLogged = true;
            }
        }
    }

    private void ApplySuspension(bool suspended)
    {
        if (suspended == _suspended) return;
        _suspended = suspended;
        // Sounds already playing fall silent too.
        SoundEffect.MasterVolume = suspended ? 0f : 1f;
    }
}
