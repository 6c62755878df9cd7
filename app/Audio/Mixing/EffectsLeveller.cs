namespace Twinshot.App.Audio.Mixing;

/// <summary>
/// Keeps a storm of effects (Berserk's volleys, a burst of clicks) from piling up over the music: it
/// follows the effects' power over about a second and, above the level of busy normal play, holds
/// their bus there, moving slowly and by at most 12 dB, so nothing pumps. Quiet moments and single
/// sounds pass untouched.
/// </summary>
public sealed class EffectsLeveller
{
    /// <summary>The effects' RMS level, over a second, above which they are taken down.</summary>
    public const float ThresholdDbfs = -28.5f;
    /// <summary>The most the bus is taken down.</summary>
    public const float MostDecibels = -12f;
    private const float AverageSeconds = 1f;
    private const float Ratio = 1f;
    private const float DownSeconds = 0.5f;
    private const float UpSeconds = 2f;

    private readonly int _sampleRate;
    private double _power;
    private float _gainDb;

    public EffectsLeveller(int sampleRate) => _sampleRate = sampleRate;

    /// <summary>The gain to apply to the effects now.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Reads a block of the effects bus (before its gain) and moves the gain on.</summary>
    public void Take(float[] interleaved, int frames)
    {
        double sum = 0;
        for (var i = 0; i < frames * 2; i++) sum += interleaved[i] * interleaved[i];
        var seconds = frames / (double)_sampleRate;
        _power += (sum / (frames * 2) - _power) * Math.Min(1, seconds / AverageSeconds);
        var level = _power <= 1e-12 ? -120f : (float)(10 * Math.Log10(_power));
        var wanted = Math.Max(MostDecibels, Math.Min(0f, (ThresholdDbfs - level) * Ratio));
        var time = wanted < _gainDb ? DownSeconds : UpSeconds;
        _gainDb += (wanted - _gainDb) * (float)Math.Min(1, seconds / time);
        Gain = MathF.Pow(10f, _gainDb / 20f);
    }
}
