/*
 * Plays a bot-driven launch while a tape records it, and checks that a scene kept waiting at a
 * run's first frame can be handed over to watch that run if it becomes the best. Both tests loop
 * in the same order: step the game, offer a settled loss to the kept runs, take the waiting scene
 * on a new best, then let the holder follow the tape. The second test spreads that work over
 * frames through a budget. Both end by playing the taken watches through and comparing digests.
 */
using Twinshot.App.Replay;
using Twinshot.App.Scene;
using Twinshot.App.Session;
using Twinshot.Game.Scoring;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Replay;

public class RunStartHolderTests
{
    // A launch the bot plays, taped from its start as the window tapes it.
    private static (GameFixture Game, LaunchTape Tape) BotLaunch()
    {
        // Filled by the callback while the fixture starts, so it must be read only after `Start`
        // returns. The captured options, the fixture and the bot all use seed 4, since the start
        // has to describe the very launch that is being taped.
        LaunchStart? start = null;
        var game = GameFixture.Start(seed: 4, prepareDataDir: dir => start = LaunchStart.Capture(dir, new SceneOptions { Seed = 4 }));
        var tape = new LaunchTape(start!);
        game.Session.Drivers.Add(new AutoplayBot(GameFixture.Content.Art.Autoplay, 4));
        game.Session.Drivers.Add(tape);
        return (game, tape);
    }

    [Fact]
    public void Each_best_run_of_this_launch_is_watched_from_the_scene_that_waited_at_its_first_frame()
    {
        var (game, tape) = BotLaunch();
        using var _ = game;
        var kept = new BestRuns(game.DataDir);
        using var holder = new RunStartHolder(GameFixture.Content, tape);
        (int Start, int Loss)? seen = null;
        var watches = new List<WatchShow>();
        var losses = 0;
        try
        {
            // As the window does: a loss is offered to the kept runs half a second after it, and a new best taken at once.
            for (var i = 0; watches.Count < 2 && i < 60 * 60 * 60; i++)
            {
                // Every third step lasts 20 ms and the others about 16.7 ms, so the tape holds
                // unequal frame times, and the watches must still match their final digest.
                game.Session.Step(i % 3 == 0 ? 1f / 50 : 1f / 60);
                // The positional pattern fails on null, so `Times` is not indexed before a first
                // loss. The comparison with `seen` lets each loss through once, and the time
                // difference, counted from the frame after the loss, holds it back until the tail
                // has been played.
                if (tape.LastLoss is var (_, loss) && tape.LastLoss != seen && tape.Times[^1] - tape.Times[loss + 1] >= ReplayShow.TailSeconds)
                {
                    seen = tape.LastLoss;
                    losses++;
                    var best = kept.Best;
                    kept.Consider(tape, ScoresManager.Instance.playerScore, "Pistol");
                    if (kept.Best != best)
                    {
                        var watch = holder.Take(kept.Best!);
                        Assert.True(watch != null, $"no scene waited at the first frame of the best run, loss {losses}: holder at {holder.Frame}, run from {kept.Best!.RunStart}");
                        watches.Add(watch);
                    }
                }
                // Released only while the newest run is the one whose loss was just dealt with.
                // Until then that run could still become the best, and its waiting scene would be
                // needed.
                holder.Follow(released: seen is var (s, _) && s == tape.LatestRunStart);
            }
            Assert.Equal(2, watches.Count);
            // A run read back from its file is of another launch as far as the holder can tell: it is re-run from that launch's start.
            Assert.Null(holder.Take(new BestRuns(game.DataDir).Best!));

            WatchToTheirEnds(watches);
        }
        finally
        {
            // The watches taken from the holder are the test's to dispose. The finally block does
            // so even when an assertion fails, and before the holder and the game go at the end of
            // the method.
            foreach (var watch in watches) watch.Dispose();
        }
    }

    [Fact]
    public void Within_a_frame_budget_the_scene_is_built_in_a_frame_of_its_own_and_waits_for_the_watch_that_takes_it_a_frame_after_the_keeping()
    {
        var (game, tape) = BotLaunch();
        using var _ = game;
        var kept = new BestRuns(game.DataDir);
        using var holder = new RunStartHolder(GameFixture.Content, tape);
        var budget = new ReplayFrameBudget();
        (int Start, int Loss)? seen = null;
        KeptRun? toTake = null;
        var watches = new List<WatchShow>();
        var builds = 0;
        try
        {
            // As the window does: the keeping takes the frame's heavy work, the watch takes the scene in a later frame.
            for (var i = 0; watches.Count < 2 && i < 60 * 60 * 60; i++)
            {
                budget.StartFrame();
                // Matched by its exact text, so the budget's label for the build and this string
                // must change together. The build must share its frame with no re-run frames.
                if (budget.LastFrame.Heavy == "the run-start scene built")
                {
                    builds++;
                    Assert.Equal(0, budget.LastFrame.FramesRun);
                }
                game.Session.Step(1f / 60);
                if (tape.LastLoss is var (_, loss) && tape.LastLoss != seen && tape.Times[^1] - tape.Times[loss + 1] >= ReplayShow.TailSeconds)
                {
                    seen = tape.LastLoss;
                    // Claims the frame's heavy work before `Follow` is handed the same budget.
                    budget.Heavy("a lost run offered to the kept runs");
                    var best = kept.Best;
                    kept.Consider(tape, ScoresManager.Instance.playerScore, "Pistol");
                    if (kept.Best != best) toTake = kept.Best;
                }
                else if (toTake != null && budget.TryBeginHeavy("the best run's watch made ready"))
                {
                    var watch = holder.Take(toTake);
                    Assert.True(watch != null, $"no scene waited at the first frame of the best run: holder at {holder.Frame}, run from {toTake.RunStart}");
                    watches.Add(watch);
                    toTake = null;
                }
                // A best run still waiting to be taken also blocks the release; without that
                // condition the holder could drop the scene before `Take` gets it.
                holder.Follow(released: seen is var (s, _) && s == tape.LatestRunStart && toTake == null, budget);
            }
            Assert.Equal(2, watches.Count);
            // The first scene, and one after each watch that took one.
            Assert.True(builds >= 2, $"{builds} builds");
            WatchToTheirEnds(watches);
        }
        finally
        {
            foreach (var watch in watches) watch.Dispose();
        }
    }

    private static void WatchToTheirEnds(List<WatchShow> watches)
    {
        foreach (var watch in watches)
        {
            // One call with a budget of 0 ms must be enough to be ready, which shows that the
            // scene already stood at the run's first frame. The cap on the loop below turns a
            // watch that never finishes into a failed digest check instead of a hang.
            watch.Prepare(budgetMs: 0);
            Assert.True(watch.Ready, "the watch had launch left to re-run");
            for (var i = 0; !watch.Finished && i < 1_000_000; i++) watch.Advance(1 / 60.0);
            Assert.True(watch.FinalDigestMatched, watch.Refusal);
        }
    }
}
