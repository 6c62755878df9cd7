using Twinshot.App.Content;
using Twinshot.App.Scene;
using Twinshot.App.Session;
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Services;

namespace Twinshot.Balance;

/// <summary>
/// Plays one run the way a new player meets the game: a fresh profile owning the gun, the real scene built
/// from the content, the bot pressing PLAY, the warm-up, then the run until its first game over.
/// </summary>
public sealed class RunPlayer
{
    /// <summary>Game seconds allowed from launch to the end of the warm-up.</summary>
    private const double SetUpLimitSeconds = 120;

    private readonly GameContent _content;
    private readonly AutoplayContent _bot;
    private readonly string _dataDir;
    private readonly double _longestRunSeconds;

    public RunPlayer(GameContent content, string dataDir, double longestRunSeconds)
    {
        _content = content;
        _bot = WithoutShopping(content.Art.Autoplay);
        _dataDir = dataDir;
        _longestRunSeconds = longestRunSeconds;
    }

    public RunResult Play(RunJob job)
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
        Directory.CreateDirectory(_dataDir);
        return PlayInSave(job.Profile, job.Seed, () => Equip(job.Gun)).Run with { Job = job };
    }

    /// <summary>
    /// One run in whatever save the data folder holds, the set-up applied to the loaded profile before the
    /// first frame. Also gives the run's score and the game seconds from pressing PLAY (the warm-up
    /// included) to the game over. The run's job names the gun it carried.
    /// </summary>
    public (RunResult Run, int Score, double PlaySeconds) PlayInSave(string profileName, int seed, Action setUp)
    {
        var profile = BotProfile.Find(profileName) ?? throw new ArgumentException($"no bot profile \"{profileName}\"");
        StaticState.ResetAll();
        Directory.CreateDirectory(_dataDir);
        Application.PersistentDataPath = _dataDir;

        var session = GameSession.Start(_content, new SceneOptions { Seed = seed });
        setUp();
        var data = PlayerData.instance;
        var job = new RunJob(profileName, data.guns[data.usedGun], seed);
        session.Drivers.Add(new AutoplayBot(_bot, seed, profile));
        var scene = session.Scene;
        var step = _content.Window.HeadlessStepSeconds;
        double? startedAt = null;
        double? pressedAt = null;
        var lastScore = -1;
        var scoredAt = 0.0;
        while (true)
        {
            session.Step(step);
            scene.Audio.Clear();
            var now = scene.Time.TimeAsDouble;
            var state = GameManager.Instance.GameState;
            if (pressedAt == null && state != GameState.PrePlaying) pressedAt = now;
            if (startedAt == null)
            {
                if (state == GameState.Playing) startedAt = now;
                else if (now > SetUpLimitSeconds) throw new InvalidOperationException($"run {job.ToLine()} never left the warm-up (state {state})");
                continue;
            }
            var scores = ScoresManager.Instance;
            var seconds = now - startedAt.Value;
            var played = now - (pressedAt ?? startedAt.Value);
            if (state == GameState.GameOver)
            {
                var jammed = scores.emptyBullet >= scores.maxNumberOfEmptyBullet;
                return (new RunResult(job, scores.numberOfKill / 2, seconds, scores.gold, jammed ? RunEnd.Jammed : RunEnd.TooSlow), scores.playerScore, played);
            }
            if (scores.playerScore != lastScore)
            {
                lastScore = scores.playerScore;
                scoredAt = now;
            }
            if (now - scoredAt >= FreezeRuns.StillSeconds) return (new RunResult(job, scores.numberOfKill / 2, seconds, scores.gold, RunEnd.Frozen), scores.playerScore, played);
            if (seconds >= _longestRunSeconds) return (new RunResult(job, scores.numberOfKill / 2, seconds, scores.gold, RunEnd.StillAlive), scores.playerScore, played);
        }
    }

    /// <summary>The new profile owns the gun and has it equipped; the store applies it before the first frame.</summary>
    private static void Equip(string gun)
    {
        var profile = PlayerData.instance;
        var index = profile.guns.IndexOf(gun);
        if (index < 0)
        {
            profile.guns.Add(gun);
            index = profile.guns.Count - 1;
        }
        profile.usedGun = index;
    }

    /// <summary>The content's bot, minus the store visits: a run measures play, not shopping.</summary>
    private static AutoplayContent WithoutShopping(AutoplayContent c) => new()
    {
        ReactionSeconds = c.ReactionSeconds,
        TapHoldSeconds = c.TapHoldSeconds,
        MenuWaitSeconds = c.MenuWaitSeconds,
        MissChance = c.MissChance,
        AimJitter = c.AimJitter,
        ContinueChance = 0,
        StoreChance = 0,
        BuyChance = 0,
        AttackStates = c.AttackStates,
        Buttons = c.Buttons,
        WatchThrough = c.WatchThrough,
    };
}
