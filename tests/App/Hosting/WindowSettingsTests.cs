/*
 * Checks that WindowSettings survives a trip through its file and falls back to the caller's
 * defaults when that file is missing or damaged. Each test has a temporary folder of its own, and
 * LogCapture tells a quiet fallback from one that reports an error.
 */
using Twinshot.App.Hosting;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.Tests.App.Hosting;

public class WindowSettingsTests : IDisposable
{
    private static readonly WindowSettings Defaults = new(1280, 720, false);
    private readonly string _dir = Directory.CreateTempSubdirectory("twinshot-window-").FullName;
    /// <summary>
    /// This property hides System.IO.Path within the class, so that type has to be written out in
    /// full here.
    /// </summary>
    private string Path => System.IO.Path.Combine(_dir, WindowSettings.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Saved_settings_come_back_and_stay_out_of_the_save_file()
    {
        new WindowSettings(1600, 900, true).Save(Path);
        // Load builds a new object, so this relies on settings being compared by value.
        Assert.Equal(new WindowSettings(1600, 900, true), WindowSettings.Load(Path, Defaults));
        Assert.False(File.Exists(System.IO.Path.Combine(_dir, "save.bin")));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_quietly()
    {
        using var log = new LogCapture();
        Assert.Equal(Defaults, WindowSettings.Load(Path, Defaults));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// A size out of range counts as damage just like broken JSON, and so does "null", which parses
    /// but holds no settings.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Width\": 10, \"Height\": 10, \"Fullscreen\": false}")]
    [InlineData("{\"Width\": 99999, \"Height\": 720, \"Fullscreen\": false}")]
    [InlineData("null")]
    public void A_damaged_file_gives_the_defaults_with_one_error_line(string text)
    {
        File.WriteAllText(Path, text);
        using var log = new LogCapture();
        Assert.Equal(Defaults, WindowSettings.Load(Path, Defaults));
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(WindowSettings.FileName, error.Text);
    }
}
