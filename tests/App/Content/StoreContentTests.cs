/*
 * Checks the store part of the content file: guns, achievements and tiles. One test loads the
 * shipped catalogue and holds it to the rules of its balance, such as rising prices and rising
 * miss allowances. The other breaks one store value at a time in the shipped JSON and expects
 * ContentLoader.Parse to throw with the path of that value. Changing the catalogue's order or gun
 * names means changing the expected messages too.
 */
using System.Text.Json.Nodes;
using Twinshot.App.Content;

namespace Twinshot.Tests.App.Content;

public class StoreContentTests
{
    /// <summary>
    /// Hands the edit the store object, not the root, and returns the whole document as text. The
    /// file is parsed anew for each call, so edits don't add up.
    /// </summary>
    private static string EditStore(Action<JsonObject> edit)
    {
        var text = File.ReadAllText(Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName));
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        edit(root["store"]!.AsObject());
        return root.ToJsonString();
    }

    /// <summary>
    /// Single throws if no gun or more than one has the name, so a renamed gun stops the cases from
    /// being built instead of leaving one that breaks nothing.
    /// </summary>
    private static JsonObject Gun(JsonObject store, string name) =>
        store["guns"]!.AsArray().Select(g => g!.AsObject()).Single(g => (string)g["name"]! == name);

    [Fact]
    public void The_catalogue_has_the_pistol_bought_guns_and_four_special_guns_on_the_quarter_marks()
    {
        var store = ContentLoader.LoadDefault().Store;
        Assert.True(store.Guns.Count >= 8);
        var pistol = store.Find("Pistol")!;
        Assert.Equal(0, pistol.Price);
        // The free Pistol and the special guns drop out here, which leaves the guns sold for a
        // price, still in catalogue order.
        var bought = store.Guns.Where(g => !g.Special && g.Price > 0).ToList();
        Assert.InRange(bought.Count, 3, 4);
        // Comparing the prices with their sorted selves proves the file lists them from cheap to
        // dear; two equal prices would pass.
        Assert.Equal(bought.Select(g => g.Price).Order(), bought.Select(g => g.Price));
        // Each dearer gun forgives more misses than the one below it, the Pistol included.
        var allowances = new[] { pistol.EmptyBullets }.Concat(bought.Select(g => g.EmptyBullets)).ToList();
        // Zipping the list with itself shifted by one pairs each gun with the next: allowances a,
        // b, c give (a, b) and (b, c). The comparison is strict, so equal neighbours fail.
        Assert.All(allowances.Zip(allowances.Skip(1)), p => Assert.True(p.Second > p.First, $"{p.First} then {p.Second}"));
        // The list has just been shown to rise, so its last entry is the largest and checking it
        // covers the upper limit for them all.
        Assert.InRange(allowances[^1], 1, StoreGunContent.MostEmptyBullets);
        Assert.Equal(new[] { 1000f, 1500f, 2000f, 2500f }, store.Achievements.Select(a => a.Score));
    }

    /// <summary>
    /// The numbers in the messages are places in the shipped list: Pistol 0, Derringer 1, Revolver
    /// 2, Magnum 3. The values 0 and 100 lie one step outside the range 1 to 99. The score 1200
    /// fails at index 3 because the achievement before it stands at 2000.
    /// </summary>
    public static TheoryData<string, string> BrokenStores() => new()
    {
        { EditStore(s => s["guns"]!.AsArray().RemoveAt(0)), "store.guns must have the gun \"Pistol\"" },
        { EditStore(s => Gun(s, "Revolver")["emptyBullets"] = 100), "store.guns[2].emptyBullets must be between 1 and 99 (got 100)" },
        { EditStore(s => Gun(s, "Revolver")["emptyBullets"] = 0), "store.guns[2].emptyBullets must be between 1 and 99 (got 0)" },
        { EditStore(s => Gun(s, "Magnum")["name"] = "Revolver"), "store.guns[3].name repeats the gun name \"Revolver\"" },
        { EditStore(s => Gun(s, "Derringer")["pictureSprite"] = ""), "store.guns[1].pictureSprite must not be empty" },
        { EditStore(s => Gun(s, "Pistol")["muzzle"]!["startColor"] = "yellow"), "store.guns[0].muzzle.startColor must be a colour" },
        { EditStore(s => s["achievements"]![1]!["gun"] = "Magnum"), "store.achievements[1].gun must name a special gun" },
        { EditStore(s => s["achievements"]![2]!["gun"] = "Laser"), "store.achievements[2].gun names no gun of the catalogue" },
        { EditStore(s => s["achievements"]![3]!["score"] = 1200), "store.achievements[3].score must be above the achievement before it" },
        { EditStore(s => s["achievements"]!.AsArray().RemoveAt(3)), "store.achievements must list exactly 4 achievements (got 3)" },
        { EditStore(s => s["tiles"]!["columns"] = 0), "store.tiles.columns" },
    };

    [Theory]
    [MemberData(nameof(BrokenStores))]
    public void A_bad_catalogue_entry_fails_with_one_line_naming_it(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse(json));
        Assert.Contains(expected, e.Message);
    }
}
