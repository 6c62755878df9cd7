using Twinshot.App.Replay;
using Twinshot.App.Scene;
using Twinshot.App.Session;
using Twinshot.Game.Scoring;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Replay;

public class RunStartHolderTests
{
    [Fact]
    public void Each_best_run_of_this_launch_is_watched_from_the_scene_that_waited_at_its_first_frame()
    {
        LaunchStart? start = null;
        using var game = GameFixture.Start(seed: 4, prepareDataDir: dir => start = LaunchStart.Capture(dir, new SceneOptions { Seed = 4 }));
        var tape = new LaunchTape(start!);
        game.Session.Drivers.Add(new AutoplayBot(GameFixture.Content.Art.Autoplay, 4));
        game.Session.Drivers.Add(tape);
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
                game.Session.Step(i % 3 == 0 ? 1f / 50 : 1f / 60);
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
                holder.Follow(released: seen is var (s, _) && s == tape.LatestRunStart);
            }
            Assert.Equal(2, watches.Count);
            // A run read back from its file is of another launch as far as the holder can tell: it is re-run from that launch's start.
            Assert.Null(holder.Take(new BestRuns(game.DataDir).Best!));

            foreach (var watch in watches)
            {
                watch.Prepare(budgetMs: 0);
                Assert.True(watch.Ready, "the watch had launch left to re-run");
                for (var i = 0; !watch.Finished && i < 1_000_000; i++) watch.Advance(1 / 60.0);
                Assert.True(watch.FinalDigestMatched, watch.Refusal);
            }
        }
        finally
        {
            foreach (var watch in watches) watch.Dispose();
        }
    }
}
