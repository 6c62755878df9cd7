namespace Twinshot.App.Audio.Mixing;

/// <summary>
/// The peak of a stereo signal between its samples as well as on them: each gap between two samples is
/// read at three more points (four times the rate) by a windowed-sinc interpolator, as a true-peak
/// meter reads it. A peak that falls between samples is what a converter or a resampler later plays.
/// </summary>
public sealed class TruePeak
{
    /// <summary>Samples of the future each reading needs: the peak of a sample comes out this much later.</summary>
    public const int Delay = Half;

    private const int Half = 8;
    private const int Taps = 2 * Half;
    private const int Phases = 3;

    // For each point between samples (a quarter, a half, three quarters), its taps over the 16 samples around it.
    private static readonly float[] Kernel = MakeKernel();

    private readonly float[] _left = new float[Taps];
    private readonly float[] _right = new float[Taps];
    private int _head;

    /// <summary>Takes the next frame; returns the true peak (of both sides) of the frame <see cref="Delay"/> frames back and the gap after it.</summary>
    public float Push(float left, float right)
    {
        _left[_head] = left;
        _right[_head] = right;
        _head = (_head + 1) % Taps;
        // The oldest frame is at _head; the frame read is Half - 1 past it, the gap after it is between that and the next.
        var at = (_head + Half - 1) % Taps;
        var peak = MathF.Max(MathF.Abs(_left[at]), MathF.Abs(_right[at]));
        for (var p = 0; p < Phases; p++)
        {
            float l = 0f, r = 0f;
            var k = p * Taps;
            for (var t = 0; t < Taps; t++)
            {
                var i = (_head + t) % Taps;
                l += _left[i] * Kernel[k + t];
                r += _right[i] * Kernel[k + t];
            }
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(l), MathF.Abs(r)));
        }
        return peak;
    }

    private static float[] MakeKernel()
    {
        var kernel = new float[Phases * Taps];
        for (var p = 0; p < Phases; p++)
        {
            var fraction = (p + 1) / 4.0;
            for (var t = 0; t < Taps; t++)
            {
                // Tap t holds the sample at offset t - (Half - 1) from the frame read.
                var x = t - (Half - 1) - fraction;
                var sinc = Math.Abs(x) < 1e-9 ? 1.0 : Math.Sin(Math.PI * x) / (Math.PI * x);
                var w = x / (Half + 0.5);
                var window = Math.Abs(w) >= 1 ? 0 : 0.42 + 0.5 * Math.Cos(Math.PI * w) + 0.08 * Math.Cos(2 * Math.PI * w);
                kernel[p * Taps + t] = (float)(sinc * window);
            }
        }
        return kernel;
    }
}
