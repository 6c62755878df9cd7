namespace Twinshot.App.Audio.Synthesis;

/// <summary>A one-pole low-pass; its high-pass is the input minus it.</summary>
public struct OnePole
{
    private float _a;
    public float Value;

    public void Set(float hz, int sampleRate) => _a = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(hz, 1f, sampleRate * 0.49f) / sampleRate);

    public float Low(float x) => Value += _a * (x - Value);

    public float High(float x) => x - Low(x);
}
