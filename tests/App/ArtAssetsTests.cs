/*
 * Checks that the art and sounds the game refers to can be supplied. Sprite names are gathered
 * from two sides, the content file's JSON and the objects of a started game, and each must have an
 * SVG of that name in the art folder. Clips on the scene's audio sources are compared with the
 * content's list of sounds. The SVG files themselves are loaded one by one and their colours
 * compared with the palette.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Svg.Skia;
using Twinshot.App.Content;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App;

public class ArtAssetsTests
{
    private static string ArtFolder => Path.Combine(ContentLoader.AssetsFolder, GameFixture.Content.Art.Folder);

    [Fact]
    public void Every_sprite_named_in_the_content_file_or_the_scene_has_an_svg()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        CollectContentSprites(names);
        using (var game = GameFixture.Start())
        {
            foreach (var o in game.Scene.Objects)
            foreach (var c in o.Components)
            {
                if (c is SpriteRenderer { Sprite: { } s }) names.Add(s);
                if (c is Image { Sprite: { } i }) names.Add(i);
                // An animator contributes the frames of all its states, so a pose not showing at
                // the start is checked too.
                if (c is Animator a)
                    foreach (var state in a.States.Values) names.UnionWith(state.Frames);
            }
        }
        var missing = names.Where(n => !File.Exists(Path.Combine(ArtFolder, n + ".svg"))).ToList();
        Assert.True(missing.Count == 0, "no SVG for: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_sound_the_scene_plays_is_synthesised_at_start()
    {
        var made = GameFixture.Content.Art.Sounds.ToHashSet();
        using var game = GameFixture.Start();
        // OfType drops the sources that have no clip set, which need no sound.
        var clips = game.Scene.FindComponents<Twinshot.Platform.Audio.AudioSource>().Select(a => a.Clip).OfType<string>().ToHashSet();
        var unknown = clips.Where(c => !made.Contains(c)).ToList();
        Assert.True(unknown.Count == 0, "sounds nobody makes: " + string.Join(", ", unknown));
    }

    [Fact]
    public void Every_svg_parses_draws_something_and_keeps_to_the_palette()
    {
        var palette = GameFixture.Content.Art.Palette.Values.Select(c => c.ToLowerInvariant()).ToHashSet();
        var files = Directory.GetFiles(ArtFolder, "*.svg");
        Assert.NotEmpty(files);
        // Only double-quoted attributes holding a hex value match, so fill="none" or a gradient
        // reference is passed over. Colours are compared as lower-case text: #FFF matches #fff but
        // not #ffffff.
        var colour = new Regex("(?:fill|stroke|stop-color)=\"(#[0-9a-fA-F]{3,8})\"");
        foreach (var file in files)
        {
            using var svg = new SKSvg();
            var picture = svg.Load(file);
            Assert.True(picture != null, $"{Path.GetFileName(file)} does not parse");
            Assert.True(picture!.CullRect.Width > 0 && picture.CullRect.Height > 0, $"{Path.GetFileName(file)} draws nothing");
            foreach (Match m in colour.Matches(File.ReadAllText(file)))
                Assert.True(palette.Contains(m.Groups[1].Value.ToLowerInvariant()), $"{Path.GetFileName(file)} uses {m.Groups[1].Value}, which is not in the palette");
        }
    }

    /// <summary>String values under keys that name art (sprite, frames, picture, icon), and every pose set and frame.</summary>
    private static void CollectContentSprites(ISet<string> names)
    {
        var text = File.ReadAllText(Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName));
        // JsonDocument rejects comments and trailing commas by default; these options let the
        // content file use both.
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        Walk(doc.RootElement, key: "", underArt: false, names);
        foreach (var (set, states) in GameFixture.Content.Art.Poses)
        {
            // The set's own name counts as a sprite, so it needs an SVG besides those of its
            // frames.
            names.Add(set);
            foreach (var frames in states.Values) names.UnionWith(frames);
        }
    }

    private static void Walk(JsonElement e, string key, bool underArt, ISet<string> names)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                // Once a key names art, everything nested below it counts: in {"icon": {"on":
                // "a"}} the inner key says nothing of art, yet "a" is collected.
                foreach (var p in e.EnumerateObject()) Walk(p.Value, p.Name, underArt || NamesArt(p.Name), names);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) Walk(item, key, underArt, names);
                break;
            // Strings outside art, numbers, booleans and nulls match no case and are ignored.
            case JsonValueKind.String when underArt:
                var s = e.GetString();
                if (!string.IsNullOrEmpty(s)) names.Add(s);
                break;
        }
    }

    private static bool NamesArt(string key)
    {
        // Matches any part of the key, whatever its case: "buttonIcon" counts, while "frameRate"
        // does not because the plural "frames" is required.
        var k = key.ToLowerInvariant();
        return k.Contains("sprite") || k.Contains("frames") || k.Contains("picture") || k.Contains("icon");
    }
}
