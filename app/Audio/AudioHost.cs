using System.Numerics;
using Twinshot.App.Audio.Output;
using Twinshot.Platform.Audio;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.App.Audio;

/// <summary>
/// The window's side of the sound: after each frame it hands what the scene asked for to the audio
/// thread (sounds, stops, the music wanted, the levels), and logs what the audio thread has to say.
/// It keeps no sample on the main thread and allocates nothing per frame.
/// </summary>
public sealed class AudioHost : IDisposable
{
    private readonly AudioThread _audio;
    private readonly HoverSound? _hover;
    private readonly SoundLog? _log;
    private readonly HashSet<string> _unknownLogged = new();
    private readonly List<LogLine> _messages = new();
    private float _master = -1f;
    private float _musicVolume = -1f;
    private float _effectsVolume = -1f;
    private bool _suspended;
    private MusicRequest _music = new((MusicCue)(-1));

    public AudioHost(AudioThread audio, string? hoverClip, SoundLog? log)
    {
        _audio = audio;
        _hover = hoverClip != null ? new HoverSound(hoverClip) : null;
        _log = log;
    }

    /// <summary>How many sounds were handed to the audio thread; the log says it when the window closes.</summary>
    public int Played { get; private set; }

    public void AfterStep(Platform.Scene.Scene scene, int frame, Vector2? pointer)
    {
        _audio.TakeMessages(_messages);
        foreach (var m in _messages)
            if (m.Level == LogLevel.Error) Log.Error(m.Text);
            else Log.Info(m.Text);
        _messages.Clear();
        var output = scene.Audio;
        _hover?.Update(scene, pointer);
        if (!_audio.Available) return;

        if (output.Suspended != _suspended)
        {
            _suspended = output.Suspended;
            _audio.Post(new AudioCommand(AudioCommandKind.Suspend, Value: _suspended ? 1f : 0f));
            _log?.Write(frame, _audio.DeviceClockMilliseconds, "suspend", _suspended ? "on" : "off");
        }
        if (output.MasterVolume != _master)
        {
            _master = output.MasterVolume;
            _audio.Post(new AudioCommand(AudioCommandKind.Master, Value: _master));
            _log?.Write(frame, _audio.DeviceClockMilliseconds, "master", _master.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
        }
        var musicVolume = MusicVolume(scene.Settings, output.Muted);
        if (musicVolume != _musicVolume)
        {
            _musicVolume = musicVolume;
            _audio.Post(new AudioCommand(AudioCommandKind.MusicVolume, Value: musicVolume));
            _log?.Write(frame, _audio.DeviceClockMilliseconds, "music_volume", musicVolume.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
        }
        var effectsVolume = EffectsVolume(scene.Settings, output.Muted);
        if (effectsVolume != _effectsVolume)
        {
            _effectsVolume = effectsVolume;
            _audio.Post(new AudioCommand(AudioCommandKind.EffectsVolume, Value: effectsVolume));
            _log?.Write(frame, _audio.DeviceClockMilliseconds, "effects_volume", effectsVolume.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
        }
        if (output.Music != _music)
        {
            _music = output.Music;
            _audio.Post(new AudioCommand(AudioCommandKind.Music, Music: _music));
            _log?.Write(frame, _audio.DeviceClockMilliseconds, "music", _music.ToString());
        }

        var stops = output.Stops;
        for (var i = 0; i < stops.Count; i++)
            if (_audio.TryGetClip(stops[i], out var id)) _audio.Post(new AudioCommand(AudioCommandKind.Stop, id));
        // The sound switch off: nothing the game asks for is played, whoever asks.
        if (output.Suspended || output.Muted) return;
        var requests = output.Requests;
        for (var i = 0; i < requests.Count; i++)
        {
            var r = requests[i];
            if (!_audio.TryGetClip(r.Clip, out var id))
            {
                if (_unknownLogged.Add(r.Clip)) Log.Error($"Audio: no sound \"{r.Clip}\"");
                continue;
            }
            if (r.Volume <= 0f) continue;
            _audio.Post(new AudioCommand(AudioCommandKind.Play, id, r.Volume, r.Pan));
            Played++;
            _log?.Write(frame, _audio.DeviceClockMilliseconds, "sound", r.Clip);
        }
    }

    /// <summary>
    /// Plays the sounds another scene asked for (a replay's) through the same mixer, at
    /// <paramref name="gain"/> of their level; its music and switches are left to the real scene.
    /// </summary>
    public void PlayEffects(Platform.Scene.Scene scene, float gain)
    {
        if (!_audio.Available || _suspended) return;
        var requests = scene.Audio.Requests;
        for (var i = 0; i < requests.Count; i++)
        {
            var r = requests[i];
            if (r.Volume * gain <= 0f || !_audio.TryGetClip(r.Clip, out var id)) continue;
            _audio.Post(new AudioCommand(AudioCommandKind.Play, id, r.Volume * gain, r.Pan));
        }
    }

    /// <summary>The music's own level: the player's music volume, or silence when it is off or the mute switch is on.</summary>
    public static float MusicVolume(UserSettings settings, bool muted) => muted || !settings.MusicOn ? 0f : settings.MusicVolume;

    /// <summary>The sound effects' own level: the player's effects volume, or silence when the sound switch is off.</summary>
    public static float EffectsVolume(UserSettings settings, bool muted) => muted ? 0f : settings.EffectsVolume;

    public void Dispose()
    {
        _audio.Dispose();
        _log?.Dispose();
    }
}
