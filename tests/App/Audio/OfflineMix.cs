using System.Collections.Concurrent;
using Twinshot.App.Audio.Mixing;
using Twinshot.App.Audio.Music;
using Twinshot.App.Audio.Sounds;

namespace Twinshot.Tests.App.Audio;

/// <summary>The mixer rendered offline, block by block as the audio thread does, with a hook before each block.</summary>
public sealed class OfflineMix
{
    public const int Rate = 48000;
    public const int Block = 256;

    private static readonly Lazy<SongBook> SharedSongs = new(() => new SongBook());
    private static readonly ConcurrentDictionary<string, Clip> Clips = new();

    public OfflineMix(float musicVolume = 1f) => Mixer = new Mixer(Rate, Songs) { Music = { Volume = musicVolume } };

    public static SongBook Songs => SharedSongs.Value;
    public Mixer Mixer { get; }
    /// <summary>Seconds rendered so far.</summary>
    public double Time { get; private set; }

    public static Clip Clip(string name) => Clips.GetOrAdd(name, n => SoundSynth.Make(n, Rate));

    /// <summary>Renders <paramref name="seconds"/> of stereo, calling <paramref name="beforeBlock"/> (with the time) before each block.</summary>
    public float[] Render(double seconds, Action<double>? beforeBlock = null)
    {
        var blocks = (int)Math.Ceiling(seconds * Rate / Block);
        var all = new float[blocks * Block * 2];
        var block = new float[Block * 2];
        for (var b = 0; b < blocks; b++)
        {
            beforeBlock?.Invoke(Time);
            Mixer.Render(block, Block);
            Array.Copy(block, 0, all, b * Block * 2, Block * 2);
            Time += Block / (double)Rate;
        }
        return all;
    }

    public static float[] Left(float[] stereo)
    {
        var mono = new float[stereo.Length / 2];
        for (var i = 0; i < mono.Length; i++) mono[i] = stereo[2 * i];
        return mono;
    }
}
