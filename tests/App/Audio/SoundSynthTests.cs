/*
 * Checks the synthesised sounds themselves and the content that names them. The first tests call
 * SoundSynth directly and look at the samples; the later ones compare the lists in the loaded
 * content with each other, then break the shipped content text and expect the loader to refuse it.
 */
using Twinshot.App.Audio.Sounds;
using Twinshot.App.Content;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Audio;

public class SoundSynthTests
{
    private const int Rate = 48000;

    public static TheoryData<string> ContentSounds()
    {
        var data = new TheoryData<string>();
        // The cases come from the content's own list, so a sound added there is tested without a
        // change here.
        foreach (var s in GameFixture.Content.Art.Sounds) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(ContentSounds))]
    public void Each_sound_is_audible_unclipped_ends_in_silence_and_is_the_same_every_time(string name)
    {
        var samples = SoundSynth.Synthesise(name, Rate);
        // At 48000 samples a second, Rate / 50 is 960 samples, or 20 ms.
        Assert.True(samples.Length >= Rate / 50, $"{name}: {samples.Length} samples");
        var peak = samples.Max(MathF.Abs);
        Assert.True(peak > 0.1f, $"{name} is nearly silent (peak {peak})");
        Assert.True(peak <= 1f, $"{name} goes over full scale ({peak})");
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.True(MathF.Abs(samples[^1]) < 1e-3f, $"{name} ends with a click ({samples[^1]})");
        // A second synthesis must match sample for sample, so any noise in a sound has to be
        // repeatable.
        Assert.Equal(samples, SoundSynth.Synthesise(name, Rate));
    }

    [Fact]
    public void Length_follows_the_sample_rate_and_unknown_names_are_refused()
    {
        var low = SoundSynth.Synthesise("shot", 22050).Length;
        var high = SoundSynth.Synthesise("shot", 44100).Length;
        // Twice the rate should give twice the samples; the one either way allows for rounding to
        // whole samples.
        Assert.InRange(high, 2 * low - 1, 2 * low + 1);
        Assert.Throws<ArgumentException>(() => SoundSynth.Synthesise("no such sound", 22050));
    }

    [Fact]
    public void Every_clip_the_sound_section_names_is_made_at_start_and_every_gun_has_its_shot()
    {
        var made = GameFixture.Content.Art.Sounds.ToHashSet();
        var missing = GameFixture.Content.Sound.Clips().Where(c => !made.Contains(c)).ToList();
        Assert.True(missing.Count == 0, "named but never made: " + string.Join(", ", missing));
        var guns = GameFixture.Content.Store.Guns.Select(g => g.Name).ToHashSet();
        Assert.Equal(guns, GameFixture.Content.Sound.GunShots.Keys.ToHashSet());
        // As many distinct clips as guns means no two guns share a shot.
        Assert.Equal(guns.Count, GameFixture.Content.Sound.GunShots.Values.Distinct().Count());
    }

    [Theory]
    [InlineData("\"sounds\": [\"shot\"", "\"sounds\": [\"gunshot\"", "art.sounds", "gunshot")]
    [InlineData("\"hit\": \"hit\"", "\"hit\": \"thwack\"", "sound", "thwack")]
    [InlineData("\"killsPerMusicLevel\": 50", "\"killsPerMusicLevel\": 0", "sound.killsPerMusicLevel", "0")]
    [InlineData("\"killsPerMusicLevel\": 50", "\"killsPerMusicLevel\": 100", "sound.killsPerMusicLevel", "100")]
    public void A_content_file_naming_an_unknown_sound_or_a_bad_value_fails_on_that_value(string from, string to, string path, string value)
    {
        var file = Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName);
        var json = File.ReadAllText(file);
        // Replace leaves the text unchanged when it finds no match, so this fails clearly if the
        // shipped file no longer holds the wording to be broken.
        Assert.Contains(from, json);
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse(json.Replace(from, to)));
        Assert.Contains(path, e.Message);
        Assert.Contains(value, e.Message);
    }
}
