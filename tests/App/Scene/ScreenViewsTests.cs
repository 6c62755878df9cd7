/*
 * Guards the wiring of the screens in two ways. One test builds a game and uses reflection to
 * check that the manager's scene references are all set and all distinct. The other reads the
 * source under the game and app folders as text and reports lines that look a part up by name,
 * child index or type.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Twinshot.Game.UI;
using Twinshot.Platform.Scene;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Scene;

/// <summary>
/// The screens reach each other through the typed views their builders return: the screens' manager
/// gets every one of its scene references from them, and nothing of ours looks a part up afterwards.
/// </summary>
public class ScreenViewsTests
{
    [Fact]
    public void The_screens_manager_has_every_scene_reference_set_and_each_from_a_different_object()
    {
        using var game = GameFixture.Start(seed: 3);
        var m = game.Parts.Interface.Manager;
        // Takes public instance fields whose type is, or derives from, GameObject or Component. A
        // new field of that sort is checked without any change here, while private fields and
        // properties are not looked at.
        var references = typeof(UIManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => typeof(GameObject).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType))
            .ToList();
        // Without this floor, a filter that matched nothing would let both checks below pass on an
        // empty list.
        Assert.True(references.Count > 50, $"only {references.Count} scene references found on the screens' manager");
        var unset = references.Where(f => f.GetValue(m) == null).Select(f => f.Name).ToList();
        Assert.True(unset.Count == 0, "not set by the build: " + string.Join(", ", unset));
        // Two fields handed the same object would show one view's member wired to the wrong field.
        var shared = references.GroupBy(f => f.GetValue(m)).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(f => f.Name))).ToList();
        Assert.True(shared.Count == 0, "fields given the same object: " + string.Join("; ", shared));
    }

    [Fact]
    public void No_code_of_ours_outside_the_engine_finds_a_part_by_name_child_index_or_type()
    {
        var root = RepositoryRoot();
        // Tested against one line at a time, comments included. `Objects.First(o => o.Name ==
        // "x")` matches, while a `Where` on another property does not.
        var lookUp = new Regex(@"Transform\.Find\(|Scene\.Find\(|GetChild\(|FindComponents?\b|Objects\.(First|FirstOrDefault|Single|Where)\(\s*\w+\s*=>\s*\w+\.Name\b");
        var found = new List<string>();
        foreach (var folder in new[] { "game", "app" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, file);
                // Build output is skipped by whole folder name, so a folder called "objects" would
                // still be read.
                if (relative.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj")) continue;
                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                    if (lookUp.IsMatch(lines[i])) found.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
            }
        Assert.True(found.Count == 0, "look-ups after building:\n" + string.Join("\n", found));
    }

    /// <summary>
    /// Climbs from the folder of the running tests until one holds the solution file, so the result
    /// does not depend on the working directory. Finding none throws, rather than letting a scan of
    /// the wrong place pass.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Twinshot.sln"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Twinshot.sln) is not above " + AppContext.BaseDirectory);
    }
}
