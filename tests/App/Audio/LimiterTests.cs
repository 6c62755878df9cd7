/*
 * Feeds made-up stereo signals through the Limiter and checks its ceiling, its delay, the gain
 * shared by both sides, its recovery from NaN and the peaks between samples. Stereo builds an
 * interleaved signal and Run passes it through in blocks, in order, as the limiter carries state
 * from one block to the next. Each run therefore gets a new Limiter, and a comparison with the
 * input has to shift by Latency.
 */
using Twinshot.App.Audio.Mixing;

namespace Twinshot.Tests.App.Audio;

public class LimiterTests
{
    private const int Rate = 48000;

    /// <summary>
    /// Frame i lies at 2i (left) and 2i + 1 (right). Without a right function the left one is
    /// called a second time for the same frame, so it must depend on i alone.
    /// </summary>
    private static float[] Stereo(int frames, Func<int, float> left, Func<int, float>? right = null)
    {
        var s = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            s[2 * i] = left(i);
            s[2 * i + 1] = (right ?? left)(i);
        }
        return s;
    }

    /// <summary>
    /// Works on a copy, so the caller can still compare with its input. The last block may be
    /// short: 12000 frames make 46 blocks of 256 and one of 224. The output is as long as the
    /// input, so what the limiter still holds back at the end is not seen.
    /// </summary>
    private static float[] Run(Limiter limiter, float[] input, int block = 256)
    {
        var output = (float[])input.Clone();
        var buffer = new float[block * 2];
        for (var at = 0; at < input.Length / 2; at += block)
        {
            var frames = Math.Min(block, input.Length / 2 - at);
            Array.Copy(output, at * 2, buffer, 0, frames * 2);
            limiter.Process(buffer, frames);
            Array.Copy(buffer, 0, output, at * 2, frames * 2);
        }
        return output;
    }

    public static TheoryData<string, Func<int, float>> LoudSignals() => new()
    {
        { "a bass note at +9 dBFS", i => 2.8f * MathF.Sin(2 * MathF.PI * 55 * i / Rate) },
        { "a square wave at +6 dBFS", i => (i / 40 % 2 == 0 ? 2f : -2f) },
        { "clicks at +12 dBFS over silence", i => i % 4800 == 100 ? 4f : 0f },
        { "a burst that jumps in from nothing", i => i > 24000 ? 3f * MathF.Sin(2 * MathF.PI * 3000 * i / Rate) : 0.01f },
    };

    [Theory]
    [MemberData(nameof(LoudSignals))]
    public void No_sample_leaves_above_the_ceiling_however_loud_it_comes_in(string what, Func<int, float> signal)
    {
        var output = Run(new Limiter(Rate), Stereo(Rate, signal));
        // The lower bound is there because a limiter that simply muted its input would also stay
        // under the ceiling.
        var peak = output.Max(MathF.Abs);
        Assert.True(peak <= Limiter.DefaultCeiling + 1e-6f, $"{what}: peak {peak}");
        Assert.True(peak > 0.5f * Limiter.DefaultCeiling, $"{what}: the limiter crushed it to {peak}");
    }

    [Fact]
    public void A_signal_under_the_ceiling_passes_untouched_only_delayed()
    {
        var limiter = new Limiter(Rate);
        var input = Stereo(Rate / 2, i => 0.5f * MathF.Sin(2 * MathF.PI * 440 * i / Rate), i => 0.3f * MathF.Sin(2 * MathF.PI * 660 * i / Rate));
        var output = Run(limiter, input);
        // The first Latency frames of output have no input frame to match, so the comparison
        // starts after them.
        var delay = limiter.Latency;
        for (var i = delay; i < input.Length / 2; i++)
        {
            Assert.Equal(input[2 * (i - delay)], output[2 * i], 6);
            Assert.Equal(input[2 * (i - delay) + 1], output[2 * i + 1], 6);
        }
    }

    [Fact]
    public void Both_sides_share_one_gain_so_a_peak_on_one_lowers_the_other_alike()
    {
        var output = Run(new Limiter(Rate), Stereo(Rate / 4, i => 2f * MathF.Sin(2 * MathF.PI * 200 * i / Rate), i => 0.2f * MathF.Sin(2 * MathF.PI * 200 * i / Rate)));
        // The second half gives the gain time to settle. It starts at sample 12000, an even index,
        // so each pair still begins with the left side.
        var tail = output.AsSpan(output.Length / 2);
        double left = 0, right = 0;
        for (var i = 0; i < tail.Length; i += 2)
        {
            left = Math.Max(left, Math.Abs(tail[i]));
            right = Math.Max(right, Math.Abs(tail[i + 1]));
        }
        // The inputs peak at 2 and 0.2, a ratio of 0.1, which one common gain keeps. Separate
        // gains would leave the right side at 0.2 while the left came down, and the ratio would
        // rise.
        Assert.InRange(right / left, 0.09, 0.11);
    }

    [Fact]
    public void A_broken_sample_becomes_silence_and_the_sound_goes_on()
    {
        var limiter = new Limiter(Rate);
        var input = Stereo(Rate / 4, i => i == 1000 ? float.NaN : 0.5f * MathF.Sin(2 * MathF.PI * 440 * i / Rate));
        var output = Run(limiter, input);
        Assert.All(output, s => Assert.True(float.IsFinite(s)));
        // Looks at the last 1000 frames, long after the NaN at frame 1000: the 0.5 tone must be
        // back near its full height, so the bad sample has not stayed in the limiter's state.
        Assert.True(output.AsSpan(output.Length - 2000).ToArray().Max(MathF.Abs) > 0.45f);
    }

    [Fact]
    public void A_peak_between_the_samples_is_held_under_minus_one_dBTP_too()
    {
        // A tone at a quarter of the rate, a quarter turn out of phase: every sample is at 0.71 of its
        // crest, under the ceiling, while the wave between them swings to 1.1, over full scale.
        var input = Stereo(Rate / 2, i => 1.1f * MathF.Sin(MathF.PI / 2 * i + MathF.PI / 4));
        // The samples reach only 1.1 × 0.707 = 0.78, so a limiter that looked at samples alone
        // would have nothing to do here.
        Assert.True(input.Max(MathF.Abs) < Limiter.DefaultCeiling);
        var output = Run(new Limiter(Rate), input);
        var truePeak = Twinshot.Tests.Support.Audio.Loudness.TruePeakDb(output.AsSpan(output.Length / 4));
        Assert.True(truePeak <= -1, $"true peak {truePeak:F2} dBTP");
        Assert.True(truePeak > -3, $"the limiter crushed it to {truePeak:F2} dBTP");
    }
}
