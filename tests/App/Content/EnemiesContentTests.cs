/*
 * Checks the enemies section of the content, first as shipped and then with one value broken at a
 * time. EditEnemies parses the shipped file, lets a callback change the section and returns the
 * whole file as text. BrokenFiles pairs such texts with the message expected, and the theory gives
 * each to ContentLoader.Parse.
 */
using System.Text.Json.Nodes;
using Twinshot.App.Content;

namespace Twinshot.Tests.App.Content;

public class EnemiesContentTests
{
    private static string EditEnemies(Action<JsonObject> edit)
    {
        var text = File.ReadAllText(Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName));
        // The shipped file may hold comments and trailing commas, which JsonNode refuses by
        // default.
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        edit(root["enemies"]!.AsObject());
        // The callback changed the tree in place, so writing out the root includes the edit along
        // with all the untouched sections.
        return root.ToJsonString();
    }

    private static JsonObject Enemy(JsonObject enemies, int i) => enemies["enemies"]!.AsArray()[i]!.AsObject();

    [Fact]
    public void Only_the_two_middle_enemies_dance_and_laugh_and_the_attack_clip_leaves_a_mouse_player_a_few_seconds()
    {
        var c = ContentLoader.LoadDefault().Enemies;
        // Sorting by slot keeps the comparison independent of the order in which the file lists
        // the enemies.
        var dancers = c.Enemies.Where(e => e.DanceState != null).Select(e => e.Slot).Order();
        Assert.Equal(new[] { Twinshot.Game.Enemies.CameraCornar.CenterLift, Twinshot.Game.Enemies.CameraCornar.CenterRight }, dancers);
        // The same two slots must have a laugh, so a dance without a laugh, or the reverse, fails
        // here.
        Assert.Equal(dancers, c.Enemies.Where(e => e.LaughSound != null).Select(e => e.Slot).Order());
        Assert.InRange(c.AttackSeconds, 3f, 6f);
    }

    /// <summary>
    /// Each row starts from a fresh read of the file, so edits do not add up. Removing index 5
    /// leaves five of the six enemies, hence "got 5"; giving enemy 1 the slot TopLift clashes with
    /// the one before it, and the later entry is blamed.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles() => new()
    {
        { EditEnemies(e => e["enemies"]!.AsArray().RemoveAt(5)), "enemies.enemies must list six enemies, one per slot (got 5)" },
        { EditEnemies(e => Enemy(e, 1)["slot"] = "TopLift"), "enemies.enemies[1].slot TopLift is taken by an earlier enemy" },
        { EditEnemies(e => Enemy(e, 2)["slot"] = "Middle"), "slot" },
        { EditEnemies(e => Enemy(e, 0)["danceState"] = ""), "enemies.enemies[0].danceState is empty" },
        { EditEnemies(e => Enemy(e, 3)["hide"] = new JsonArray(1)), "enemies.enemies[3].hide must be two numbers" },
        { EditEnemies(e => e["boxSize"] = new JsonArray(2, 4)), "enemies.boxSize must be three positive numbers" },
        { EditEnemies(e => e["attackSeconds"] = 0), "enemies.attackSeconds must be a positive number" },
        { EditEnemies(e => e["cameraSize"] = -1), "enemies.cameraSize must be a positive number" },
        { EditEnemies(e => e["director"]!["waitRange"] = new JsonArray(3, 1)), "enemies.director.waitRange must give the shortest wait first" },
        { EditEnemies(e => e["director"]!["slotSteps"] = new JsonArray(3, 3)), "enemies.director.slotSteps must list six steps" },
        { EditEnemies(e => e["director"]!["attackersAtOnce"] = 0), "enemies.director.attackersAtOnce must be between 1 and 6" },
        { EditEnemies(e => e["deathBurst"]!["startColor"] = "orange"), "enemies.deathBurst.startColor must be a colour" },
        { EditEnemies(e => e.Remove("berserkSeconds")), "berserkSeconds" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_bad_enemies_value_fails_with_one_line_naming_it(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse(json));
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("content.json:", e.Message);
        // The expected text may be just part of the message, so the single line is checked
        // separately.
        Assert.DoesNotContain('\n', e.Message);
    }
}
