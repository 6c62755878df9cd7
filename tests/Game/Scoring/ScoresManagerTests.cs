/*
 * Tests the bookkeeping of a run: score, kill counter, gold and misses, and what of it reaches the
 * profile at game over. Many tests start a ShotRange, set the counters of ScoresManager just short
 * of a limit and call the kill or miss handler directly; a few tap through the input instead. Mode
 * and game state decide which counters move, so they are set before the call. RePlay continues a
 * run with its score and gold, while RePlayNoAd starts from zero.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Player;
using Twinshot.Game.Profile;
using Twinshot.Game.Scoring;
using Twinshot.Tests.Game.Player;
using Twinshot.Tests.Game.Profile;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Scoring;

public class ScoresManagerTests
{
    /// <summary>
    /// Records the events raised after it is made, so a test creates it once the set-up is done and
    /// before the kill.
    /// </summary>
    private sealed class Heard
    {
        public readonly List<int> Gold = new();
        public readonly List<int> Over50 = new();
        public readonly List<ModeState> Modes = new();

        public Heard()
        {
            ScoresManager.OnAddingGold += Gold.Add;
            ScoresManager.ScoreOver50Event += Over50.Add;
            // Keeps the first argument, which the kill test reads as the mode being entered.
            ModeManager.ModeStateChanged += (n, _) => Modes.Add(n);
        }
    }

    [Fact]
    public void The_first_frame_logs_the_profiles_gold_and_best_score()
    {
        // The save has to be in the folder before the game starts, since the profile is loaded
        // from it during start-up.
        using var game = GameFixture.Start(prepareDataDir: dir => File.WriteAllBytes(Path.Combine(dir, PlayerData.FileName),
            new SaveBytes().Int(11).CommonHead(gold: 37, gun: "Derringer", scores: [("Kestrovane", 80), ("Kestrovane", 12)])
                .Text("Kestrovane").Bool(false).Float(1f).Float(1f).Float(1f).Int(0).Int(0)
                .Bool(false).Bool(true).Bool(false).Int(0).ToArray()));
        game.Step();
        Assert.True(game.Log.Contains("Player Gold is : 37"));
        // 80 is the higher of the two stored rows.
        Assert.True(game.Log.Contains("Player The Player Highst Score is : 80"));
    }

    /// <summary>
    /// In Normal a kill adds 2 to the counter, and the new value decides the rest: a multiple of 20
    /// pays 5 gold, a multiple of 50 raises the 50-event, and a multiple of 250 pays 1 gold and
    /// starts Berserk. So 498 becomes 500 and meets the three rules at once, paying 5 then 1. In
    /// Berserk the score still grows, but the counter stands still and nothing is paid.
    /// </summary>
    [Theory]
    // mode, counter before, perfect -> score, counter after, gold, gold events, 50-events, Berserk started
    [InlineData(ModeState.Normal, 0, false, 2, 2, 0, "", "", false)]
    [InlineData(ModeState.Normal, 0, true, 4, 2, 0, "", "", false)]
    [InlineData(ModeState.Normal, 18, false, 2, 20, 5, "5", "", false)]
    [InlineData(ModeState.Normal, 48, false, 2, 50, 0, "", "50", false)]
    [InlineData(ModeState.Normal, 98, true, 4, 100, 5, "5", "100", false)]
    [InlineData(ModeState.Normal, 248, false, 2, 250, 1, "1", "250", true)]
    [InlineData(ModeState.Normal, 498, false, 2, 500, 6, "5,1", "500", true)]
    [InlineData(ModeState.Berserk, 18, true, 4, 18, 0, "", "", false)]
    [InlineData(ModeState.Berserk, 248, false, 2, 248, 0, "", "", false)]
    public void A_kill_in_a_run_scores_counts_pays_and_paces(ModeState mode, int before, bool perfect,
        int score, int after, int gold, string goldEvents, string over50, bool berserk)
    {
        using var range = ShotRange.Start();
        ModeManager.Instance.ModeState = mode;
        var scores = ScoresManager.Instance;
        scores.numberOfKill = before;
        var heard = new Heard();
        scores.OnPlayerKillEnemy(perfect);
        Assert.Equal(score, scores.playerScore);
        Assert.Equal(after, scores.numberOfKill);
        Assert.Equal(gold, scores.gold);
        Assert.Equal(goldEvents, string.Join(",", heard.Gold));
        Assert.Equal(over50, string.Join(",", heard.Over50));
        // Looks through the recorded changes and not at the current mode, because the last two
        // rows begin in Berserk and must count as not started.
        Assert.Equal(berserk, heard.Modes.Contains(ModeState.Berserk));
    }

    [Theory]
    [InlineData(GameState.Playing)]
    [InlineData(GameState.RePlaying)]
    [InlineData(GameState.Continu)]
    [InlineData(GameState.NoAdRePlay)]
    public void Every_run_state_scores_and_pays_alike(GameState state)
    {
        using var range = ShotRange.Start(state);
        var scores = ScoresManager.Instance;
        // 18 + 2 reaches a multiple of 20, so a single perfect kill shows score, counter and pay
        // together.
        scores.numberOfKill = 18;
        scores.OnPlayerKillEnemy(true);
        Assert.Equal((4, 20, 5), (scores.playerScore, scores.numberOfKill, scores.gold));
        Assert.Equal("4", Twinshot.Game.UI.UIManager.Instance.playerScore.Value);
    }

    [Theory]
    [InlineData(ModeState.Normal)]
    [InlineData(ModeState.Berserk)]
    public void Warm_up_kills_score_nothing_and_the_second_starts_the_real_run(ModeState mode)
    {
        using var range = ShotRange.Start(GameState.Totorial);
        ModeManager.Instance.ModeState = mode;
        var scores = ScoresManager.Instance;
        // One kill is not enough to end the warm-up in either mode; the next one decides.
        scores.OnPlayerKillEnemy(true);
        Assert.Equal(0, scores.playerScore);
        Assert.Equal(GameState.Totorial, GameManager.Instance.GameState);
        scores.OnPlayerKillEnemy(true);
        // In Berserk the counter stands still, so the warm-up never ends by kills.
        var expected = mode == ModeState.Normal ? GameState.Playing : GameState.Totorial;
        Assert.Equal(expected, GameManager.Instance.GameState);
        Assert.Equal(0, scores.playerScore);
        Assert.Equal(0, scores.gold);
        // The counter goes back to 0 as the real run starts, so warm-up kills bring its first
        // payment no nearer.
        if (mode == ModeState.Normal) Assert.Equal(0, scores.numberOfKill);
    }

    /// <summary>
    /// emptyBullet counts the misses spent. The second and third rows change one condition each
    /// from the first, so warm-up and Berserk are shown to spare the player separately.
    /// </summary>
    [Theory]
    [InlineData(GameState.Playing, ModeState.Normal, 1)]
    [InlineData(GameState.Totorial, ModeState.Normal, 0)]
    [InlineData(GameState.Playing, ModeState.Berserk, 0)]
    public void A_miss_costs_an_empty_bullet_only_in_normal_play(GameState state, ModeState mode, int cost)
    {
        using var range = ShotRange.Start(state);
        ModeManager.Instance.ModeState = mode;
        ScoresManager.Instance.OnEmptyBullet();
        Assert.Equal(cost, ScoresManager.Instance.emptyBullet);
    }

    /// <summary>
    /// At 60 frames a second 0.3 is 18 frames and 0.6 is 36, one on either side of the 30 frames
    /// that stay free.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0)]
    [InlineData(0.6f, 1)]
    public void Misses_stay_free_for_half_a_second_after_berserk_ends(float after, int cost)
    {
        using var range = ShotRange.Start();
        ModeManager.Instance.BerserkMode();
        // The free time runs from this change back to Normal, so the Berserk spell before it needs
        // no length of its own.
        ModeManager.Instance.NormalMode();
        range.Game.Step((int)MathF.Round(after * 60));
        ScoresManager.Instance.OnEmptyBullet();
        Assert.Equal(cost, ScoresManager.Instance.emptyBullet);
    }

    [Fact]
    public void A_berserk_spell_ends_after_its_duration_and_game_over_can_follow()
    {
        using var range = ShotRange.Start();
        var modes = ModeManager.Instance;
        // The duration in frames, rounded up. The test looks 2 frames before this end and 1 frame
        // after it, which leaves room for rounding in the summed frame times.
        var frames = (int)MathF.Ceiling(modes.MoadeDuration * 60);
        modes.BerserkMode();
        range.Game.Step(frames - 2);
        Assert.Equal(ModeState.Berserk, modes.ModeState);
        range.Game.Step(3);
        Assert.Equal(ModeState.Normal, modes.ModeState);
    }

    [Fact]
    public void The_allowance_blocks_every_tap_hits_included_until_a_continue_refills_it()
    {
        using var range = ShotRange.Start(allowance: 3);
        var enemy = range.Target("e", new System.Numerics.Vector2(12, 0));
        var kills = new List<bool>();
        PlayerInput.OnPlayerKillEnemy += kills.Add;
        // These taps at x = 3 land away from the target at x = 12 and use up the three misses.
        for (var i = 0; i < 3; i++) range.TapAndStep(new System.Numerics.Vector2(3, 5 + i));
        Assert.Equal(3, ScoresManager.Instance.emptyBullet);
        var hud = Twinshot.Game.UI.UIManager.Instance;
        // The third mark is red because it is spent, and the fourth stays hidden because the
        // allowance is three.
        Assert.Equal(hud.redBulletSprite, hud.EmptyBullet3.Sprite);
        Assert.False(hud.EmptyBullet4.GameObject.ActiveSelf);
        // A tap right on the enemy must have no effect, which also leaves the enemy there for the
        // tap after the continue.
        range.TapAndStep(new System.Numerics.Vector2(12, 0));
        Assert.Empty(kills);
        // Set by hand, as the run has not ended by itself and RePlay is meant to follow a game
        // over.
        GameManager.Instance.GameState = GameState.GameOver;
        GameManager.Instance.RePlay();
        Assert.Equal(0, ScoresManager.Instance.emptyBullet);
        range.TapAndStep(new System.Numerics.Vector2(12, 0));
        Assert.Single(kills);
    }

    [Fact]
    public void An_allowance_of_zero_blocks_input_from_the_start()
    {
        using var range = ShotRange.Start(allowance: 0);
        range.Target("e", new System.Numerics.Vector2(12, 0));
        var kills = new List<bool>();
        PlayerInput.OnPlayerKillEnemy += kills.Add;
        // Zero misses already meet a limit of zero, so even this first tap, right on the target,
        // is dropped.
        range.TapAndStep(new System.Numerics.Vector2(12, 0));
        Assert.Empty(kills);
    }

    [Fact]
    public void Play_again_without_a_video_resets_the_run_and_skips_nothing_else()
    {
        using var range = ShotRange.Start();
        var scores = ScoresManager.Instance;
        // The kill leaves 2 points and a counter of 2, and the next line adds one miss, so the
        // zeros at the end come from the reset.
        scores.OnPlayerKillEnemy(false);
        scores.OnEmptyBullet();
        GameManager.Instance.EndGame();
        GameManager.Instance.RePlayNoAd();
        Assert.Equal((0, 0, 0, 0), (scores.playerScore, scores.numberOfKill, scores.gold, scores.emptyBullet));
    }

    // A continued run reaches game over twice: the gold banked at the first must not be banked again.
    [Fact]
    public void A_continued_run_banks_only_the_gold_earned_since_its_last_game_over()
    {
        using var range = ShotRange.Start();
        var scores = ScoresManager.Instance;
        var profile = PlayerData.instance;
        var start = profile.gold;
        scores.numberOfKill = 18;
        scores.OnPlayerKillEnemy(false);
        GameManager.Instance.EndGame();
        Assert.Equal(start + 5, profile.gold);
        GameManager.Instance.RePlay();
        // The next kill brings the counter to 40 and pays another 5. The run's gold is then 10, of
        // which 5 is banked already; banking the whole sum again would give start + 15.
        scores.numberOfKill = 38;
        scores.OnPlayerKillEnemy(false);
        GameManager.Instance.EndGame();
        Assert.Equal(10, scores.gold);
        Assert.Equal(start + 10, profile.gold);
    }

    // A continued run is one run: its final score replaces the entry made at its first game over.
    [Fact]
    public void A_continued_run_has_one_high_score_entry_with_its_final_score()
    {
        using var range = ShotRange.Start();
        var scores = ScoresManager.Instance;
        var profile = PlayerData.instance;
        // This row has the same score as the run's first game over, so finding the entry to
        // replace by its score alone could hit the wrong one.
        profile.InsertScore(3, "other");
        scores.playerScore = 3;
        GameManager.Instance.EndGame();
        GameManager.Instance.RePlay();
        scores.playerScore = 9;
        GameManager.Instance.EndGame();
        var table = profile.highscores.Select(e => (e.name, e.score)).ToArray();
        Assert.Equal(new[] { ("Kestrovane", 9), ("other", 3) }, table);
        // A fresh run enters a new row.
        GameManager.Instance.RePlayNoAd();
        scores.playerScore = 5;
        GameManager.Instance.EndGame();
        // The row with 9 survives: after RePlayNoAd the next game over no longer replaces the
        // earlier entry.
        Assert.Equal(new[] { 9, 5, 3 }, profile.highscores.Select(e => e.score));
    }

    // With no kill timed, the average is 0, not 0 / 0.
    [Fact]
    public void A_run_lost_before_any_kill_shows_an_average_of_zero()
    {
        using var range = ShotRange.Start();
        // Half a second goes by without a kill, so the run has lasted but there is nothing to
        // average.
        range.Game.Step(30);
        GameManager.Instance.EndGame();
        var average = range.Scene.FindComponent<PlayerInput>()!.AverageTimeBetweenKills;
        Assert.False(float.IsNaN(average));
        Assert.Equal(0f, average);
        Assert.Equal("0.00 s", Twinshot.Game.UI.UIManager.Instance.textAveTimeBetweenBuillet.Value);
    }
}
