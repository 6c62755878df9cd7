/*
 * Checks SettingsFile, which loads and saves UserSettings as JSON in a data folder, and the change
 * event of UserSettings. Load takes the defaults to fall back on, and the tests tell a read value
 * from a fallback by using sizes other than 1280x720. Load can write as well: after damaged input
 * it puts a usable file in place, so several tests load twice, once for the result and once for
 * what was left on disk. Others cover the older window file, links and a named pipe.
 */
using Twinshot.App.Hosting;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.Tests.App.Hosting;

public class SettingsFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("twinshot-settings-").FullName;
    private string SettingsPath => Path.Combine(_dir, SettingsFile.FileName);
    private string OldPath => Path.Combine(_dir, SettingsFile.OldWindowFileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Gives each call its own object. The remaining fields keep the initial values of
    /// UserSettings, which the tests below expect to be music on, a music volume of 0.7 and the
    /// other switches off.
    /// </summary>
    private static UserSettings Defaults() => new() { WindowWidth = 1280, WindowHeight = 720 };

    [Fact]
    public void Every_setting_comes_back_and_none_reaches_the_save_file()
    {
        // Each value differs from its default, so a field that is lost in saving or loading can't
        // pass by chance.
        var chosen = new UserSettings
        {
            WindowWidth = 1600, WindowHeight = 900, Fullscreen = true, ReduceMotion = true,
            ReduceFlashing = true, MusicOn = false, MusicVolume = 0.25f, EffectsVolume = 0.6f,
        };
        Assert.True(SettingsFile.Save(_dir, chosen));

        var read = SettingsFile.Load(_dir, Defaults());
        Assert.Equal((1600, 900, true, true, true, false, 0.25f, 0.6f),
            (read.WindowWidth, read.WindowHeight, read.Fullscreen, read.ReduceMotion, read.ReduceFlashing, read.MusicOn, read.MusicVolume, read.EffectsVolume));
        Assert.False(File.Exists(Path.Combine(_dir, "save.bin")));
        // A temporary file beside the settings must not outlive a successful save.
        Assert.False(File.Exists(SettingsPath + ".tmp"));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_quietly_and_writes_nothing()
    {
        using var log = new LogCapture();
        var read = SettingsFile.Load(_dir, Defaults());
        Assert.Equal((1280, 720, false, true), (read.WindowWidth, read.WindowHeight, read.Fullscreen, read.MusicOn));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.False(File.Exists(SettingsPath));
    }

    [Fact]
    public void A_file_from_an_older_game_keeps_the_defaults_for_fields_it_lacks()
    {
        File.WriteAllText(SettingsPath, "{\"windowWidth\": 1000, \"windowHeight\": 800}");
        // Just the size is in the file, so motion, music and volume must come from the defaults,
        // and not from a bare JSON zero or false.
        var read = SettingsFile.Load(_dir, Defaults());
        Assert.Equal((1000, 800, false, true, 0.7f), (read.WindowWidth, read.WindowHeight, read.ReduceMotion, read.MusicOn, read.MusicVolume));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"windowWidth\": 10, \"windowHeight\": 10}")]
    [InlineData("{\"windowWidth\": 99999, \"windowHeight\": 720}")]
    [InlineData("{\"windowWidth\": 1000}")]
    [InlineData("{\"musicVolume\": 7}")]
    [InlineData("{\"effectsVolume\": -1}")]
    [InlineData("{\"musicOn\": \"loud\"}")]
    public void A_damaged_file_is_ignored_with_one_line_and_written_again(string text)
    {
        // The cases range from text that isn't JSON, through JSON of the wrong shape, to single
        // values out of range or of the wrong type. A width without a height belongs here too: the
        // size counts as a pair, so 1000 is dropped and 1280 comes back.
        File.WriteAllText(SettingsPath, text);
        using var log = new LogCapture();
        var read = SettingsFile.Load(_dir, Defaults());
        Assert.Equal((1280, 720, 0.7f), (read.WindowWidth, read.WindowHeight, read.MusicVolume));
        // Counted before the second load, so exactly one error may come from the first.
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(SettingsFile.FileName, error.Text);
        Assert.Equal(1280, SettingsFile.Load(_dir, Defaults()).WindowWidth);
        // The bad text must have been replaced on disk by the defaults; returning them in memory
        // isn't enough.
        Assert.Contains("\"windowWidth\": 1280", File.ReadAllText(SettingsPath));
    }

    [Theory]
    [InlineData("{\"musicVolume\":1e9,\"windowWidth\":1600,\"windowHeight\":900,\"reduceMotion\":true}", "musicVolume 1e9")]
    [InlineData("{\"musicVolume\":\"loud\",\"windowWidth\":1600,\"windowHeight\":900,\"reduceMotion\":true}", "musicVolume \"loud\"")]
    [InlineData("{\"musicVolume\":0.7,\"windowWidth\":1600,\"windowHeight\":900,\"reduceMotion\":true,\"reduceFlashing\":12}", "reduceFlashing 12")]
    [InlineData("{\"musicVolume\":-0.5,\"windowWidth\":1600,\"windowHeight\":900,\"reduceMotion\":true,\"someday\":[1]}", "musicVolume -0.5")]
    public void One_bad_setting_falls_back_to_its_default_with_one_line_and_the_others_stay(string text, string named)
    {
        File.WriteAllText(SettingsPath, text);
        using var log = new LogCapture();
        var read = SettingsFile.Load(_dir, Defaults());
        // The expected volume is 0.7 in all cases: as the fallback where the volume is bad, and as
        // the file's own value where reduceFlashing is the bad one.
        Assert.Equal((1600, 900, true, false, 0.7f), (read.WindowWidth, read.WindowHeight, read.ReduceMotion, read.ReduceFlashing, read.MusicVolume));
        // The last case also carries an unknown field, "someday", which must not add a second
        // error line.
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        // The message quotes the value as the file spells it, so 1e9 must not turn into
        // 1000000000.
        Assert.Contains(named, error.Text);
        Assert.Contains(SettingsFile.FileName, error.Text);
        // Loads again to prove that the good settings also survive on disk after the bad one was
        // dealt with.
        var again = SettingsFile.Load(_dir, Defaults());
        Assert.Equal((1600, 900, true), (again.WindowWidth, again.WindowHeight, again.ReduceMotion));
    }

    [Fact]
    public void A_bad_window_size_keeps_the_default_size_and_the_other_settings()
    {
        // The height of 900 would do by itself, but width and height are accepted or refused
        // together: the result is 1280x720, not 1280x900. Fullscreen and volume are kept.
        File.WriteAllText(SettingsPath, "{\"windowWidth\":20,\"windowHeight\":900,\"fullscreen\":true,\"musicVolume\":0.25}");
        using var log = new LogCapture();
        var read = SettingsFile.Load(_dir, Defaults());
        Assert.Equal((1280, 720, true, 0.25f), (read.WindowWidth, read.WindowHeight, read.Fullscreen, read.MusicVolume));
        Assert.Contains("window size 20x900", Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Text);
    }

    [Fact]
    public void The_old_window_file_is_read_once_then_replaced()
    {
        File.WriteAllText(OldPath, "{\"Width\": 1000, \"Height\": 1000, \"Fullscreen\": true}");
        // This load must carry the old values over into the new file before the old one goes,
        // since the second load below has nothing else to read them from.
        var read = SettingsFile.Load(_dir, Defaults());
        Assert.Equal((1000, 1000, true), (read.WindowWidth, read.WindowHeight, read.Fullscreen));
        Assert.False(File.Exists(OldPath));
        // The default height is 720, so reading 1000 here shows that the value came from the new
        // file.
        Assert.Equal(1000, SettingsFile.Load(_dir, Defaults()).WindowHeight);
    }

    [Fact]
    public void A_damaged_old_window_file_gives_the_defaults_with_one_line()
    {
        File.WriteAllText(OldPath, "{\"Width\": 10, \"Height\": 10, \"Fullscreen\": false}");
        using var log = new LogCapture();
        var read = SettingsFile.Load(_dir, Defaults());
        Assert.Equal((1280, 720), (read.WindowWidth, read.WindowHeight));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("settings.json")]
    [InlineData("settings.json.tmp")]
    [InlineData("window.json")]
    public void No_settings_file_is_read_or_written_through_a_link(string name)
    {
        // The victim holds valid settings with a width of 1111, so following the link would show
        // in the result instead of failing as unreadable text.
        var victim = Path.Combine(_dir, "victim.json");
        const string secret = "{\"windowWidth\": 1111, \"windowHeight\": 999}";
        File.WriteAllText(victim, secret);
        File.CreateSymbolicLink(Path.Combine(_dir, name), victim);
        using var log = new LogCapture();

        // Load comes before Save, because a save replaces the link and would leave nothing to test
        // the reading with.
        var read = SettingsFile.Load(_dir, Defaults());
        Assert.True(SettingsFile.Save(_dir, new UserSettings { WindowWidth = 1500, WindowHeight = 800 }));

        Assert.Equal(1280, read.WindowWidth);
        Assert.Equal(secret, File.ReadAllText(victim));
        // LinkTarget is null for a plain file, so the save must have put a real file in the link's
        // place and not written to its target.
        Assert.Null(new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(1500, SettingsFile.Load(_dir, Defaults()).WindowWidth);
        // The temporary name isn't a place settings are read from, so no message about reading is
        // asked for in that case.
        if (name != "settings.json.tmp") Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("is a link, not a file, and is not read"));
    }

    [Fact]
    public void A_named_pipe_in_the_place_of_the_settings_is_never_opened()
    {
        // Waits for mkfifo to finish, so the pipe is in place before the load starts.
        using (var p = System.Diagnostics.Process.Start("mkfifo", SettingsPath)) p.WaitForExit();
        UserSettings? read = null;
        // Opening a pipe to read blocks until someone opens it to write, and no one does here. The
        // load therefore runs on its own thread with a time limit, and as a background thread it
        // can't keep the test process alive if it hangs.
        var load = new Thread(() => read = SettingsFile.Load(_dir, Defaults())) { IsBackground = true };
        load.Start();
        Assert.True(load.Join(TimeSpan.FromSeconds(20)), "the settings waited on the pipe");
        Assert.Equal(1280, read!.WindowWidth);
        // After the load the pipe must have given way to a regular file, as with other unusable
        // settings.
        Assert.Equal(FileKind.Regular, FileKinds.Of(SettingsPath));
    }

    [Fact]
    public void A_change_is_announced_once_and_a_value_set_again_is_not()
    {
        var settings = Defaults();
        var changes = 0;
        settings.Changed += () => changes++;
        settings.ReduceMotion = true;
        settings.ReduceMotion = true;
        settings.MusicVolume = float.NaN;
        // Two changes come from three further steps: ReduceMotion going to true counts, setting it
        // to true again doesn't, and the volume going from 0.7 to 1 does. NaN isn't stored but
        // ends up as 1.
        Assert.Equal(2, changes);
        Assert.Equal(1f, settings.MusicVolume);
    }
}
