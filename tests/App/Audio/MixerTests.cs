/*
 * Renders the mixer offline through OfflineMix and measures what comes out: peaks, voices in use,
 * ducking, suspension, volumes and levelling. A test asks for music or plays clips on mix.Mixer,
 * then Render moves time on by some seconds and returns interleaved stereo; its callback plays
 * clips or samples the mixer's meters along the way. The mixer keeps its state between renders, so
 * their order is part of each test, and runs that are compared with each other start from a mix of
 * their own.
 */
using Twinshot.App.Audio.Mixing;
using Twinshot.Platform.Audio;
using Twinshot.Tests.Support;
using Twinshot.Tests.Support.Audio;

namespace Twinshot.Tests.App.Audio;

[NoSceneState]
public class MixerTests
{
    /// <summary>
    /// One decibel under full scale as a plain amplitude, 10^(-1/20), about 0.891.
    /// </summary>
    private static readonly float Ceiling = MathF.Pow(10f, -1f / 20f);

    [Fact]
    public void Every_sound_at_once_over_Berserk_at_full_volume_stays_under_minus_one_dBFS()
    {
        var mix = new OfflineMix();
        mix.Mixer.Music.Ask(new MusicRequest(MusicCue.Berserk));
        var names = GameFixture.Content.Art.Sounds;
        // Lives outside the callback, so it counts on from call to call, and the modulo wraps it
        // round the list of clips.
        var next = 0;
        var stereo = mix.Render(6, t =>
        {
            // A volley: a sound every block, every clip in turn, at full volume.
            mix.Mixer.Play(OfflineMix.Clip(names[next++ % names.Count]), 1f, 0f);
        });
        var peak = stereo.Max(MathF.Abs);
        Assert.True(peak <= Ceiling, $"peak {Signal.Dbfs(peak):F2} dBFS");
        // Staying under the ceiling proves little if the mix was quiet, so either the limiter is
        // still holding it down at the end or the peak passed half of full scale.
        Assert.True(mix.Mixer.LimiterGain < 1f || peak > 0.5f, "the test did not push the mix to its ceiling");
    }

    [Fact]
    public void The_voice_cap_holds_a_warning_takes_a_lesser_voice_and_a_lesser_sound_is_dropped()
    {
        var mixer = new OfflineMix().Mixer;
        // Six different clips share the 30 plays, five each. One clip alone would stop at its own
        // share of voices and might never fill the cap.
        string[] playerSounds = ["shot", "hit", "hit_perfect", "shot_magnum", "empty", "dry_click"];
        for (var i = 0; i < 30; i++) mixer.Play(OfflineMix.Clip(playerSounds[i % playerSounds.Length]), 1f, 0f);
        Assert.Equal(SfxVoices.DefaultCap, mixer.SoundingEffects);

        // Play returns true while the count below stays at the cap, so the warning replaced a
        // voice and was not added on top.
        Assert.True(mixer.Play(OfflineMix.Clip("wind_up"), 1f, 0f), "a warning found no voice among lesser sounds");
        Assert.Equal(SfxVoices.DefaultCap, mixer.SoundingEffects);
        Assert.False(mixer.Play(OfflineMix.Clip("hover"), 1f, 0f), "a hover took the place of a shot");
        Assert.Equal(SfxVoices.DefaultCap, mixer.SoundingEffects);
    }

    [Fact]
    public void One_clip_holds_only_its_own_share_of_voices_a_new_play_restarting_the_oldest()
    {
        var mixer = new OfflineMix().Mixer;
        var shot = OfflineMix.Clip("shot");
        for (var i = 0; i < 10; i++) mixer.Play(shot, 1f, 0f);
        // Ten plays have to reach the clip's share for this to hold, so a MaxVoices above ten
        // would need more of them.
        Assert.Equal(shot.MaxVoices, mixer.SoundingEffects);
    }

    [Fact]
    public void The_music_steps_back_a_few_dB_under_a_burst_of_shots_and_comes_back_after()
    {
        var mix = new OfflineMix();
        mix.Mixer.Music.Ask(new MusicRequest(MusicCue.Menu));
        mix.Render(1);
        Assert.Equal(1f, mix.Mixer.Duck, 3);
        var lowest = 1f;
        mix.Render(1.2, t =>
        {
            // True in the block where t passes a tenth of a second: from 0.099 to 0.101 the
            // truncated value goes from 0 to 1. That gives ten shots a second whatever the block
            // length, as long as a block is shorter than a tenth.
            if ((int)(t * 10) != (int)((t - OfflineMix.Block / (double)OfflineMix.Rate) * 10)) mix.Mixer.Play(OfflineMix.Clip("shot"), 1f, 0f);
            lowest = MathF.Min(lowest, mix.Mixer.Duck);
        });
        var duckDb = Signal.Dbfs(lowest);
        // The duck must go deeper than 2.5 dB but no further than DuckDecibels, with 0.01 dB left
        // for rounding.
        Assert.InRange(duckDb, Mixer.DuckDecibels - 0.01, -2.5);
        mix.Render(2.5);
        Assert.True(mix.Mixer.Duck > 0.97f, $"still ducked: {mix.Mixer.Duck}");
    }

    [Fact]
    public void While_suspended_everything_is_silent_and_the_music_waits_where_it_was()
    {
        var mix = new OfflineMix();
        mix.Mixer.Music.Ask(new MusicRequest(MusicCue.Menu));
        mix.Render(2);
        mix.Mixer.Suspended = true;
        mix.Mixer.Play(OfflineMix.Clip("shot"), 1f, 0f);
        // Gives the suspension a tenth of a second to take hold before the step is noted, since
        // the two seconds after it must be exactly zero.
        mix.Render(0.1);
        var step = mix.Mixer.Music.Current.Step;
        var silent = mix.Render(2);
        Assert.Equal(0f, silent.Max(MathF.Abs));
        Assert.Equal(step, mix.Mixer.Music.Current.Step);
        mix.Mixer.Suspended = false;
        var back = mix.Render(2);
        Assert.True(Signal.Rms(back) > 0.01, "no sound after the window came back");
        // The step stood still through the silence and moves again now, so the music went on and
        // did not merely become audible.
        Assert.NotEqual(step, mix.Mixer.Music.Current.Step);
    }

    [Fact]
    public void After_a_gap_in_the_output_the_sound_fades_in_from_silence_instead_of_jumping_in()
    {
        var mix = new OfflineMix();
        mix.Mixer.Music.Ask(new MusicRequest(MusicCue.Berserk));
        mix.Render(2);
        mix.Mixer.FadeInAfterGap();
        // Started right after the gap is reported, so the fade has to cover the attack of a new
        // sound as well as the running music.
        mix.Mixer.Play(OfflineMix.Clip("shot_cannon"), 1f, 0f);
        var after = mix.Render(0.1);
        // Samples 0 and 1 are the left and right of the very first frame, which must be exact
        // silence.
        Assert.Equal(0f, after[0]);
        Assert.Equal(0f, after[1]);
        // A 500th of a second is 2 ms, doubled because left and right alternate; the second slice
        // is as long and starts a 20th of a second, 50 ms, in.
        var first = Signal.Rms(after.AsSpan(0, 2 * OfflineMix.Rate / 500));
        var later = Signal.Rms(after.AsSpan(2 * OfflineMix.Rate / 20, 2 * OfflineMix.Rate / 500));
        Assert.True(first < later / 3, $"{Signal.Dbfs(first):F1} dB in its first 2 ms against {Signal.Dbfs(later):F1} dB at 50 ms");
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    public void The_master_volume_scales_the_whole_mix(float master, float expectedShare)
    {
        // Each call builds its own mix and drops the first half second, so the same stretch of
        // music is measured each time and only the volume differs.
        double Level(float volume)
        {
            var mix = new OfflineMix();
            mix.Mixer.MasterVolume = volume;
            mix.Mixer.Music.Ask(new MusicRequest(MusicCue.Menu));
            mix.Render(0.5);
            return Signal.Rms(mix.Render(6));
        }
        var full = Level(1f);
        // Dividing by the full level leaves the share alone: 0.5 must land between 0.47 and 0.53.
        // The row with 1 compares two separate runs, so it also shows that a render can be
        // repeated.
        Assert.InRange(Level(master) / full, expectedShare - 0.03, expectedShare + 0.03);
    }

    [Fact]
    public void A_pause_darkens_the_music_and_an_ad_steps_it_far_back()
    {
        // Returns how much of the sound lies from 2 to 20 kHz and gives the level separately, so a
        // darker tone can be told from a merely quieter one.
        double Treble(MusicRequest request, out double level)
        {
            var mix = new OfflineMix();
            mix.Mixer.Music.Ask(request);
            mix.Render(1);
            var mono = OfflineMix.Left(mix.Render(6));
            level = Signal.Rms(mono);
            return FrequencyPower.Of(mono, OfflineMix.Rate).Share(2000, 20000);
        }
        // All three requests use the same cue and level, so the differences come from the Muffled
        // and Quiet flags.
        var open = Treble(new MusicRequest(MusicCue.Run, 4), out var normal);
        var dark = Treble(new MusicRequest(MusicCue.Run, 4, Muffled: true), out var paused);
        Treble(new MusicRequest(MusicCue.Run, 4, Quiet: true), out var ad);
        Assert.True(dark < open / 4, $"treble share {dark:P1} paused, {open:P1} playing");
        // In amplitude this is roughly a quarter to five eighths of the normal level, while the ad
        // below must fall under about 0.18 of it.
        Assert.InRange(Signal.Dbfs(paused / normal), -12, -4);
        Assert.True(Signal.Dbfs(ad / normal) < -15, $"an ad plays over music at {Signal.Dbfs(ad / normal):F1} dB");
    }

    [Fact]
    public void A_shot_alone_barely_moves_the_music_while_a_warning_steps_it_back_for_as_long_as_it_sounds()
    {
        var mix = new OfflineMix();
        mix.Mixer.Music.Ask(new MusicRequest(MusicCue.Run, 2));
        mix.Render(1);
        var lowest = 1f;
        mix.Mixer.Play(OfflineMix.Clip("shot"), 1f, 0f);
        mix.Render(1.2, _ => lowest = MathF.Min(lowest, mix.Mixer.Duck));
        Assert.True(Signal.Dbfs(lowest) > -1.5, $"one shot ducked the music {Signal.Dbfs(lowest):F1} dB");

        var windUp = OfflineMix.Clip("wind_up");
        mix.Mixer.Play(windUp, 1f, 0.5f);
        var during = new List<float>();
        // Renders exactly as long as the clip lasts, so each value gathered belongs to a moment
        // when the warning sounds.
        mix.Render(windUp.Samples.Length / (double)OfflineMix.Rate, _ => during.Add(mix.Mixer.Duck));
        // The first two values are left out, as the duck may still be on its way down; from then
        // on it must hold within half a decibel.
        Assert.All(during.Skip(2), d => Assert.InRange(Signal.Dbfs(d), Mixer.WarningDuckDecibels - 0.5, Mixer.WarningDuckDecibels + 0.5));
        mix.Render(1.5);
        Assert.True(mix.Mixer.Duck > 0.97f, $"still ducked after the warning: {mix.Mixer.Duck}");
    }

    [Fact]
    public void A_warning_leaves_the_music_alone_while_the_effects_are_at_volume_0()
    {
        var mix = new OfflineMix();
        mix.Mixer.EffectsVolume = 0f;
        mix.Mixer.Music.Ask(new MusicRequest(MusicCue.Run, 2));
        mix.Render(1);
        var windUp = OfflineMix.Clip("wind_up");
        mix.Mixer.Play(windUp, 1f, 0.5f);
        var lowest = 1f;
        mix.Render(windUp.Samples.Length / (double)OfflineMix.Rate, _ => lowest = MathF.Min(lowest, mix.Mixer.Duck));
        Assert.True(lowest > 0.99f, $"an unheard warning ducked the music {Signal.Dbfs(lowest):F1} dB");

        // Turned up again mid-warning, it is heard: the music makes way for the rest of it.
        mix.Mixer.Play(windUp, 1f, 0.5f);
        // The warning runs unheard for 0.05 s before the volume goes up, and the next 0.1 s lets
        // both volume and duck arrive. Together they must stay shorter than the clip, or the music
        // would be coming back already.
        mix.Render(0.05);
        mix.Mixer.EffectsVolume = 1f;
        mix.Render(0.1);
        Assert.InRange(Signal.Dbfs(mix.Mixer.Duck), Mixer.WarningDuckDecibels - 0.5, Mixer.WarningDuckDecibels + 0.5);
    }

    [Fact]
    public void A_storm_of_effects_is_levelled_down_and_leaves_the_limiter_to_the_odd_peak_while_a_single_sound_passes_untouched()
    {
        var single = new OfflineMix();
        single.Mixer.Play(OfflineMix.Clip("shot"), 1f, 0f);
        var untouched = 1f;
        // Keeps the lowest level seen over the two seconds, as a brief dip would be gone by the
        // end.
        single.Render(2, _ => untouched = MathF.Min(untouched, single.Mixer.EffectsLevel));
        Assert.True(Signal.Dbfs(untouched) > -1, $"one shot was levelled {Signal.Dbfs(untouched):F1} dB");

        // Berserk as the bot plays it: five shots, four hits and five soft steps a second over its music.
        var mix = new OfflineMix(musicVolume: 0.7f);
        mix.Mixer.Music.Ask(new MusicRequest(MusicCue.Berserk));
        var blocks = 0;
        var limited = 0;
        var level = 1f;
        var next = 0;
        // Fourteen entries at fourteen a second, so the pattern repeats every second.
        string[] storm = ["shot", "hit", "step_out", "shot", "hit", "step_out", "shot", "hit_perfect", "step_out", "shot", "hit", "step_out", "shot", "step_out"];
        mix.Render(12, t =>
        {
            // Clip number next is due at next / 14 seconds. At most one starts per call, and one
            // that is late is picked up by the following call.
            if (t >= next / 14.0)
            {
                var clip = storm[next++ % storm.Length];
                // The line above has already raised next, so the first clip gets 0.45, the second
                // -0.45, and so on in turn.
                mix.Mixer.Play(OfflineMix.Clip(clip), clip == "step_out" ? 0.35f : 1f, next % 2 == 0 ? -0.45f : 0.45f);
            }
            // The clips play from the start, but the first three seconds are not counted, which
            // gives the levelling time to settle.
            if (t < 3) return;
            blocks++;
            // A gain of 0.89 is about 1 dB of limiting; the check at the end allows that in fewer
            // than one block in twenty.
            if (mix.Mixer.LimiterGain < 0.89f) limited++;
            level = MathF.Min(level, mix.Mixer.EffectsLevel);
        });
        Assert.True(Signal.Dbfs(level) < -4, $"the storm was levelled only {Signal.Dbfs(level):F1} dB");
        Assert.True(limited < blocks / 20, $"the limiter took more than 1 dB in {limited} of {blocks} blocks");
    }

    [Fact]
    public void The_effects_volume_scales_the_effects_and_leaves_the_music_alone()
    {
        double Level(float effects, bool music)
        {
            // With music off the music volume is 0, so the level returned is that of the effects
            // alone.
            var mix = new OfflineMix(musicVolume: music ? 1f : 0f);
            mix.Mixer.EffectsVolume = effects;
            // The volume ramps to where it was set, so it never clicks: give it the moment.
            mix.Render(0.1);
            if (music) mix.Mixer.Music.Ask(new MusicRequest(MusicCue.Menu));
            else mix.Mixer.Play(OfflineMix.Clip("hit"), 1f, 0f);
            return Signal.Rms(mix.Render(2));
        }
        Assert.InRange(Level(0.5f, music: false) / Level(1f, music: false), 0.47, 0.53);
        Assert.True(Level(0f, music: false) < 0.02 * Level(1f, music: false), "the effects at volume 0 still sound");
        Assert.InRange(Level(0f, music: true) / Level(1f, music: true), 0.99, 1.01);
    }
}
