/*
 * Runs the built program as its own process on content in which one animation step is null. The
 * test copies the program into a temporary folder, breaks that copy's content.json and starts the
 * copy with each mode. It then compares the exit code and the whole trimmed stderr, so a second
 * line of output fails it too.
 */
using Twinshot.App;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Content;

/// <summary>The program itself, given a content file with a null entry: one line, and the content's exit code.</summary>
public class NullEntryProgramTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "twinshot-nulls-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Theory]
    [InlineData("--headless")]
    [InlineData("--frames", "5")]
    public void A_null_entry_is_named_in_one_line_and_the_program_exits_with_the_content_code(params string[] mode)
    {
        var copy = Path.Combine(_dataDir, "app");
        Directory.CreateDirectory(Path.Combine(copy, "assets"));
        foreach (var file in Directory.GetFiles(AppProcess.AppFolder))
            if (file.EndsWith(".dll") || file.EndsWith(".json")) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        var content = File.ReadAllText(Path.Combine(AppProcess.AppFolder, "assets", "content.json"));
        // Replace returns the text unchanged when the step isn't found with this exact spacing, so
        // the NotEqual below stops the test before it runs on sound content.
        var broken = content.Replace("{ \"kind\": \"Scale\", \"duration\": 0.08, \"value\": 1.0 },", "null,");
        Assert.NotEqual(content, broken);
        File.WriteAllText(Path.Combine(copy, "assets", "content.json"), broken);

        var r = AppProcess.Run(mode.Concat(new[] { "--data-dir", _dataDir }), AppProcess.NoDisplay(), appFolder: copy);
        Assert.Equal(Program.ExitBadContent, r.ExitCode);
        Assert.Equal("Twinshot: content.json: player.goldPopUp.animation[1] must not be null", r.Stderr.Trim());
    }
}
