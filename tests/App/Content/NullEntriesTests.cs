/*
 * Checks that a null in the content file is reported by its path and does not crash the loader.
 * NullFiles holds chosen places with the exact message for each, built by NullAt and Appended on
 * top of Edit and Node. The last test is a sweep: Slots lists every place in the shipped file that
 * can hold a value, and Set writes a null there and later puts the old value back.
 */
using System.Text.Json.Nodes;
using Twinshot.App.Content;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Content;

/// <summary>A null written where a list's entry, a map's value or an object belongs is named like any other bad value.</summary>
[NoSceneState]
public class NullEntriesTests
{
    /// <summary>
    /// Unlike a callback for one section, this one receives the root, so a path can start at any
    /// section.
    /// </summary>
    private static string Edit(Action<JsonObject> edit)
    {
        var text = File.ReadAllText(Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName));
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        edit(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// Follows property names from the root, so "enemies.enemies" takes two steps. A path cannot
    /// pass through a list entry, since its parts are used as names and not as indexes; NullAt
    /// takes the index separately.
    /// </summary>
    private static JsonNode Node(JsonObject root, string path)
    {
        JsonNode node = root;
        foreach (var name in path.Split('.')) node = node[name]!;
        return node;
    }

    /// <summary>
    /// Assigning null keeps the key and writes a JSON null, which is a different case from removing
    /// the key.
    /// </summary>
    private static string NullAt(string path, string name) => Edit(r => Node(r, path).AsObject()[name] = null);
    private static string NullAt(string path, int index) => Edit(r => Node(r, path).AsArray()[index] = null);
    /// <summary>
    /// Adds a null as the last entry and hands back its index, so the expected message stays right
    /// when the list grows.
    /// </summary>
    private static string Appended(string path, out int index)
    {
        // A lambda cannot capture an out parameter, so the index passes through a local. Edit runs
        // the callback before it returns, so the local is set by the time it is copied.
        var at = 0;
        var json = Edit(r =>
        {
            var list = Node(r, path).AsArray();
            // The count before the add is the index of the new entry: a list of 4 gets its null at
            // index 4.
            at = list.Count;
            list.Add(null);
        });
        index = at;
        return json;
    }

    /// <summary>
    /// In the Appended row the call comes first, so its out value is ready for the message beside
    /// it.
    /// </summary>
    public static TheoryData<string, string> NullFiles() => new()
    {
        // A map's value: one the checks look up by name, and any other.
        { NullAt("ads.presets", "flaky"), "content.json: ads.presets.flaky must not be null" },
        { NullAt("screens.elements", "tileHighlight"), "content.json: screens.elements.tileHighlight must not be null" },
        { NullAt("art.palette", "sky_top"), "content.json: art.palette.sky_top must not be null" },
        // A list's entry: of objects or of texts, first, inside or last.
        { Appended("scoring.killLabel.animation", out var last), $"content.json: scoring.killLabel.animation[{last}] must not be null" },
        { NullAt("player.goldPopUp.animation", 1), "content.json: player.goldPopUp.animation[1] must not be null" },
        { NullAt("enemies.enemies", 0), "content.json: enemies.enemies[0] must not be null" },
        { NullAt("ui.tutorialEnemies", 2), "content.json: ui.tutorialEnemies[2] must not be null" },
        { NullAt("art.sounds", 0), "content.json: art.sounds[0] must not be null" },
        // Lists and maps inside maps.
        { NullAt("art.poses.enemy1_rest", "Dance"), "content.json: art.poses.enemy1_rest.Dance must not be null" },
        { NullAt("art.poses", "enemy2_rest"), "content.json: art.poses.enemy2_rest must not be null" },
        { NullAt("art.poses.enemy1_rest.EnemyShootAnimation", 3), "content.json: art.poses.enemy1_rest.EnemyShootAnimation[3] must not be null" },
        { NullAt("art.autoplay.buttons.start", 0), "content.json: art.autoplay.buttons.start[0] must not be null" },
        { NullAt("feel.gunman.bodyPoses", "Idle"), "content.json: feel.gunman.bodyPoses.Idle must not be null" },
        // An object a property holds is the reader's to refuse, as before.
        { NullAt("player", "goldPopUp"), "content.json: player.goldPopUp: The property or field 'goldPopUp' on type 'Twinshot.App.Content.PlayerContent' doesn't allow setting null values. Consider updating its nullability annotation." },
    };

    [Theory]
    [MemberData(nameof(NullFiles))]
    public void A_null_entry_fails_with_one_line_naming_it(string json, string line)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse(json));
        // The whole message must match, which also proves that it is one line.
        Assert.Equal(line, e.Message);
    }

    /// <summary>Every value of the shipped file, each in turn written as null: refused in one line, or read (where null is allowed), never a crash.</summary>
    [Fact]
    public void No_value_written_as_null_crashes_the_loader()
    {
        var text = File.ReadAllText(Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName));
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        var crashes = new List<string>();
        var tried = 0;
        // Slots walks the tree lazily and the loop changes that tree, so the places are listed in
        // full first. They stay valid because the same node objects are put back.
        foreach (var (parent, key, index) in Slots(root).ToList())
        {
            var held = key != null ? parent[key] : parent[index];
            Set(parent, key, index, null);
            tried++;
            try
            {
                // Record.Exception returns null when nothing is thrown, which here means the null
                // was accepted.
                var e = Record.Exception(() => ContentLoader.Parse(root.ToJsonString()));
                // Failures are collected with their JSON path instead of stopping the sweep, so
                // one run reports them all.
                if (e is not (null or ContentException)) crashes.Add($"{parent.GetPath()} {key ?? index.ToString()}: {e.GetType().Name}");
                else if (e != null && e.Message.Contains('\n')) crashes.Add($"{parent.GetPath()} {key ?? index.ToString()}: two lines");
            }
            finally
            {
                // Restored even if the try throws, so that the next text has one null written in
                // and not two.
                Set(parent, key, index, held);
            }
        }
        // Guards against a walk that finds too little and would then pass with no crashes.
        Assert.True(tried > 500, $"only {tried} values tried");
        Assert.Empty(crashes);
    }

    /// <summary>
    /// Yields a parent with either a key, and index -1, or a null key and an index. A container's
    /// own place comes before those inside it: {"a":[1,null]} gives the key a, then entries 0 and 1
    /// of the list. Nulls are yielded but not entered, and plain values end the recursion.
    /// </summary>
    private static IEnumerable<(JsonNode Parent, string? Key, int Index)> Slots(JsonNode node)
    {
        if (node is JsonObject o)
            foreach (var (key, child) in o)
            {
                yield return (o, key, -1);
                if (child != null) foreach (var slot in Slots(child)) yield return slot;
            }
        else if (node is JsonArray a)
            for (var i = 0; i < a.Count; i++)
            {
                yield return (a, null, i);
                if (a[i] is { } child) foreach (var slot in Slots(child)) yield return slot;
            }
    }

    private static void Set(JsonNode parent, string? key, int index, JsonNode? value)
    {
        // A node has one parent: the one taken out is put back once it has left the file.
        if (key != null) parent[key] = value;
        else parent.AsArray()[index] = value;
    }
}
