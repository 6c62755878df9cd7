/*
 * Mixes a crossing stereo echo into two buses from two circular lines of different lengths, each
 * fed by the input and by what leaves the other, so lines and filters must carry over from one
 * Process call to the next.
 */
using Twinshot.App.Audio.Synthesis;

namespace Twinshot.App.Audio.Music;

/// <summary>The guitar's tape echo: two taps, left then right, each repeat darker than the last.</summary>
public sealed class Echo
{
    private readonly float[] _left;
    private readonly float[] _right;
    private readonly int _delayLeft;
    private readonly int _delayRight;
    private int _write;
    private OnePole _toneLeft;
    private OnePole _toneRight;
    private const float Feedback = 0.32f;

    public Echo(int sampleRate, float leftSeconds = 0.27f, float rightSeconds = 0.405f)
    {
        _delayLeft = (int)(leftSeconds * sampleRate);
        _delayRight = (int)(rightSeconds * sampleRate);
        _left = new float[_delayLeft + 1];
        _right = new float[_delayRight + 1];
        _toneLeft.Set(2600f, sampleRate);
        _toneRight.Set(2300f, sampleRate);
    }

    /// <summary>Adds the echo of <paramref name="input"/> to the stereo buses.</summary>
    public void Process(float[] input, float[] outLeft, float[] outRight, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Both slots are read before either is overwritten, so l and r went in one full line
            // length ago.
            var l = _left[_write % _left.Length];
            var r = _right[_write % _right.Length];
            // A round trip through both lines is scaled twice by 0.32, to about a tenth, so
            // repeats die away.
            _left[_write % _left.Length] = _toneLeft.Low(input[i] + r * Feedback);
            _right[_write % _right.Length] = _toneRight.Low(l * Feedback + input[i] * 0.5f);
            outLeft[i] += l;
            outRight[i] += r;
            _write++;
        }
    }
}
