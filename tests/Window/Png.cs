/*
 * Decodes a screenshot and samples it on a coarse grid, giving callers numbers to judge blankness
 * by, and copies files into an artefacts folder beside the test binaries.
 */
using SkiaSharp;

namespace Twinshot.Tests.Window;

/// <summary>Reads a screenshot back and judges whether it shows anything.</summary>
public static class Png
{
    public sealed record Picture(int Width, int Height, int DistinctColours, double LitFraction);

    public static Picture Read(string path)
    {
        using var bitmap = SKBitmap.Decode(path) ?? throw new InvalidOperationException($"{path} is not a PNG");
        var colours = new HashSet<uint>();
        long lit = 0, total = 0;
        // Every fourth pixel both ways is read, about one in sixteen, so a small detail can be
        // missed.
        for (var y = 0; y < bitmap.Height; y += 4)
            for (var x = 0; x < bitmap.Width; x += 4)
            {
                var c = bitmap.GetPixel(x, y);
                colours.Add((uint)c);
                // The channel sum must exceed 30: (10, 10, 10) still counts as dark, (11, 10, 10)
                // as lit.
                if (c.Red + c.Green + c.Blue > 30) lit++;
                total++;
            }
        return new Picture(bitmap.Width, bitmap.Height, colours.Count, total == 0 ? 0 : lit / (double)total);
    }

    /// <summary>Keeps a copy where CI collects test artefacts.</summary>
    public static string KeepAsArtefact(string path, string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "artefacts");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, name);
        File.Copy(path, kept, overwrite: true);
        return kept;
    }
}
