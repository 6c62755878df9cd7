namespace Twinshot.App.Audio.Mixing;

/// <summary>
/// A look-ahead true-peak limiter on the stereo master. It hears each peak a few milliseconds before it
/// plays, between the samples as well as on them (<see cref="TruePeak"/>), and lowers the gain smoothly
/// in time, so nothing leaves above the ceiling, not even after the device resamples it. Both channels
/// share one gain, so the stereo image does not move. The mix is levelled to leave it idle but for peaks.
/// </summary>
/// <remarks>
/// The gain wanted for a sample is ceiling / peak (1 when under). The gain applied is the average, over
/// the look-ahead window, of a minimum held over the same window: every value in that average is at
/// most the wanted gain of the sample leaving now, so the average is too. The held minimum recovers at
/// the release rate, never faster, which keeps the bass from being torn by a quick release.
/// </remarks>
public sealed class Limiter
{
    /// <summary>−1.5 dBTP: under the −1 dBTP the output must keep, with room for a meter that interpolates otherwise.</summary>
    public const float DefaultCeiling = 0.84f;

    private readonly int _window;
    private readonly int _delay;
    private readonly TruePeak _truePeak = new();
    private readonly float[] _delayLeft;
    private readonly float[] _delayRight;
    private readonly float[] _held;
    private readonly float[] _minValues;
    private readonly long[] _minIndices;
    private readonly float _releasePerSample;
    private readonly float _ceiling;
    private int _minHead, _minCount;
    private long _n;
    private double _sum;
    private float _recovering = 1f;

    public Limiter(int sampleRate, float ceiling = DefaultCeiling, float lookAheadSeconds = 0.002f, float releaseSeconds = 0.12f)
    {
        _ceiling = ceiling;
        _window = Math.Max(2, (int)(sampleRate * lookAheadSeconds));
        // The samples wait for the true peak's reading too, so each gain still comes before its peak.
        _delay = _window + TruePeak.Delay;
        _delayLeft = new float[_delay];
        _delayRight = new float[_delay];
        _held = new float[_window];
        Array.Fill(_held, 1f);
        _sum = _window;
        // The held minimum spans one sample more than the average, which covers the ring's full delay.
        _minValues = new float[_window + 1];
        _minIndices = new long[_window + 1];
        _releasePerSample = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The delay the limiter adds, in samples.</summary>
    public int Latency => _delay;

    /// <summary>The lowest gain applied since the last call: how hard it worked.</summary>
    public float LowestGain { get; private set; } = 1f;

    public void Process(float[] interleaved, int frames)
    {
        var lowest = 1f;
        for (var i = 0; i < frames; i++)
        {
            var left = interleaved[2 * i];
            var right = interleaved[2 * i + 1];
            if (!float.IsFinite(left) || !float.IsFinite(right)) left = right = 0f;
            var peak = _truePeak.Push(left, right);
            var wanted = peak > _ceiling ? _ceiling / peak : 1f;

            var minimum = PushMinimum(wanted);
            _recovering = MathF.Min(minimum, _recovering + (1f - _recovering) * _releasePerSample);

            var slot = (int)(_n % _window);
            _sum += _recovering - _held[slot];
            _held[slot] = _recovering;
            var gain = (float)(_sum / _window);

            // The ring's oldest sample leaves now; this frame's takes its place.
            var delaySlot = (int)(_n % _delay);
            var outLeft = _delayLeft[delaySlot];
            var outRight = _delayRight[delaySlot];
            _delayLeft[delaySlot] = left;
            _delayRight[delaySlot] = right;
            // The average can drift by a rounding error above the true minimum: the clamp only catches that.
            interleaved[2 * i] = Math.Clamp(outLeft * gain, -_ceiling, _ceiling);
            interleaved[2 * i + 1] = Math.Clamp(outRight * gain, -_ceiling, _ceiling);
            if (gain < lowest) lowest = gain;
            _n++;
        }
        LowestGain = lowest;
    }

    // The minimum of the wanted gains over the last window, kept in a ring used as a double-ended queue.
    private float PushMinimum(float value)
    {
        var size = _minValues.Length;
        if (_minCount > 0 && _minIndices[_minHead] <= _n - size)
        {
            _minHead = (_minHead + 1) % size;
            _minCount--;
        }
        while (_minCount > 0)
        {
            var tail = (_minHead + _minCount - 1) % size;
            if (_minValues[tail] < value) break;
            _minCount--;
        }
        var at = (_minHead + _minCount) % size;
        _minValues[at] = value;
        _minIndices[at] = _n;
        _minCount++;
        return _minValues[_minHead];
    }
}
