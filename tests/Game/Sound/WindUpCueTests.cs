/*
 * Checks that the wind-up clip is heard once, in the very frame the tell's mark turns active, for
 * each camera corner under three pose timings. Cases crosses the timings with the corners, and
 * each case runs a game on content that Retimed rebuilds from the shipped JSON with the attack
 * poses rearranged. The test steps frame by frame, notes when the mark first shows, and compares
 * that frame index with the frames in which the clip was heard.
 */
using System.Text.Json.Nodes;
using Twinshot.App.Content;
using Twinshot.Game.Enemies;
using Twinshot.Game.Enemies.Feel;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Sound;

/// <summary>The wind-up is heard in the frame its tell shows, whenever the attack's poses put it.</summary>
public class WindUpCueTests
{
    // Each retiming keeps the attack's six frames and says where the wind-up begins, as a share of the clip.
    private static readonly Dictionary<string, (int[] Frames, float Seconds, float Share)> Timings = new()
    {
        ["as shipped"] = ([0, 1, 2, 2, 2, 3], 0, 2 / 6f),
        ["wind-up late"] = ([0, 1, 1, 1, 2, 3], 0, 4 / 6f),
        ["wind-up early, slower clip"] = ([0, 2, 2, 2, 2, 3], 2.1f, 1 / 6f),
    };

    /// <summary>
    /// Parsed content by timing name, filled on first use by ContentFor and touched only under its
    /// lock, so the corners of one timing share one parse.
    /// </summary>
    private static readonly Dictionary<string, GameContent> Contents = new();

    public static TheoryData<string, CameraCornar> Cases()
    {
        var cases = new TheoryData<string, CameraCornar>();
        foreach (var timing in Timings.Keys)
            foreach (var slot in Enum.GetValues<CameraCornar>())
                cases.Add(timing, slot);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_wind_up_is_heard_in_the_frame_its_tell_shows(string timing, CameraCornar slot)
    {
        using var game = FeelGame.Run(seed: 9, content: ContentFor(timing));
        // Nobody else steps out: every wind-up heard is this enemy's.
        AIManager.Instance.maxNumberOfEnemyAtOnce = 0;
        var enemy = game.Enemy(slot);
        var tell = game.Scene.FindComponents<WindUpTelegraph>().Single(t => t.Look.Enemy == enemy.GameObject);
        var windUp = game.Game.Session.Content.Sound.WindUp;
        var ears = new Ears(game.Game);
        game.Out(enemy);
        ears.Take();
        Assert.DoesNotContain(windUp, ears.Clips);

        int? shown = null;
        float shownAt = 0;
        var animator = enemy.animationController.animator;
        // Ends when the pose that fires comes up, or after 400 frames if it never does. Stepping
        // goes on after the mark has shown, so a second clip before the shot is caught too.
        for (var i = 0; i < 400 && !tell.Look.Feel.Poses.Fires(animator.CurrentFrame); i++)
        {
            ears.Step();
            if (shown != null || !tell.Mark.GameObject.ActiveSelf) continue;
            shown = game.Game.Session.FrameIndex;
            shownAt = animator.GetCurrentAnimatorStateInfo().NormalizedTime;
        }

        Assert.True(shown != null, $"{timing}: no tell over {slot}");
        var heard = ears.Heard.Where(h => h.Request.Clip == windUp).Select(h => h.Frame).ToList();
        // The list must hold exactly one frame, so an early, late or repeated clip fails alike.
        Assert.Equal([shown.Value], heard);
        // The tell, and so the sound, moved with the poses.
        var share = Timings[timing].Share;
        // Share is the place of the first wind-up frame: in "wind-up late" pose 2 first comes at
        // index 4 of 6, so the tell must show between 0.667 and 0.717.
        Assert.InRange(shownAt, share, share + 0.05f);
    }

    private static GameContent ContentFor(string timing)
    {
        lock (Contents)
        {
            if (!Contents.TryGetValue(timing, out var content)) Contents[timing] = content = Retimed(Timings[timing]);
            return content;
        }
    }

    private static GameContent Retimed((int[] Frames, float Seconds, float Share) timing)
    {
        var text = File.ReadAllText(Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName));
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        var attack = GameFixture.Content.Enemies.AttackState;
        foreach (var (_, set) in root["art"]!["poses"]!.AsObject())
        {
            if (set![attack] is not JsonArray frames) continue;
            // Read out as strings because a JsonNode can have only one parent, while a retiming
            // repeats poses.
            var shipped = frames.Select(f => f!.GetValue<string>()).ToArray();
            var retimed = new JsonArray();
            // 0 to 2 pick the shipped frame of that index and 3 picks the last, at index 5: [0, 1,
            // 1, 1, 2, 3] takes shipped frames 0, 1, 1, 1, 2, 5.
            foreach (var k in timing.Frames) retimed.Add(shipped[k == 3 ? 5 : k]);
            set[attack] = retimed;
        }
        // Zero seconds keeps the shipped clip length.
        if (timing.Seconds > 0) root["enemies"]!["attackSeconds"] = timing.Seconds;
        return ContentLoader.Parse(root.ToJsonString());
    }
}
