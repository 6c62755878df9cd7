using Twinshot.App.Audio.Output;
using Twinshot.App.Hosting;
using Twinshot.Platform.Services;
using Twinshot.Tests.Support.Audio;
using Xunit.Abstractions;

namespace Twinshot.Tests.Window.Listening;

/// <summary>
/// The mix as a player hears it, measured on recordings of the real program the way a loudness review
/// measures a game: EBU R128 integrated loudness of the menu, of normal play and of Berserk, the true
/// peak, the enemy's wind-up against the music around it, gaps of digital silence with every core
/// busy, and how far apart the guns sound. The figures are printed, to compare with the README's.
/// </summary>
public class MixWindowTests(ITestOutputHelper output)
{
    /// <summary>Home platforms' loudness (after EBU R128): −23 LUFS, give or take 2.</summary>
    private const double TargetLufs = -23;
    private const double ToleranceLu = 2;
    private const double MostTruePeakDb = -1;
    /// <summary>How long the gaps test plays under load in the suite, when TWINSHOT_GAPS_SECONDS holds no number of seconds.</summary>
    private const int DefaultGapSeconds = 30;
    /// <summary>Digital silence this long inside the music is a gap a player hears.</summary>
    private const double GapSeconds = 0.005;

    private static IEnumerable<(double From, double To, string Cue)> MusicStretches(SoundLogLine[] log, double end)
    {
        // A piece asked for before the device opened (it opens after the first frame) plays from the
        // recording's start, where the device's clock starts.
        var changes = log.Where(l => l.What == "music").Select(l => (Clock: double.IsNaN(l.Clock) ? 0 : l.Clock, l.Detail)).ToArray();
        for (var i = 0; i < changes.Length; i++)
        {
            var to = i + 1 < changes.Length ? changes[i + 1].Clock : end;
            var cue = changes[i].Detail.Split("Cue = ")[1].Split(',')[0];
            yield return (changes[i].Clock, to, cue);
        }
    }

    /// <summary>The integrated loudness of every stretch of one piece, each a second in from its change (the cross-fade).</summary>
    private static double LoudnessOf(WavFile sound, SoundLogLine[] log, string cue)
    {
        var stretches = MusicStretches(log, sound.Seconds).Where(s => s.Cue == cue && s.To - s.From > 3).ToArray();
        Assert.NotEmpty(stretches);
        var joined = new List<float>();
        foreach (var (from, to, _) in stretches) joined.AddRange(Loudness.Stretch(sound, from + 1, to - from - 1).ToArray());
        return Loudness.Integrated(joined.ToArray());
    }

    [WindowFact]
    public void The_menu_sits_at_minus_23_LUFS_under_minus_1_dBTP()
    {
        using var recording = Recording.Start(null);
        recording.App.WaitForLog("pieces of music ready");
        recording.WaitForSeconds(22, 90);
        var (sound, log) = recording.Finish();
        recording.Keep("mix-menu");

        var menu = LoudnessOf(sound, log, "Menu");
        var peak = Loudness.TruePeakDb(Loudness.Stretch(sound, 1, sound.Seconds));
        output.WriteLine($"menu: {menu:F1} LUFS integrated, true peak {peak:F1} dBTP");
        Assert.InRange(menu, TargetLufs - ToleranceLu, TargetLufs + ToleranceLu);
        Assert.True(peak <= MostTruePeakDb, $"true peak {peak:F2} dBTP");
    }

    /// <summary>Normal play and Berserk, each a minute long: in a class of their own, so they play beside the others.</summary>
    public class Play(ITestOutputHelper output)
    {
        [LongRun]
        [WindowFact]
        public void Normal_play_and_Berserk_sit_at_minus_23_LUFS_with_Berserk_within_2_LU()
        {
            // Both at once, each on its own display: a run as it comes, and one where Berserk keeps coming back.
            using var normal = Recording.Start(null, "--autoplay", "--seed", "4", "--frames", "1000000");
            using var berserk = Recording.Start(null, "--autoplay", "--test-berserk", "--seed", "4", "--frames", "1000000");
            normal.WaitForSeconds(60, 180);
            berserk.WaitForSeconds(45, 180);
            var (playSound, playLog) = normal.Finish();
            var (berserkSound, berserkLog) = berserk.Finish();
            normal.Keep("mix-play");
            berserk.Keep("mix-berserk");

            var play = LoudnessOf(playSound, playLog, "Run");
            var rush = LoudnessOf(berserkSound, berserkLog, "Berserk");
            var peak = Math.Max(Loudness.TruePeakDb(Loudness.Stretch(playSound, 1, playSound.Seconds)), Loudness.TruePeakDb(Loudness.Stretch(berserkSound, 1, berserkSound.Seconds)));
            output.WriteLine($"normal play: {play:F1} LUFS; Berserk: {rush:F1} LUFS ({rush - play:+0.0;-0.0} LU); true peak {peak:F1} dBTP");
            Assert.InRange(play, TargetLufs - ToleranceLu, TargetLufs + ToleranceLu);
            Assert.InRange(rush, TargetLufs - ToleranceLu, play + 2);
            Assert.True(peak <= MostTruePeakDb, $"true peak {peak:F2} dBTP");

        }
    }

    /// <summary>Two minutes of a run: in a class of its own, so it plays beside the others.</summary>
    public class WindUp(ITestOutputHelper output)
    {
        [LongRun]
        [WindowFact]
        public void The_wind_up_is_at_least_as_loud_as_the_music_around_it()
        {
            // What a player hears, each over the wind-up's length: the music of a run as it plays under a warning
            // (the effects 60 dB down, so every wind-up is still asked for, logged and ducked for, and nothing
            // else is heard over the band; at volume 0 the music would not duck for a warning no one hears), and
            // the wind-up alone as an enemy at the side of the screen plays it, at the game's widest pan (a sound
            // to one side is quieter in the other ear).
            using var music = Recording.Start(dataDir => SettingsFile.Save(dataDir, new UserSettings { EffectsVolume = 0.001f }), "--autoplay", "--seed", "4", "--frames", "1000000");
            using var alone = Recording.Start(dataDir => SettingsFile.Save(dataDir, new UserSettings { MusicOn = false }), "--sound-check", "wind_up@0.7,wind_up@-0.7,wind_up@0.7");
            alone.App.WaitForLog(Twinshot.App.Audio.SoundCheck.DoneLine, 90);
            // Two minutes: an attack plays for seconds, so a minute holds only a handful of wind-ups.
            music.WaitForSeconds(120, 300);
            var (windUpSound, windUpLog) = alone.Finish();
            var (musicSound, musicLog) = music.Finish();
            alone.Keep("mix-wind-up");
            music.Keep("mix-music-alone");

            var windUp = windUpLog.Where(l => l.What == "sound" && l.Detail == "wind_up")
                .Min(l => Loudness.Momentary(Loudness.Stretch(windUpSound, l.Clock - 0.1, 0.9)).Max());
            var around = musicLog.Where(l => l.What == "sound" && l.Detail == "wind_up")
                .Select(l => Loudness.Momentary(Loudness.Stretch(musicSound, l.Clock + 0.05, 0.5)).Max()).OrderBy(m => m).ToArray();
            Assert.True(around.Length >= 8, $"only {around.Length} wind-ups in two minutes of play");
            output.WriteLine($"wind-up: {windUp:F1} LUFS momentary; the music around each of {around.Length}: {string.Join(", ", around.Select(m => m.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))} LUFS");
            // Nearly every time: the odd one falls on the band's cymbal as a layer joins, or on the lost run's sting.
            var under = around.Count(m => m > windUp);
            Assert.True(under <= around.Length / 8, $"the wind-up ({windUp:F1} LUFS) is under the music around it {under} times of {around.Length}");
        }
    }

    // It busies every core on purpose and counts what a loaded machine costs the stream, so it runs alone:
    // beside other window tests it would measure them. In the suite it plays half a minute, the game's
    // start and Berserk's first comings included; TWINSHOT_GAPS_SECONDS=600 gives the ten-minute run.
    [WindowFact(runsAlone: true)]
    public void Autoplay_in_Berserk_with_every_core_busy_has_no_gap_in_the_music()
    {
        var seconds = int.TryParse(Environment.GetEnvironmentVariable("TWINSHOT_GAPS_SECONDS"), out var s) && s > 0 ? s : DefaultGapSeconds;
        using var load = new BusyCores();
        using var recording = Recording.Start(null, "--autoplay", "--test-berserk", "--seed", "4", "--frames", "100000000");
        recording.App.WaitForLog("pieces of music ready", 90);
        // Where the system grants the real-time class, the audio thread and the device's mixing thread have it.
        var policies = AudioThreadPolicies(recording.App.ProcessId);
        if (RealTimeAllowed()) Assert.True(policies.Count(p => p == RoundRobinPolicy) >= 2, $"the audio threads' scheduling policies: {string.Join(", ", policies)}");
        recording.WaitForSeconds(seconds + 12, seconds * 3 + 120);
        load.Dispose();
        var (sound, log) = recording.Finish();
        recording.Keep("mix-gaps");

        var gameLog = File.Exists(recording.App.LogPath) ? recording.App.ReadLog() : "";
        var spells = DrySpells(gameLog);
        // From the first run's music on (the menu and the start are the game loading), to the end.
        var start = log.First(l => l.What == "music" && l.Detail.Contains("Cue = Run", StringComparison.Ordinal)).Clock + 2;
        var gaps = Silence.Runs(sound, start, sound.Seconds - 0.5, GapSeconds);
        // A gap is the recorder's own only where the game logged a dry spell there that the device caused: it
        // used up what was queued faster than sound plays, having fallen behind writing its file. Every other
        // gap, explained or not, is the game's.
        var playStart = FirstSound(sound);
        var recorders = gaps.Where(g => spells.Any(d => d.Outputs && Math.Abs(playStart + d.At - g.At) < 0.5)).ToList();
        var games = gaps.Except(recorders).ToList();
        output.WriteLine($"{sound.Seconds - start:F0} s with {load.Cores} cores busy: {gaps.Count} gaps of {GapSeconds * 1000:F0} ms or more ({recorders.Count} the recorder's own), "
            + $"the sound ran dry {spells.Count} times ({spells.Count(d => d.Outputs)} of them the output's), {log.Count(l => l.Detail == "berserk_in")} times into Berserk");
        foreach (var g in gaps) output.WriteLine($"  gap at {g.At:F2} s, {g.Seconds * 1000:F0} ms{(recorders.Contains(g) ? ": the recorder's" : "")}");
        Assert.True(log.Count(l => l.Detail == "berserk_in") >= 2, "Berserk did not come round again");
        Assert.True(games.Count == 0, $"gaps at {string.Join(", ", games.Select(g => $"{g.At:F2} s ({g.Seconds * 1000:F0} ms)"))}");
    }

    /// <summary>Each time the game's log says the sound ran dry: when (seconds of play) and whether the device caused it.</summary>
    private static List<(double At, bool Outputs)> DrySpells(string gameLog)
    {
        var spells = new List<(double, bool)>();
        var lines = gameLog.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var at = lines[i].IndexOf("the sound ran dry after ", StringComparison.Ordinal);
            if (at < 0) continue;
            var seconds = double.Parse(lines[i][(at + "the sound ran dry after ".Length)..].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
            // The audio thread's next word on it says whose gap it was (lines of the game's own may come between).
            var cause = lines.Skip(i + 1).FirstOrDefault(l => l.Contains(DrySpell.OutputsGap, StringComparison.Ordinal) || l.Contains(DrySpell.GamesGap, StringComparison.Ordinal));
            spells.Add((seconds, cause?.Contains(DrySpell.OutputsGap, StringComparison.Ordinal) == true));
        }
        return spells;
    }

    /// <summary>Seconds into the recording of its first sound: where the game's stream began to play, the zero of its clock of play.</summary>
    private static double FirstSound(WavFile sound)
    {
        for (var i = 0; i < sound.Frames * sound.Channels; i++)
            if (sound.Samples[i] != 0f) return i / sound.Channels / (double)sound.SampleRate;
        return 0;
    }

    [WindowFact]
    public void Every_gun_sounds_its_own_and_carries_on_small_speakers_and_the_pop_ups_open_and_close_apart()
    {
        string[] guns = ["shot", "shot_derringer", "shot_revolver", "shot_magnum", "shot_shotgun", "shot_golden", "shot_ray", "shot_cannon"];
        string[] sounds = [.. guns, "popup_open", "popup_close"];
        using var recording = Recording.Start(dataDir => SettingsFile.Save(dataDir, new UserSettings { MusicOn = false }),
            "--sound-check", string.Join(',', sounds));
        recording.App.WaitForLog(Twinshot.App.Audio.SoundCheck.DoneLine, 90);
        var (sound, log) = recording.Finish();
        recording.Keep("mix-guns");

        var profiles = sounds.ToDictionary(n => n, n =>
        {
            var at = log.First(l => l.What == "sound" && l.Detail == n).Clock;
            return FrequencyPower.Of(sound.Mono(at, 1.2), sound.SampleRate, 2048);
        });
        foreach (var gun in guns)
        {
            var low = profiles[gun].Share(0, 250);
            var mid = profiles[gun].Share(1000, 4000);
            output.WriteLine($"{gun}: {low:P0} below 250 Hz, {mid:P0} in 1-4 kHz");
            Assert.True(low <= 0.6, $"{gun}: {low:P0} of its energy below 250 Hz");
            Assert.True(mid >= 0.1, $"{gun}: only {mid:P0} of its energy in 1-4 kHz");
        }
        for (var i = 0; i < guns.Length; i++)
            for (var j = i + 1; j < guns.Length; j++)
            {
                var r = FrequencyPower.Correlation(profiles[guns[i]], profiles[guns[j]]);
                Assert.True(r <= 0.85, $"{guns[i]} and {guns[j]} correlate {r:F2}");
            }
        var popUps = FrequencyPower.Correlation(profiles["popup_open"], profiles["popup_close"]);
        output.WriteLine($"pop-up open and close correlate {popUps:F2}");
        Assert.True(popUps <= 0.85, $"pop-up open and close correlate {popUps:F2}");
    }

    private const string RoundRobinPolicy = "2";

    /// <summary>The scheduling policy (0 ordinary, 2 round-robin real-time) of each thread the audio thread named or started.</summary>
    private static string[] AudioThreadPolicies(int pid)
    {
        var policies = new List<string>();
        foreach (var task in Directory.GetDirectories($"/proc/{pid}/task"))
        {
            try
            {
                if (File.ReadAllText(Path.Combine(task, "comm")).Trim() != "Twinshot audio") continue;
                policies.Add(File.ReadLines(Path.Combine(task, "sched")).First(l => l.StartsWith("policy", StringComparison.Ordinal)).Split(':')[1].Trim());
            }
            catch (IOException)
            {
                // A short-lived thread of the runtime's that ended while it was read.
            }
        }
        return policies.ToArray();
    }

    private static bool RealTimeAllowed()
    {
        try
        {
            using var chrt = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chrt", "-r 1 true") { RedirectStandardError = true });
            chrt!.WaitForExit(5000);
            return chrt.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>A busy loop on every core for as long as it lives: the machine as loaded as it gets.</summary>
    private sealed class BusyCores : IDisposable
    {
        private readonly Thread[] _threads;
        private volatile bool _stop;

        public BusyCores()
        {
            Cores = Environment.ProcessorCount;
            _threads = Enumerable.Range(0, Cores).Select(_ => new Thread(Spin) { IsBackground = true }).ToArray();
            foreach (var t in _threads) t.Start();
        }

        public int Cores { get; }

        private void Spin()
        {
            var x = 0UL;
            while (!_stop) x = x * 6364136223846793005UL + 1442695040888963407UL;
            GC.KeepAlive(x);
        }

        public void Dispose()
        {
            _stop = true;
            foreach (var t in _threads) t.Join();
        }
    }
}
