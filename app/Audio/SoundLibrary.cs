using Microsoft.Xna.Framework.Audio;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Audio;

/// <summary>
/// The game's sounds by name, synthesised once at start into MonoGame sound effects, each with a few
/// voices made up front so playing and stopping allocate nothing.
/// </summary>
public sealed class SoundLibrary : IDisposable
{
    public const int SampleRate = 44100;
    /// <summary>How many copies of one sound may sound at once; a further play restarts the oldest.</summary>
    public const int VoicesPerSound = 4;

    private readonly Dictionary<string, SoundVoices> _sounds = new();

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
                var effect = new SoundEffect(SoundSynth.Synthesise(name, SampleRate), SampleRate, AudioChannels.Mono);
                library._sounds[name] = new SoundVoices(effect, VoicesPerSound);
            }
            catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException)
            {
                library.Dispose();
                Log.Error($"Audio: sounds cannot be made ({e.GetType().Name}); the game runs silent");
                return Silent();
            }
        }
        Log.Info($"Audio: {library.Count} sounds synthesised");
        return library;
    }

    public static SoundLibrary Silent() => new(available: false);

    public bool TryGet(string name, out SoundVoices voices) => _sounds.TryGetValue(name, out voices!);

    public void Dispose()
    {
        foreach (var s in _sounds.Values) s.Dispose();
        _sounds.Clear();
    }
}
