/*
 * Checks that a launch can be shown again from its captured start and its tape. The live game is
 * stepped with the bot, and StateDigest sums up its state after every step; a replay must give the
 * same digest at the same frame. A replay has its own instances of the game's managers, reached
 * through Inside, and must leave the live ones alone. The later classes test ReplayFollower, which
 * keeps a replay scene a little behind the live game and hands it to ReplayShow, and where the
 * clip of a loss begins.
 */
using Twinshot.App.Replay;
using Twinshot.App.Scene;
using Twinshot.App.Session;
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Platform.Services;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Replay;

public class ReplaySceneTests
{
    // Frame times as a window gives them: uneven, some long.
    private static readonly float[] WindowSteps = [1f / 60, 1f / 60, 0.0213f, 1f / 144, 0.05f, 1f / 60, 0.0171f];

    /// <summary>A live launch played by the bot with its tape, and the digest of every frame it showed.</summary>
    private static (GameFixture Game, LaunchTape Tape, List<ulong> Digests) PlayLaunch(int seed, int losses)
    {
        LaunchStart? start = null;
        var game = GameFixture.Start(seed: seed, prepareDataDir: dir => start = LaunchStart.Capture(dir, new SceneOptions { Seed = seed }));
        var tape = new LaunchTape(start!);
        game.Session.Drivers.Add(new AutoplayBot(GameFixture.Content.Art.Autoplay, seed));
        game.Session.Drivers.Add(tape);
        var digests = new List<ulong>();
        var lost = 0;
        for (var i = 0; lost < losses && i < 60 * 60 * 20; i++)
        {
            var before = GameManager.Instance.GameState;
            game.Session.Step(WindowSteps[i % WindowSteps.Length]);
            // One digest per step from the first one on, so digests[n] is the state after frame n.
            digests.Add(StateDigest.Compute(game.Parts));
            // Counts the step that enters the game-over state, not the many steps that stay in it.
            if (before != GameState.GameOver && GameManager.Instance.GameState == GameState.GameOver) lost++;
        }
        // The game-over screen a while, as a player reaches for the replay.
        for (var i = 0; i < 200; i++)
        {
            game.Session.Step(1f / 60);
            digests.Add(StateDigest.Compute(game.Parts));
        }
        // If the step limit ended the loop early, the test fails here and not in a puzzling
        // comparison later.
        Assert.Equal(losses, lost);
        return (game, tape, digests);
    }

    [Fact]
    public void A_replay_scene_built_from_the_launch_start_and_tape_reaches_each_frame_as_the_player_saw_it()
    {
        var (game, tape, digests) = PlayLaunch(seed: 23, losses: 3);
        using var _ = game;
        var (runStart, loss) = tape.LastLoss!.Value;
        // With three losses the last run starts well after frame 0, so the replay has to carry
        // earlier runs and their saved results along.
        Assert.True(runStart > 0 && loss > runStart);
        using var replay = ReplayScene.Build(GameFixture.Content, tape.Start, tape.Recording);
        // The frames rise because one scene is played on through them all. The last one lies on
        // the game-over screen, which PlayLaunch recorded for 200 frames.
        foreach (var frame in new[] { runStart, loss - 30, loss, loss + 1 })
        {
            // RunTo stops short of the frame and StepShown plays it, which brings the replay to
            // the state digests[frame] was taken from.
            replay.RunTo(frame);
            replay.StepShown();
            replay.Session.Scene.Audio.Clear();
            Assert.True(digests[frame] == replay.Inside(() => StateDigest.Compute(replay.Session.Parts)), $"the replay parts from the launch at frame {frame}");
        }
        Assert.Equal(GameState.GameOver, replay.Inside(() => GameManager.Instance.GameState));
    }

    [Fact]
    public void A_launch_with_Berserk_forced_replays_with_it_forced_frame_for_frame()
    {
        LaunchStart? start = null;
        using var game = GameFixture.Start(seed: 6, prepareDataDir: dir => start = LaunchStart.Capture(dir, new SceneOptions { Seed = 6 }, testBerserk: true));
        var tape = new LaunchTape(start!);
        game.Session.Drivers.Add(new AutoplayBot(GameFixture.Content.Art.Autoplay, 6));
        // The live game needs this driver to force Berserk. The replay is given none and has to do
        // it from the flag kept in the start.
        game.Session.Drivers.Add(new BerserkForcer());
        game.Session.Drivers.Add(tape);
        var digests = new List<ulong>();
        var berserk = new List<int>();
        for (var i = 0; i < 60 * 90; i++)
        {
            game.Session.Step(WindowSteps[i % WindowSteps.Length]);
            digests.Add(StateDigest.Compute(game.Parts));
            if (ModeManager.Instance.ModeState == ModeState.Berserk) berserk.Add(i);
        }
        // More than 1200 of the 5400 frames must be in Berserk, or matching digests would prove
        // little about it.
        Assert.True(berserk.Count > 60 * 20, $"Berserk was on for {berserk.Count} frames");
        Assert.True(tape.Recording.TestBerserk);

        using var replay = ReplayScene.Build(GameFixture.Content, tape.Start, tape.Recording);
        // The first and middle Berserk frames and the last frame of all; a difference that builds
        // up slowly would show in the later ones.
        foreach (var frame in new[] { berserk[0], berserk[berserk.Count / 2], digests.Count - 1 }.Distinct())
        {
            replay.RunTo(frame);
            replay.StepShown();
            replay.Session.Scene.Audio.Clear();
            Assert.True(digests[frame] == replay.Inside(() => StateDigest.Compute(replay.Session.Parts)), $"the replay parts from the launch at frame {frame}");
        }
    }

    [Fact]
    public void A_replay_leaves_the_real_profile_save_file_log_and_scene_as_they_were()
    {
        var (game, tape, _) = PlayLaunch(seed: 5, losses: 2);
        using var _g = game;
        var save = Path.Combine(game.DataDir, PlayerData.FileName);
        var saveBytes = File.ReadAllBytes(save);
        // Directory.GetFiles promises no order, so both listings are sorted before they are
        // compared.
        var files = Directory.GetFiles(game.DataDir).OrderBy(f => f).ToArray();
        var profile = PlayerData.instance;
        var gold = profile.gold;
        var manager = GameManager.Instance;
        var liveDigest = StateDigest.Compute(game.Parts);
        // The replay must add no line to the live log; any line beyond this count is printed when
        // the check fails.
        var lines = game.Log.Lines.Count;

        using (var replay = ReplayScene.Build(GameFixture.Content, tape.Start, tape.Recording))
        {
            // Goes a second past the last loss, so the replay also makes the saves that come with
            // the end of a run. The tape reaches that far, as PlayLaunch plays 200 frames after
            // it.
            replay.RunTo(tape.LastLoss!.Value.Loss + 60);
            Assert.NotSame(profile, replay.Inside(() => PlayerData.instance));
            Assert.NotSame(manager, replay.Inside(() => GameManager.Instance));
            // Its scratch profile's saves skip the disk flushes; the real profile's never do.
            Assert.False(replay.Inside(() => AtomicFile.Durable));
        }
        // Durable is switched off only within the replay's context. Were it to stay off here, the
        // real profile would go on saving without its flushes.
        Assert.True(AtomicFile.Durable);

        Assert.Equal(saveBytes, File.ReadAllBytes(save));
        Assert.Equal(files, Directory.GetFiles(game.DataDir).OrderBy(f => f).ToArray());
        Assert.Same(profile, PlayerData.instance);
        Assert.Equal(gold, profile.gold);
        Assert.Same(manager, GameManager.Instance);
        Assert.Equal(liveDigest, StateDigest.Compute(game.Parts));
        Assert.True(lines == game.Log.Lines.Count, string.Join("\n", game.Log.Lines.Skip(lines).Select(l => l.Text)));
        // The live game goes on from where it was.
        game.Step(120);
        Assert.Same(manager, GameManager.Instance);
    }
}

public class ReplayFollowerTests
{
    [Fact]
    public void The_follower_waits_at_the_clip_start_of_a_loss_and_hands_over_a_scene_that_shows_the_clip_as_it_was()
    {
        LaunchStart? start = null;
        using var game = GameFixture.Start(seed: 8, prepareDataDir: dir => start = LaunchStart.Capture(dir, new SceneOptions { Seed = 8 }));
        var tape = new LaunchTape(start!);
        game.Session.Drivers.Add(new AutoplayBot(GameFixture.Content.Art.Autoplay, 8));
        game.Session.Drivers.Add(tape);
        using var follower = new ReplayFollower(GameFixture.Content, tape);
        var digests = new List<ulong>();
        var losses = 0;
        var behind = true;
        for (var i = 0; losses < 3 && i < 60 * 60 * 30; i++)
        {
            var before = GameManager.Instance.GameState;
            game.Session.Step(1f / 60);
            digests.Add(StateDigest.Compute(game.Parts));
            var lost = GameManager.Instance.GameState == GameState.GameOver;
            // Counts the step that leaves the game-over screen, so the loop ends with a new run
            // under way after the third loss.
            if (!lost && before == GameState.GameOver) losses++;
            follower.Follow(lost);
            // The lag is turned into frames at 60 a second, with one frame of slack. It is not
            // asked for on the game-over screen, where the follower may close in on the clip's
            // start, nor before the follower has passed frame 0.
            behind &= follower.Frame <= game.Session.FrameIndex - (int)(ReplayFollower.LagSeconds * 60) + 1 || lost || follower.Frame <= 0;
        }
        Assert.True(behind, "the follower came closer to the real scene than its lag");
        // On the game-over screen now: it stands at the clip's start, ready.
        game.StepUntil(() => GameManager.Instance.GameState == GameState.GameOver, 60 * 600);
        for (var i = 0; i < 240; i++)
        {
            game.Session.Step(1f / 60);
            digests.Add(StateDigest.Compute(game.Parts));
            follower.Follow(lost: true);
        }
        var clipStart = tape.ClipStart(ReplayShow.ClipSeconds);
        // Where it stands must be the clip's first frame exactly: a scene that has gone past it
        // cannot show the clip from the beginning.
        Assert.True(clipStart == follower.Frame, $"follower at {follower.Frame}, clip from {clipStart}, loss {tape.LastLoss}, now {game.Session.FrameIndex}, times {tape.Times.Count}");
        using var show = ReplayShow.OfLastLoss(GameFixture.Content, tape, follower)!;
        // The show has taken over the follower's scene, and -1 is the frame of a follower that has
        // none.
        Assert.Equal(-1, follower.Frame);
        while (!show.Finished) show.Advance(1 / 60.0);
        Assert.Equal(GameState.GameOver, show.Scene.Inside(() => GameManager.Instance.GameState));
        // The clip runs on past the loss itself, so the end of the run is seen and not cut off.
        Assert.True(show.EndFrame > tape.LastLoss!.Value.Loss && show.StartFrame == clipStart);
    }
}

public class ReplayClipTests
{
    [Fact]
    public void A_run_continued_after_a_video_replays_from_the_continue_at_the_earliest()
    {
        LaunchStart? start = null;
        using var game = GameFixture.Start(seed: 12, prepareDataDir: dir => start = LaunchStart.Capture(dir, new SceneOptions { Seed = 12 }));
        var tape = new LaunchTape(start!);
        game.Session.Drivers.Add(new AutoplayBot(GameFixture.Content.Art.Autoplay, 12));
        game.Session.Drivers.Add(tape);
        int? continuedAt = null;
        var state = GameState.Prepare;
        for (var i = 0; i < 60 * 60 * 30; i++)
        {
            game.Step();
            var now = GameManager.Instance.GameState;
            // FrameIndex has already moved on when Step returns: if frame 100 brought the
            // continue, it reads 101, and 100 is kept.
            if (now == GameState.RePlaying && state != GameState.RePlaying) continuedAt = game.Session.FrameIndex - 1;
            // A loss before the continue does not end the loop; it takes a loss of the continued
            // run.
            if (continuedAt != null && now == GameState.GameOver && state != GameState.GameOver) break;
            state = now;
        }
        Assert.NotNull(continuedAt);
        // The tape counts a continue as the start of a run, so the clip cannot reach back over the
        // game-over screen before it.
        Assert.Equal(continuedAt, tape.LastLoss!.Value.Start);
        var clipStart = tape.ClipStart(ReplayShow.ClipSeconds);
        Assert.InRange(clipStart, continuedAt.Value, tape.LastLoss.Value.Loss);
        // The clip goes on after the loss, so the tape needs some frames from there before the
        // show is built.
        game.Step(30);
        // No follower is passed, so the show has to bring a scene to the clip's start without one,
        // and must begin at the same frame.
        using var show = ReplayShow.OfLastLoss(GameFixture.Content, tape)!;
        Assert.Equal(clipStart, show.StartFrame);
        // The first frame shown is one of the continued run, not of the game-over screen before it.
        Assert.True(show.Scene.Inside(() => GameManager.Instance.GameState.IsRunState()));
    }
}
