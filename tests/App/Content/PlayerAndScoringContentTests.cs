/*
 * Checks how ContentLoader reads and rejects the player and scoring parts of the content file.
 * Each case starts from the shipped file, changes one value in its JSON tree and hands the
 * resulting text to ContentLoader.Parse. Broken cases must throw a ContentException naming the
 * path of the bad value, and a last test reads the pop-up animation's steps back. The indexes and
 * values used here therefore depend on the shipped file.
 */
using System.Text.Json.Nodes;
using Twinshot.App.Content;
using Twinshot.Platform.Tweens;

namespace Twinshot.Tests.App.Content;

public class PlayerAndScoringContentTests
{
    /// <summary>
    /// Reads and parses the file afresh on each call, so one case's damage can't reach another. An
    /// edit that indexes a missing node throws here, while the cases are being built, and not in
    /// the test.
    /// </summary>
    private static string Edit(Action<JsonObject> edit)
    {
        var text = File.ReadAllText(Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName));
        // The parser rejects comments and trailing commas unless told otherwise. The text written
        // back contains neither, so Parse gets plain JSON from here.
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        edit(root);
        return root.ToJsonString();
    }

    private static JsonObject Player(JsonObject root) => root["player"]!.AsObject();
    private static JsonObject Scoring(JsonObject root) => root["scoring"]!.AsObject();

    /// <summary>
    /// Each pair is a whole broken document and a part of the message it must give. The allowed
    /// value range isn't the same for each step: step 3 refuses 2 with a limit of 1, while step 0
    /// is read as 1.15 in the test below.
    /// </summary>
    public static TheoryData<string, string> BrokenValues() => new()
    {
        { Edit(r => Player(r)["attackLayer"] = 40), "player.attackLayer must be between 0 and 31 (got 40)" },
        { Edit(r => Player(r)["heads"] = new JsonArray(new JsonObject { ["emotion"] = "Normal", ["sprite"] = "head_normal" })), "player.heads must list" },
        { Edit(r => Player(r)["heads"]![1]!["emotion"] = "Sad"), "player.heads" },
        { Edit(r => Player(r)["leftHand"]!["rest"] = new JsonArray(1)), "player.leftHand.rest must be two numbers" },
        { Edit(r => Player(r)["body"]!["size"] = new JsonArray(0, 2)), "player.body.size must be two positive numbers" },
        { Edit(r => Player(r)["goldPopUp"]!["animation"]![0]!["kind"] = "Spin"), "player.goldPopUp.animation" },
        { Edit(r => Player(r)["goldPopUp"]!["animation"]![3]!["value"] = 2), "player.goldPopUp.animation[3].value must be between 0 and 1" },
        { Edit(r => Player(r)["goldPopUp"]!["animation"]![0]!.AsObject().Remove("kind")), "player.goldPopUp.animation[0] is missing 'kind'" },
        { Edit(r => Player(r)["goldPopUp"]!["animation"]![2]!["duration"] = -1), "player.goldPopUp.animation[2].duration must be zero or more (got -1)" },
        { Edit(r => Scoring(r)["praise"]!.AsArray().RemoveAt(2)), "scoring.praise must list exactly three" },
        { Edit(r => Scoring(r)["praise"]![0]!["look"]!["colour"] = "gold"), "scoring.praise[0].look.colour must be a colour" },
        { Edit(r => Scoring(r)["coin"]!["speed"] = -1), "scoring.coin.speed must be zero or more" },
    };

    [Theory]
    [MemberData(nameof(BrokenValues))]
    public void A_bad_gunman_or_scoring_value_fails_with_one_line_naming_it(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse(json));
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_pop_up_step_is_read_with_the_values_the_file_leaves_out_at_their_defaults()
    {
        // Step 1 is given an ease, so it must come back as Linear while step 0 keeps
        // Easing.Default. The Hold and Hide steps are compared with records built from fewer
        // arguments, which pins what the reader fills in for them.
        var c = ContentLoader.Parse(Edit(r => Player(r)["goldPopUp"]!["animation"]![1]!["ease"] = "Linear"));
        var steps = c.Player.GoldPopUp.Animation;
        Assert.Equal(new TweenStep(TweenStepKind.Scale, 0.12f, 1.15f, Easing.Default), steps[0]);
        Assert.Equal(new TweenStep(TweenStepKind.Scale, 0.08f, 1f, Ease.Linear), steps[1]);
        Assert.Equal(new TweenStep(TweenStepKind.Hold, 0.6f), steps[2]);
        Assert.Equal(new TweenStep(TweenStepKind.Hide), steps[^1]);
    }
}
