/*
 * Runs the sound synthesiser over the sound names in the loaded content and checks the raw 16-bit
 * little-endian bytes it returns. The theory takes its names from the content, so a sound added
 * there is tested with no change here. The other two tests cover the sample rate and the refusal
 * of unknown names, by the synthesiser itself and by the content loader.
 */
using Twinshot.App.Audio;
using Twinshot.App.Content;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App;

public class SoundSynthTests
{
    public static TheoryData<string> ContentSounds()
    {
        var data = new TheoryData<string>();
        foreach (var s in GameFixture.Content.Art.Sounds) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(ContentSounds))]
    public void Each_sound_is_audible_unclipped_and_the_same_every_time(string name)
    {
        var rate = GameFixture.Content.Art.SampleRate;
        var pcm = SoundSynth.Synthesise(name, rate);
        // Two bytes make a sample, so the length must be even and cover at least 20 ms: at 22050
        // Hz that is 441 samples, or 882 bytes.
        Assert.True(pcm.Length % 2 == 0 && pcm.Length >= rate / 50 * 2, $"{name}: {pcm.Length} bytes");
        var peak = 0;
        long clipped = 0;
        for (var i = 0; i < pcm.Length; i += 2)
        {
            // Widening to int comes before Math.Abs, because the absolute value of -32768 does not
            // fit a short and would throw.
            var v = Math.Abs((int)(short)(pcm[i] | pcm[i + 1] << 8));
            peak = Math.Max(peak, v);
            if (v >= short.MaxValue) clipped++;
        }
        Assert.True(peak > 3000, $"{name} is nearly silent (peak {peak})");
        Assert.True(clipped == 0, $"{name} clips on {clipped} samples");
        var last = Math.Abs((int)(short)(pcm[^2] | pcm[^1] << 8));
        Assert.True(last < 500, $"{name} ends with a click ({last})");
        Assert.Equal(pcm, SoundSynth.Synthesise(name, rate));
    }

    [Fact]
    public void Length_follows_the_sample_rate_and_unknown_names_are_refused()
    {
        var low = SoundSynth.Synthesise("shot", 22050).Length / 2;
        var high = SoundSynth.Synthesise("shot", 44100).Length / 2;
        // Each length is rounded to whole samples, so doubling the rate may miss an exact double
        // by one.
        Assert.InRange(high, 2 * low - 1, 2 * low + 1);
        Assert.Throws<ArgumentException>(() => SoundSynth.Synthesise("no such sound", 22050));
    }

    [Fact]
    public void A_content_file_naming_an_unknown_sound_fails_on_that_value()
    {
        var path = Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName);
        // Replace changes nothing if the list no longer starts with "shot"; the content then
        // parses and Assert.Throws fails.
        var json = File.ReadAllText(path).Replace("\"sounds\": [\"shot\"", "\"sounds\": [\"gunshot\"");
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse(json));
        Assert.Contains("art.sounds", e.Message);
        Assert.Contains("gunshot", e.Message);
    }
}
