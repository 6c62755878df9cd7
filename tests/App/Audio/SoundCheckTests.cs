/*
 * Checks how SoundCheck.Parse splits an entry at the @ into a clip name and a pan: a pan of 3 is
 * held to 1, while text or NaN falls back to 0.
 */
using Twinshot.App.Audio;

namespace Twinshot.Tests.App.Audio;

public class SoundCheckTests
{
    [Theory]
    [InlineData("wind_up", "wind_up", 0f)]
    [InlineData("wind_up@0.7", "wind_up", 0.7f)]
    [InlineData("wind_up@-0.7", "wind_up", -0.7f)]
    [InlineData("wind_up@3", "wind_up", 1f)]
    [InlineData("wind_up@left", "wind_up", 0f)]
    [InlineData("wind_up@NaN", "wind_up", 0f)]
    public void A_sound_checks_name_may_carry_a_pan_and_a_bad_one_plays_in_the_middle(string entry, string clip, float pan)
    {
        var parsed = SoundCheck.Parse(entry);
        Assert.Equal(clip, parsed.Clip);
        Assert.Equal(pan, parsed.Pan, 3);
    }
}
