/*
 * Checks the player that runs one bot game in the real scene and reports its kills, time and end.
 * The tests compare a result with the state the game's shared managers hold afterwards, repeat a
 * job to show that the seed decides it, and cut a run off at its time limit. One more checks the
 * content written for the freeze runs.
 */
using Twinshot.Balance;
using Twinshot.Game.Core;
using Twinshot.Game.Scoring;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Balance;

public sealed class RunPlayerTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "twinshot-balance-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void A_run_plays_the_real_scene_with_the_gun_to_its_first_game_over_and_repeats_for_its_seed()
    {
        var player = new RunPlayer(GameFixture.Content, _dataDir, longestRunSeconds: 600);
        var job = new RunJob("novice", "Derringer", 7);
        var first = player.Play(job);

        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
        // Read before the next Play, which would leave its own run in the shared managers.
        var scores = ScoresManager.Instance;
        Assert.Equal(GameFixture.Content.Store.Find("Derringer")!.EmptyBullets, scores.maxNumberOfEmptyBullet);
        // The game's counter goes up by two for each kill reported.
        Assert.Equal(scores.numberOfKill / 2, first.Kills);
        // A full allowance of empty bullets means the gun jammed; a run that ended otherwise was
        // too slow.
        Assert.Equal(scores.emptyBullet >= scores.maxNumberOfEmptyBullet ? RunEnd.Jammed : RunEnd.TooSlow, first.End);
        Assert.True(first.Seconds > 0 && first.Kills > 0, $"{first}");

        // The same player and folder are used again, so this also shows that a finished run leaves
        // nothing behind that changes the next.
        Assert.Equal(first, player.Play(job));
        Assert.NotEqual(first, player.Play(job with { Seed = 8 }));
    }

    [Fact]
    public void The_freeze_check_plays_the_games_content_with_only_the_shortest_wait_at_zero()
    {
        var path = FreezeRuns.WriteContent(_dataDir);
        var changed = Twinshot.App.Content.ContentLoader.Load(path);
        Assert.Equal(0, changed.Enemies.Director.WaitRange[0]);
        // The upper wait and the attack time must stay as they are, or the freeze check would test
        // another game.
        Assert.Equal(GameFixture.Content.Enemies.Director.WaitRange[1], changed.Enemies.Director.WaitRange[1]);
        Assert.Equal(GameFixture.Content.Enemies.AttackSeconds, changed.Enemies.AttackSeconds);
    }

    [Fact]
    public void A_run_still_going_at_the_time_limit_stops_there_and_is_not_lost()
    {
        var player = new RunPlayer(GameFixture.Content, _dataDir, longestRunSeconds: 3);
        var result = player.Play(new RunJob("expert", "Magnum", 3));
        Assert.Equal(RunEnd.StillAlive, result.End);
        // The limit is noticed between frames, so the run may go slightly past 3 s.
        Assert.InRange(result.Seconds, 3, 3.05);
    }
}
