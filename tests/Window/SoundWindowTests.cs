/*
 * Each test starts the game through Recording, drives it by clicks, by sleeps or by a start-up
 * option that plays a list of sounds, and then calls Finish to get two things: the recorded
 * samples and the lines of the sound log. The Clock of a log line is used as a position in seconds
 * within the recording, so every measurement is cut out around a logged event rather than around
 * the test's own sleeps. Keep is called before the assertions, so a failing run has already handed
 * over its recording.
 */
using System.Numerics;
using Twinshot.App.Hosting;
using Twinshot.Platform.Services;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;
using Twinshot.Tests.Support.Audio;
using Twinshot.Tests.Window.Listening;

namespace Twinshot.Tests.Window;

/// <summary>
/// Listening to the real program: its mixed output recorded through OpenAL's wave backend and read
/// back here (levels, spectra, onsets), against the game's own log of when it asked for each sound.
/// </summary>
public class SoundWindowTests
{
    /// <summary>
    /// As a linear amplitude this is about 0.891. Peaks are compared in that form and turned into
    /// decibels only for the message.
    /// </summary>
    private static readonly double MinusOneDbfs = Math.Pow(10, -1 / 20.0);

    private static void MusicOff(string dataDir) =>
        SettingsFile.Save(dataDir, new UserSettings { MusicOn = false });

    /// <summary>A window point on the menu that no control covers (a shot at the menu, not a press).</summary>
    private static (int X, int Y) OpenMenuPoint()
    {
        // Disposal runs in reverse order, so the fixture's game is gone before the gate is
        // released.
        using var gate = SceneGate.Hold();
        using var game = GameFixture.Start();
        game.Step(5);
        // Goes row by row over a grid of 40 pixels, x from 1200 to 1760 and y from 300 to 860, and
        // stops at the first point without a button. The scan is in scene coordinates, so the
        // point is converted before a real click can use it.
        for (var y = 300; y < 900; y += 40)
            for (var x = 1200; x < 1800; x += 40)
                if (UIRaycaster.ButtonAt(game.Scene, new Vector2(x, y)) == null)
                    return ScreenControls.ToWindow(game.Scene.ScreenSize, new Vector2(x, y));
        throw new InvalidOperationException("no open point on the menu");
    }

    [WindowFact(needsXdotool: true)]
    public void The_menu_plays_its_theme_the_mute_switch_silences_everything_and_unmuting_brings_it_back()
    {
        var options = ScreenControls.Centre("menuOptions");
        // The mute switch is on the options panel, so the panel is opened in the scene before its
        // centre is looked up.
        var mute = ScreenControls.Centre("optionsMute", g => Twinshot.Game.UI.UIManager.Instance.OpenOptionUI());
        using var recording = Recording.Start(null);
        var app = recording.App;
        app.WaitForLog("Game state: PrePlaying");
        app.WaitForLog("pieces of music ready");
        // The theme is measured from 1.5 s before the first click, so the music needs a good
        // stretch of undisturbed play first.
        Thread.Sleep(3500);
        app.Click(options.X, options.Y);
        Thread.Sleep(800);
        app.Click(mute.X, mute.Y);
        Thread.Sleep(2500);
        app.Click(mute.X, mute.Y);
        Thread.Sleep(2000);
        var (sound, log) = recording.Finish();
        recording.Keep("menu-and-mute");

        // The first click sound belongs to the options button, so the music before it is untouched
        // by any press.
        var firstClick = log.First(l => l.What == "sound" && l.Detail == "click").Clock;
        var muted = log.First(l => l.What == "music_volume" && l.Detail == "0").Clock;
        // Takes the last non-zero volume, since a non-zero line logged before the mute would
        // otherwise be mistaken for the unmuting.
        var unmuted = log.Last(l => l.What == "music_volume" && l.Detail != "0").Clock;
        Assert.True(unmuted > muted + 2, $"muted at {muted:F2} s, unmuted at {unmuted:F2} s");

        // The theme: a second of it before anything was pressed, with its bass and its tune.
        var theme = sound.Mono(firstClick - 1.5, 1);
        var level = Signal.Dbfs(Signal.Rms(theme));
        Assert.True(level > -40, $"the menu's music is at {level:F1} dBFS");
        var spectrum = FrequencyPower.Of(theme, sound.SampleRate);
        Assert.True(spectrum.Share(40, 250) > 0.1, $"bass {spectrum.Share(40, 250):P0} of the music");
        Assert.True(spectrum.Share(250, 2500) > 0.1, $"tune {spectrum.Share(250, 2500):P0} of the music");

        // The window opens 0.4 s after the mute and closes 0.05 s before the unmuting. With 2.5 s
        // between them it covers 0.4 to 2.45 s; the check above keeps it longer than 1.5 s.
        var silence = Signal.Dbfs(sound.Peak(muted + 0.4, unmuted - muted - 0.45));
        Assert.True(silence < -80, $"muted, the peak is {silence:F1} dBFS");
        var back = Signal.Dbfs(Signal.Rms(sound.Mono(unmuted + 0.4, 1)));
        Assert.True(back > -40, $"unmuted, the music is at {back:F1} dBFS");
    }

    [WindowFact(needsXdotool: true, runsAlone: true)]
    public void A_shot_is_heard_within_two_frames_of_the_frame_that_fired_it()
    {
        var point = OpenMenuPoint();
        using var recording = Recording.Start(MusicOff);
        var app = recording.App;
        app.WaitForLog("Game state: PrePlaying");
        app.WaitForLog("pieces of music ready");
        Thread.Sleep(1000);
        // The shots are at least 450 ms apart, so the 200 ms searched after one of them does not
        // reach the next.
        for (var i = 0; i < 6; i++)
        {
            app.Click(point.X, point.Y);
            Thread.Sleep(450);
        }
        Thread.Sleep(500);
        var (sound, log) = recording.Finish();
        recording.Keep("shots");

        var shots = log.Where(l => l.What == "sound" && l.Detail == "shot").ToList();
        Assert.Equal(6, shots.Count);
        var flux = Onsets.Flux(sound.Mono(), sound.SampleRate);
        const double twoFrames = 2 / 60.0;
        foreach (var shot in shots)
        {
            // The flux is searched in milliseconds. A shot at 2.3456 s gives 2345 and a search
            // from 2343 to 2545; an onset at 2370 is a delay of 24.4 ms and passes the limit of
            // 33.3 ms, while one at 2343 is 2.6 ms early and fails.
            var askedMs = (int)(shot.Clock * 1000);
            var onset = Onsets.First(flux, askedMs - 2, askedMs + 200);
            Assert.True(onset != null, $"no onset after the shot of frame {shot.Frame} ({shot.Clock:F3} s)");
            var delay = onset!.Value / 1000.0 - shot.Clock;
            Assert.True(delay is > -0.002 and <= twoFrames, $"the shot of frame {shot.Frame} was heard {delay * 1000:F0} ms after its frame");
        }
    }

    [WindowFact]
    public void A_perfect_hit_and_a_normal_one_sound_clearly_different()
    {
        // Each sound is played twice, in turn, so that the difference between the two kinds can be
        // held against the difference between two plays of one kind.
        using var recording = Recording.Start(MusicOff, "--sound-check", "hit,hit_perfect,hit,hit_perfect");
        recording.App.WaitForLog(Twinshot.App.Audio.SoundCheck.DoneLine, 60);
        var (sound, log) = recording.Finish();
        recording.Keep("hits");

        var played = log.Where(l => l.What == "sound" && l.Detail.StartsWith("hit", StringComparison.Ordinal)).ToList();
        // The exact order matters: the comparisons below pick the plays by index, 0 and 2 for the
        // normal hit, 1 and 3 for the perfect one.
        Assert.Equal(["hit", "hit_perfect", "hit", "hit_perfect"], played.Select(p => p.Detail));
        var spectra = played.Select(p => FrequencyPower.Of(sound.Mono(p.Clock, 0.35), sound.SampleRate, 2048)).ToArray();
        var different = FrequencyPower.Distance(spectra[0], spectra[1]);
        var sameHit = FrequencyPower.Distance(spectra[0], spectra[2]);
        var samePerfect = FrequencyPower.Distance(spectra[1], spectra[3]);
        Assert.True(different > 8, $"normal and perfect are {different:F1} dB apart");
        // A fixed limit alone could be met by variation between plays. If two plays of one sound
        // were 3 dB apart, the two kinds would have to be more than 9 dB apart.
        Assert.True(different > 3 * Math.Max(sameHit, samePerfect), $"{different:F1} dB apart, against {sameHit:F1} and {samePerfect:F1} between plays of one sound");
    }

    [WindowFact]
    public void The_effects_volume_in_the_settings_sets_how_loud_the_sounds_play_and_at_0_silences_them()
    {
        // The same sounds at three effects volumes, each on its own display, the music off.
        float[] volumes = [1f, 0.5f, 0f];
        // ToArray starts all the games at once, so they play side by side; a lazy sequence would
        // start each only when it was reached, and again on a second pass.
        var recordings = volumes.Select(v => Recording.Start(dataDir => SettingsFile.Save(dataDir, new UserSettings { MusicOn = false, EffectsVolume = v }),
            "--sound-check", "shot_revolver,wind_up")).ToArray();
        try
        {
            var levels = recordings.Select((recording, i) =>
            {
                recording.App.WaitForLog(Twinshot.App.Audio.SoundCheck.DoneLine, 90);
                var (sound, log) = recording.Finish();
                recording.Keep($"effects-volume-{volumes[i]:0.0}");
                var played = log.Where(l => l.What == "sound").ToArray();
                Assert.Equal(["shot_revolver", "wind_up"], played.Select(p => p.Detail));
                // The peak covers everything from 0.2 s before the first sound to 0.8 s after the
                // start of the second, so at volume 0 even a brief leak between the two is caught.
                return (Rms: played.Select(p => Signal.Dbfs(Signal.Rms(sound.Mono(p.Clock, 0.5)))).ToArray(),
                    Peak: Signal.Dbfs(sound.Peak(played[0].Clock - 0.2, played[1].Clock - played[0].Clock + 1)));
            }).ToArray();
            for (var s = 0; s < 2; s++)
            {
                Assert.True(levels[0].Rms[s] > -40, $"at full volume sound {s} plays at {levels[0].Rms[s]:F1} dBFS");
                // Half the amplitude is 20·log10(0.5), about -6.0 dB, which is the middle of the
                // accepted range.
                var half = levels[1].Rms[s] - levels[0].Rms[s];
                Assert.InRange(half, -7.5, -4.5);
            }
            Assert.True(levels[2].Peak < -80, $"at volume 0 the sounds still peak at {levels[2].Peak:F1} dBFS");
        }
        finally
        {
            foreach (var r in recordings) r.Dispose();
        }
    }

    /// <summary>A minute of Berserk: in a class of its own, so it plays beside the others.</summary>
    public class Berserk
    {
        [WindowFact]
        public void A_minute_of_autoplay_in_Berserk_never_goes_over_minus_one_dBFS_and_never_drops_out()
        {
            using var recording = Recording.Start(null, "--autoplay", "--test-berserk", "--seed", "4", "--frames", "1000000");
            recording.WaitForSeconds(64, 150);
            // On a loaded machine the music may start seconds into the recording: the minute measured below
            // starts 3 s after it, so wait until that whole minute is recorded.
            var music = SoundLogLine.Read(recording.LogPath).FirstOrDefault(l => l.What == "music" && !double.IsNaN(l.Clock));
            // Music that starts at 5 s needs 68.5 s of recording. The wait above is already enough
            // when it starts within the first half second.
            if (music != null) recording.WaitForSeconds(music.Clock + 3 + 60 + 0.5, 150);
            var (sound, log) = recording.Finish();
            recording.Keep("autoplay-berserk");

            var gameLog = File.Exists(recording.App.LogPath) ? recording.App.ReadLog() : "";
            Assert.Contains("Test: Berserk started (--test-berserk)", gameLog);
            Assert.Contains(log, l => l.What == "music" && l.Detail.Contains("Cue = Berserk", StringComparison.Ordinal));
            Assert.True(log.Count(l => l.Detail == "berserk_in") >= 2, "Berserk did not come round again");
            Assert.True(log.Count(l => l.What == "sound") > 100, $"only {log.Count(l => l.What == "sound")} sounds in a minute");

            var start = log.First(l => l.What == "music" && !double.IsNaN(l.Clock)).Clock + 3;
            var peak = sound.Peak(start, 60);
            // The count of dry spells only explains a failure in the message; it does not fail the
            // test itself.
            var dry = gameLog.Split('\n').Count(l => l.Contains("the sound ran dry", StringComparison.Ordinal));
            Assert.True(peak <= MinusOneDbfs, $"peak {Signal.Dbfs(peak):F2} dBFS (the sound ran dry {dry} times)");
            // Each second is measured by itself, because a short gap would vanish in the average
            // of a whole minute.
            for (var second = 0; second < 60; second++)
            {
                var level = Signal.Dbfs(Signal.Rms(sound.Mono(start + second, 1)));
                Assert.True(level > -60, $"second {second}: the sound dropped out ({level:F1} dBFS)");
            }
        }
    }

}
