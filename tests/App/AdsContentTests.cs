/*
 * Swaps one fragment of the default content file's text for a bad value and expects
 * ContentLoader.Parse to refuse it with a single-line message naming the setting; the unedited
 * file is then used to check which preset gets chosen.
 */
using Twinshot.App.Content;

namespace Twinshot.Tests.App;

public class AdsContentTests
{
    private static string RealFile() => File.ReadAllText(Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName));

    [Theory]
    [InlineData("\"offline\": {", "\"offlineX\": {", "ads.presets.offline is missing")]
    [InlineData("\"loadSeconds\": 1.0, \"fillRate\": 1.0", "\"loadSeconds\": 1.0, \"fillRate\": 1.5", "ads.presets.normal.fillRate must be between 0 and 1")]
    [InlineData("\"defaultPreset\": \"normal\"", "\"defaultPreset\": \"fast\"", "ads.defaultPreset must name a preset")]
    [InlineData("\"app\": \"house-android-app~twinshot\"", "\"app\": \" \"", "ads.android.app must not be empty")]
    [InlineData("\"accentColour\": \"#f2b632\"", "\"accentColour\": \"gold\"", "ads.house.accentColour must be a colour")]
    public void A_bad_ads_value_is_named_in_one_line(string good, string bad, string expected)
    {
        var text = RealFile();
        // Replace returns the text unchanged when the fragment is absent, so this tells a reworded
        // content file apart from a parser that accepts the bad value.
        Assert.Contains(good, text);
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse(text.Replace(good, bad)));
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain("\n", e.Message);
    }

    [Theory]
    [InlineData(null, 0f)]
    [InlineData("offline", 1f)]
    public void The_command_line_preset_or_else_the_default_is_used(string? preset, float failureRate)
    {
        var ads = ContentLoader.Parse(RealFile()).Ads;
        // The null row relies on the file's default preset having a failure rate of 0.
        Assert.Equal(failureRate, ads.Preset(preset).FailureRate);
    }
}
