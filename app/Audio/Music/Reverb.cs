/*
 * Turns one mono send into a stereo tail and adds it to two output buffers. Process scales each
 * sample and calls Run once per side; Run sums the combs, then passes that sum through the
 * allpasses in turn. Every Line keeps its buffer and position between calls, so blocks must arrive
 * in order and a tail carries over from one block to the next.
 */
namespace Twinshot.App.Audio.Music;

/// <summary>
/// A small room for the band (a Schroeder reverb: parallel damped combs into allpasses), a little
/// different on each side so the tail spreads.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombTimes = [1557, 1617, 1491, 1422];
    private static readonly int[] AllpassTimes = [225, 556];
    /// <summary>
    /// Added after scaling, in samples: at 48000 Hz the first comb is 1694 long on the left and
    /// 1717 on the right.
    /// </summary>
    private const int Spread = 23;
    private const float Feedback = 0.8f;
    private const float Damp = 0.3f;

    private readonly Line[] _combsLeft, _combsRight, _passLeft, _passRight;

    public Reverb(int sampleRate)
    {
        var scale = sampleRate / 44100f;
        _combsLeft = Lines(CombTimes, scale, 0);
        _combsRight = Lines(CombTimes, scale, Spread);
        _passLeft = Lines(AllpassTimes, scale, 0);
        _passRight = Lines(AllpassTimes, scale, Spread);
    }

    public void Process(float[] input, float[] outLeft, float[] outRight, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            var x = input[i] * 0.25f;
            outLeft[i] += Run(x, _combsLeft, _passLeft);
            outRight[i] += Run(x, _combsRight, _passRight);
        }
    }

    private static float Run(float x, Line[] combs, Line[] passes)
    {
        var sum = 0f;
        foreach (var c in combs) sum += c.Comb(x);
        foreach (var p in passes) sum = p.Allpass(sum);
        return sum;
    }

    private static Line[] Lines(int[] times, float scale, int extra)
    {
        var lines = new Line[times.Length];
        for (var i = 0; i < times.Length; i++) lines[i] = new Line((int)(times[i] * scale) + extra);
        return lines;
    }

    private sealed class Line(int length)
    {
        private readonly float[] _buffer = new float[length];
        private int _index;
        private float _store;

        /// <summary>
        /// Reads before it writes, so the delay equals the buffer's length. The echo is smoothed
        /// through _store and returned at 0.8, below 1, so it dies away.
        /// </summary>
        public float Comb(float x)
        {
            var y = _buffer[_index];
            _store = y * (1f - Damp) + _store * Damp;
            _buffer[_index] = x + _store * Feedback;
            if (++_index == _buffer.Length) _index = 0;
            return y;
        }

        public float Allpass(float x)
        {
            var delayed = _buffer[_index];
            var y = -x + delayed;
            _buffer[_index] = x + delayed * 0.5f;
            if (++_index == _buffer.Length) _index = 0;
            return y;
        }
    }
}
