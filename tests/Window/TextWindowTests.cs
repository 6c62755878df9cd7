using SkiaSharp;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>
/// Outlined text in the real window, drawn from the label atlas: across the PLAY button's middle, the
/// light letters are edged with the dark outline before the green of the button shows, with the game's
/// font and with the built-in one.
/// </summary>
public class TextWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("twinshot-text-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Outlined_labels_show_their_outline_around_every_letter_with_either_font()
    {
        var play = ScreenControls.Centre("menuStart");
        using var display = XvfbDisplay.Start();
        foreach (var font in new[] { "own", "builtin" })
        {
            var shot = Path.Combine(_dir, font + ".png");
            var env = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null, ["TWINSHOT_FONT"] = font == "builtin" ? "builtin" : null };
            var r = AppProcess.Run(new[] { "--frames", "200", "--fixed-step", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data-" + font) }, env);
            Assert.True(r.ExitCode == 0, r.Stderr);
            Png.KeepAsArtefact(shot, $"text-outline-{font}.png");

            using var bitmap = SKBitmap.Decode(shot);
            var (letters, edged) = EdgesAcross(bitmap, play.X, play.Y);
            Assert.True(letters >= 3, $"{font}: only {letters} light runs across the PLAY label");
            Assert.True(edged == letters, $"{font}: {letters - edged} of {letters} letters' edges show no outline");
        }
    }

    /// <summary>Across the row through (x, y), 120 pixels each way: the light runs, and how many have a dark pixel next to them on both sides.</summary>
    private static (int Letters, int Edged) EdgesAcross(SKBitmap bitmap, int x, int y)
    {
        static int Sum(SKColor c) => c.Red + c.Green + c.Blue;
        int letters = 0, edged = 0;
        var from = Math.Max(1, x - 120);
        var to = Math.Min(bitmap.Width - 2, x + 120);
        for (var i = from; i <= to; i++)
        {
            if (Sum(bitmap.GetPixel(i, y)) < 600 || Sum(bitmap.GetPixel(i - 1, y)) >= 600) continue;
            var end = i;
            while (end + 1 <= to && Sum(bitmap.GetPixel(end + 1, y)) >= 600) end++;
            letters++;
            bool Dark(int at) => at >= 0 && at < bitmap.Width && Sum(bitmap.GetPixel(at, y)) < 180;
            if ((Dark(i - 1) || Dark(i - 2) || Dark(i - 3)) && (Dark(end + 1) || Dark(end + 2) || Dark(end + 3))) edged++;
            i = end;
        }
        return (letters, edged);
    }
}
