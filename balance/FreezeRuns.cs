using System.Text.RegularExpressions;
using Twinshot.App.Content;

namespace Twinshot.Balance;

/// <summary>
/// The game's content with the director's shortest wait at 0, the lowest value its check accepts, for the
/// check that no accepted value can freeze a run.
/// </summary>
public static class FreezeRuns
{
    /// <summary>A run in which nothing scores and nothing lands for this long counts as frozen.</summary>
    public const double StillSeconds = 120;

    public static string WriteContent(string folder)
    {
        var text = File.ReadAllText(Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName));
        var changed = Regex.Replace(text, @"(""waitRange""\s*:\s*\[)\s*[0-9.]+\s*,", "${1}0,");
        if (changed == text) throw new InvalidOperationException("the content has no director waitRange to set to 0");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, ContentLoader.DefaultFileName);
        File.WriteAllText(path, changed);
        return path;
    }
}
