namespace Twinshot.Tests.Support.Audio;

/// <summary>Digital silence in a recording: stretches where every channel is exactly zero, as a queue that ran dry leaves them.</summary>
public static class Silence
{
    /// <summary>Every stretch of exact zeros at least <paramref name="shortest"/> seconds long between two times.</summary>
    public static List<(double At, double Seconds)> Runs(WavFile sound, double from, double to, double shortest)
    {
        var runs = new List<(double, double)>();
        var first = (int)Math.Clamp(from * sound.SampleRate, 0, sound.Frames);
        var last = (int)Math.Clamp(to * sound.SampleRate, 0, sound.Frames);
        var minimum = (int)(shortest * sound.SampleRate);
        var start = -1;
        for (var i = first; i <= last; i++)
        {
            var zero = i < last;
            for (var c = 0; zero && c < sound.Channels; c++) zero = sound.Samples[i * sound.Channels + c] == 0f;
            if (zero && start < 0) start = i;
            else if (!zero && start >= 0)
            {
                if (i - start >= minimum) runs.Add((start / (double)sound.SampleRate, (i - start) / (double)sound.SampleRate));
                start = -1;
            }
        }
        return runs;
    }
}
