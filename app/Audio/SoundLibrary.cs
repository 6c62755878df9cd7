using Microsoft.Xna.Framework.Audio;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Audio;

/// <summary>The game's sounds by name, synthesised once at start into MonoGame sound effects.</summary>
public sealed class SoundLibrary : IDisposable
{
    public const int SampleRate = 44100;
    private readonly Dictionary<string, SoundEffect> _sounds = new();

    private SoundLibrary(bool available) => Available = available;

    /// <summary>False when there is no audio device: every sound is then silently skipped.</summary>
    public bool Available { get; }
    public int Count => _sounds.Count;

    public static SoundLibrary Create()
    {
        var library = new SoundLibrary(available: true);
        foreach (var name in SoundSynth.Names)
        {
            try
            {
                library._sounds[name] = new SoundEffect(SoundSynth.Synthesise(name, SampleRate), SampleRate, AudioChannels.Mono);
            }
            catch (NoAudioHardwareException)
            {
                library.Dispose();
                Log.Error("Audio: no audio device; the game runs silent");
                return Silent();
            }
        }
        Log.Info($"Audio: {library.Count} sounds synthesised");
        return library;
    }

    public static SoundLibrary Silent() => new(available: false);

    public bool TryGet(string name, out SoundEffect sound) => _sounds.TryGetValue(name, out sound!);

    public void Dispose()
    {
        foreach (var s in _sounds.Values) s.Dispose();
        _sounds.Clear();
    }
}
