/*
 * Checks the feel section of the content, which holds the settings for effects such as shake,
 * tracers and poses. One theory breaks a single value in a copy of the shipped file and expects an
 * error that names its path. The other test loads the shipped file unbroken and cross-checks three
 * sections: the enemies, their feel entries and the art poses of their attacks.
 */
using System.Text.Json.Nodes;
using Twinshot.App.Content;

namespace Twinshot.Tests.App.Content;

public class FeelContentTests
{
    /// <summary>
    /// Returns the whole file with just the feel section changed, so the rest stays valid and the
    /// error can be put down to the edit. The file is read anew on each call.
    /// </summary>
    private static string EditFeel(Action<JsonObject> edit)
    {
        var text = File.ReadAllText(Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName));
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        edit(root["feel"]!.AsObject());
        return root.ToJsonString();
    }

    /// <summary>
    /// The rows cover different kinds of refusal: a number out of range, a wrong shape or type, an
    /// empty text or list, a missing key, an unknown key and a null. Assigning to a key the file
    /// lacks, such as tracerThinning, adds it and so tests the unknown-key case, while Remove tests
    /// the missing one. Ranges differ by field: fadeSeconds of 5 is refused against an upper limit
    /// of 0.65.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles() => new()
    {
        { EditFeel(f => f["reducedFlashAlpha"] = 1.5), "feel.reducedFlashAlpha must be between 0 and 1 (got 1.5)" },
        { EditFeel(f => f["shake"]!["death"]!["seconds"] = 0), "feel.shake.death.seconds must be between 0.01 and 2 (got 0)" },
        { EditFeel(f => f["shot"]!["tracerSeconds"] = -1), "feel.shot.tracerSeconds must be between 0.01 and 1 (got -1)" },
        { EditFeel(f => f["shot"]!["poolSize"] = 0), "feel.shot.poolSize must be between 1 and 64 (got 0)" },
        { EditFeel(f => f["hit"]!["fadeSeconds"] = 5), "feel.hit.fadeSeconds must be between 0.01 and 0.65 (got 5)" },
        { EditFeel(f => f["hit"]!["dust"]!["startColor"] = "dusty"), "feel.hit.dust.startColor must be a colour" },
        { EditFeel(f => f["windUp"]!["markSize"] = new JsonArray(1)), "feel.windUp.markSize must be two numbers" },
        { EditFeel(f => f["windUp"]!["glintSize"] = "big"), "feel.windUp.glintSize must be two numbers [x, y]" },
        { EditFeel(f => f["death"]!["chest"] = new JsonArray(1, 2, 3)), "feel.death.chest must be two numbers [x, y]" },
        { EditFeel(f => f["hit"]!["hatSpeed"] = new JsonArray(1, "up")), "feel.hit.hatSpeed must be two numbers [x, y]" },
        { EditFeel(f => f["shot"]!["muzzleSize"] = new JsonArray(0, 1)), "feel.shot.muzzleSize must be two positive numbers (got [0, 1])" },
        { EditFeel(f => f["death"]!["poses"]![1]!["sprite"] = ""), "feel.death.poses[1].sprite must not be empty" },
        { EditFeel(f => f["death"]!["poses"]![0]!.AsObject().Remove("sprite")), "feel.death.poses[0] is missing 'sprite'" },
        { EditFeel(f => f["shake"]!["kill"]!.AsObject().Remove("seconds")), "feel.shake.kill is missing 'seconds'" },
        { EditFeel(f => f["windUp"]!["markSize"] = null), "feel.windUp.markSize: The property or field 'markSize' on type 'Twinshot.App.Content.WindUpContent' doesn't allow setting null values." },
        { EditFeel(f => f["enemies"]!["enemy3_rest"]!.AsObject().Remove("fireFrame")), "feel.enemies.enemy3_rest is missing 'fireFrame'" },
        { EditFeel(f => f["enemies"]!["enemy3_rest"]!["poses"] = 1), "feel.enemies.enemy3_rest.poses is not a known value" },
        { EditFeel(f => f["shot"]!["recoil"]!["degrees"] = 90), "feel.shot.recoil.degrees must be between 0 and 60 (got 90)" },
        { EditFeel(f => f["shot"]!["tracerThinning"] = 0.5), "feel.shot.tracerThinning is not a known value" },
        { EditFeel(f => f["death"]!["poses"] = new JsonArray()), "feel.death.poses must not be empty" },
        { EditFeel(f => f["jam"]!["casingTint"] = "red"), "feel.jam.casingTint must be a colour" },
        { EditFeel(f => f["gunman"]!["gripBack"] = 2), "feel.gunman.gripBack must be between 0 and 1 (got 2)" },
        { EditFeel(f => f["enemies"]!["enemy3_rest"]!["fireFrame"] = ""), "feel.enemies.enemy3_rest.fireFrame must not be empty" },
        { EditFeel(f => f.Remove("jam")), "jam" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_bad_feel_value_fails_with_one_line_naming_it(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse(json));
        // Contains rather than Equal, because some rows give just a fragment, such as "jam" for
        // the removed section.
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Every_enemy_has_its_effects_and_its_tell_poses_are_poses_of_its_attack()
    {
        var c = ContentLoader.LoadDefault();
        foreach (var enemy in c.Enemies.Enemies)
        {
            // The lookup runs inside the assertion, so a missing entry stops the test with the
            // sprite's name before feel is used.
            Assert.True(c.Feel.Enemies.TryGetValue(enemy.Sprite, out var feel), $"feel.enemies has no entry for {enemy.Sprite}");
            // The attack's pose list is found by the enemy's sprite and then by the attack state
            // that all enemies share.
            var attack = c.Art.Poses[enemy.Sprite][c.Enemies.AttackState];
            var windUp = attack.IndexOf(feel.WindUpFrame);
            var fire = attack.IndexOf(feel.FireFrame);
            // IndexOf gives -1 for a pose that is not in the list. Requiring windUp to be at least
            // 0 and fire to be greater covers both absences as well as the order: 1 and 3 pass, 2
            // and 2 fail, and 1 and -1 fail.
            Assert.True(windUp >= 0 && fire > windUp, $"{enemy.Sprite}: the wind-up and firing poses must be in its attack, the wind-up first");
        }
    }
}
