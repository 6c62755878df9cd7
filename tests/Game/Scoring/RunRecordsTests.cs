/*
 * Lets a seeded bot play whole runs and compares the game overs and continues it sees with the
 * history the game recorded, in memory and on disk.
 */
using Twinshot.App.Session;
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Game.Scoring;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Scoring;

public class RunRecordsTests
{
    [Fact]
    public void Each_run_played_is_added_to_the_history_file_with_its_score_kills_and_shots_and_a_continue_stays_one_run()
    {
        using var game = GameFixture.Start(seed: 17);
        var records = game.Parts.Records.Records;
        game.Session.Drivers.Add(new AutoplayBot(GameFixture.Content.Art.Autoplay, 17));
        var overs = 0;
        var continues = 0;
        var state = GameState.Prepare;
        var scores = new List<int>();
        // Stops at six game overs or after 72,000 frames, twenty minutes at 60 frames a second.
        for (var i = 0; i < 60 * 60 * 20 && overs < 6; i++)
        {
            game.Step();
            var now = GameManager.Instance.GameState;
            if (now == state) continue;
            if (now == GameState.GameOver && state.IsRunState())
            {
                overs++;
                scores.Add(ScoresManager.Instance.playerScore);
            }
            if (now == GameState.RePlaying) continues++;
            state = now;
        }
        // Without a continue in the sample, the count below would not test the merging of entries.
        Assert.True(overs >= 3 && continues > 0, $"{overs} game overs, {continues} continues");
        var h = records.History;
        // A continued run ends twice but keeps one entry: six game overs with two continues make
        // four runs.
        Assert.Equal(overs - continues, h.RunsPlayed);
        Assert.Equal(scores[^1], h.Runs[^1].Score);
        Assert.All(h.Runs, r => Assert.True(r.Hits <= r.Shots && r.Kills == r.Hits && r.Seconds > 0 && r.Gun == "Pistol"));
        var onDisk = RunHistory.Load(Path.Combine(game.DataDir, RunHistory.FileName));
        Assert.Equal(h.Runs, onDisk.Runs);
        Assert.Equal(h.Kills, onDisk.Kills);
    }
}
