namespace Twinshot.App.Audio.Mixing;

/// <summary>One playing sound: a clip read at its pitch, at its volume and place, faded out when cut short.</summary>
internal sealed class SfxVoice
{
    private const float FadeSeconds = 0.006f;

    private float[] _samples = [];
    private double _position;
    private double _step;
    private float _left, _right;
    private float _fade = 1f;
    private float _fadeStep;
    private bool _fading;

    public Clip? Clip { get; private set; }
    public long StartedAt { get; private set; }
    public float Volume { get; private set; }
    public bool Active => Clip != null;
    /// <summary>On its way out: it no longer counts against the voice cap.</summary>
    public bool Fading => _fading;

    /// <summary>How loud it still is, roughly: its volume times the share of the clip left to play.</summary>
    public float Loudness => Clip == null ? 0f : Volume * _fade * (float)Math.Max(0, 1 - _position / _samples.Length);

    public void Start(Clip clip, float volume, float pan, float pitch, long order)
    {
        Clip = clip;
        _samples = clip.Samples;
        _position = 0;
        _step = pitch;
        Volume = volume;
        // A balance law: the centre keeps full level on both sides; a side fades the other out.
        _left = volume * MathF.Min(1f, 1f - pan);
        _right = volume * MathF.Min(1f, 1f + pan);
        _fade = 1f;
        _fading = false;
        StartedAt = order;
    }

    /// <summary>Fades out over a few milliseconds instead of stopping dead, which would click.</summary>
    public void Release(int sampleRate)
    {
        if (Clip == null || _fading) return;
        _fading = true;
        _fadeStep = 1f / Math.Max(1, FadeSeconds * sampleRate);
    }

    /// <summary>Silences it at once; only for a voice that is fading already.</summary>
    public void Cut() => Clip = null;

    public void MixInto(float[] interleaved, int frames)
    {
        if (Clip == null) return;
        var samples = _samples;
        var last = samples.Length - 1;
        for (var i = 0; i < frames; i++)
        {
            var index = (int)_position;
            if (index >= last || _fade <= 0f)
            {
                Clip = null;
                return;
            }
            var frac = (float)(_position - index);
            var s = (samples[index] + (samples[index + 1] - samples[index]) * frac) * _fade;
            interleaved[2 * i] += s * _left;
            interleaved[2 * i + 1] += s * _right;
            _position += _step;
            if (_fading) _fade -= _fadeStep;
        }
    }
}
