/*
 * Drives the game's state machine through GameManager in the full fixture scene: entering the
 * menu, pausing and resuming, playing again, continuing and leaving the warm-up. Tests call the
 * manager's methods or set its state directly, then check the state, the recorded changes, the
 * player profile or the log. The fixture steps at 60 frames a second, so a three-second resume
 * takes about 180 frames. A first step comes before the manager is used, because that frame itself
 * changes the state to the main menu.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Profile;
using Twinshot.Game.Scoring;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Core;

public class GameFlowTests
{
    /// <summary>
    /// The list holds only changes made after this call, so tests call it once their starting state
    /// is in place.
    /// </summary>
    private static List<GameState> Record()
    {
        var states = new List<GameState>();
        GameManager.GameStateChanged += (n, _) => states.Add(n);
        return states;
    }

    /// <summary>What the pause pop-up's resume control does, minus the on-screen countdown.</summary>
    private static void Resume()
    {
        // The manager is hooked to the countdown's event first; when the countdown ends, that
        // event is what changes the state.
        GameManager.Instance.SubsicribePauseToCountDown();
        CountDownManager.Instance.ThreeSecondStart();
    }

    [Fact]
    public void The_first_frame_enters_the_main_menu()
    {
        using var game = GameFixture.Start();
        game.Step();
        Assert.Equal(GameState.PrePlaying, GameManager.Instance.GameState);
        Assert.Equal(GameState.Prepare, GameManager.Instance.OldState);
    }

    [Theory]
    [InlineData(GameState.Playing, GameState.Continu)]
    [InlineData(GameState.RePlaying, GameState.Continu)]
    [InlineData(GameState.Totorial, GameState.Totorial)]
    public void A_resume_three_seconds_after_the_control_returns_to_the_run(GameState before, GameState after)
    {
        using var game = GameFixture.Start();
        game.Step();
        var gm = GameManager.Instance;
        if (before == GameState.Totorial) gm.Torotrial();
        else gm.GameState = before;
        gm.Paused();
        var states = Record();
        Resume();
        // 179 frames are 2.98 s, just short of the three seconds. Two more make 3.02 s, so the
        // change has to fall within that narrow gap.
        game.Step(179);
        Assert.Empty(states);
        game.Step(2);
        Assert.Equal(new[] { after }, states);
        Assert.Equal(after, gm.GameState);
    }

    [Fact]
    public void Each_resume_gives_exactly_one_state_change()
    {
        using var game = GameFixture.Start();
        game.Step();
        var gm = GameManager.Instance;
        gm.GameState = GameState.Playing;
        var states = Record();
        for (var i = 0; i < 2; i++)
        {
            gm.Paused();
            Resume();
            // 200 frames are 3.3 s, so each round has resumed before the next one pauses.
            game.Step(200);
        }
        Assert.Equal(new[] { GameState.Paused, GameState.Continu, GameState.Paused, GameState.Continu }, states);
    }

    /// <summary>
    /// With ads shown, 10 games played still replays at once and 11 does not. With ads off, even 50
    /// makes no difference.
    /// </summary>
    [Theory]
    [InlineData(true, 10, GameState.NoAdRePlay)]
    [InlineData(false, 50, GameState.NoAdRePlay)]
    [InlineData(true, 11, GameState.GameOver)]
    public void Play_again_replays_at_once_unless_an_interstitial_is_due(bool showAds, int gamesPlayed, GameState expected)
    {
        using var game = GameFixture.Start();
        game.Step();
        var gm = GameManager.Instance;
        PlayerData.instance.showAds = showAds;
        PlayerData.instance.numberOFGamesPlayed = gamesPlayed;
        gm.GameState = GameState.GameOver;
        gm.TryRePlayNoAd();
        Assert.Equal(expected, gm.GameState);
        // The log line is expected only where the replay was held back and the state stayed at
        // GameOver.
        Assert.Equal(expected == GameState.GameOver, game.Log.Contains("Gamemanager -> TryRePlayNoAd"));
    }

    [Fact]
    public void Starting_from_the_menu_resets_the_continues_and_the_real_run_counts_the_game()
    {
        using var game = GameFixture.Start();
        game.Step();
        var gm = GameManager.Instance;
        var profile = PlayerData.instance;
        // Set to a value other than zero so that the reset is visible.
        profile.numberOfReplayes = 2;
        var played = profile.numberOFGamesPlayed;
        gm.Torotrial();
        Assert.Equal(0, profile.numberOfReplayes);
        Assert.Equal(played, profile.numberOFGamesPlayed);
        // The warm-up has already cleared the continues but left the games played alone; only the
        // real run adds one.
        gm.StartGame();
        Assert.Equal(GameState.Playing, gm.GameState);
        Assert.Equal(played + 1, profile.numberOFGamesPlayed);
    }

    [Theory]
    [InlineData("Continu", GameState.Continu)]
    [InlineData("RePlay", GameState.RePlaying)]
    public void A_resume_whose_save_fails_logs_the_failure_and_changes_the_state_all_the_same(string operation, GameState expected)
    {
        using var game = GameFixture.Start();
        game.Step();
        var gm = GameManager.Instance;
        gm.GameState = operation == "Continu" ? GameState.Paused : GameState.GameOver;
        // The folder does not exist, so writing the save fails while the rest of the resume goes
        // on.
        PlayerData.instance.saveFile = Path.Combine(game.DataDir, "no such folder", "save.bin");
        if (operation == "Continu") gm.Continu();
        else gm.RePlay();
        Assert.Equal(expected, gm.GameState);
        Assert.True(game.Log.ContainsPart($"GameManager -> {operation} : ", Twinshot.Platform.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void Going_to_the_menu_asks_for_an_interstitial_unless_the_menu_came_just_before()
    {
        using var game = GameFixture.Start();
        var asked = () => game.Log.Lines.Count(l => l.Text.StartsWith("All Ads -> Show_Admob_Interstitial"));
        // Set before the first step, because that step enters the menu and already makes the first
        // request.
        PlayerData.instance.numberOFGamesPlayed = 20;
        PlayerData.instance.showAds = true;
        game.Step();
        Assert.Equal(1, asked());
        var gm = GameManager.Instance;
        gm.Torotrial();
        // The states ran menu, warm-up, menu, so the state before the warm-up was the menu and
        // nothing more is asked. Below, GameOver comes between the warm-up and the menu, and the
        // count goes to 2.
        gm.PrePlayGame();
        Assert.Equal(1, asked());
        gm.Torotrial();
        gm.EndGame();
        gm.PrePlayGame();
        Assert.Equal(2, asked());
    }

    [Fact]
    public void The_kill_that_ends_the_warm_up_raises_playing_before_the_enemies_return_and_the_game_is_counted()
    {
        using var game = GameFixture.Start();
        game.Step();
        var gm = GameManager.Instance;
        var played = PlayerData.instance.numberOFGamesPlayed;
        gm.Torotrial();
        var enemies = game.Scene.FindComponents<ManagerAIStateMachine>().ToList();
        var seen = new List<(GameState, int, int)>();
        // The handler takes its snapshot in the middle of the raise, which is the only way to see
        // what had not happened yet when Playing was announced.
        GameManager.GameStateChanged += (n, _) =>
            seen.Add((n, enemies.Count(e => e.GameObject.ActiveSelf), PlayerData.instance.numberOFGamesPlayed));
        var scores = ScoresManager.Instance;
        scores.OnPlayerKillEnemy(false);
        scores.OnPlayerKillEnemy(false);
        // The second kill ends the warm-up. During the raise just 2 enemies are active and the
        // game is not counted; once the call returns all 6 are active and the count is one higher.
        Assert.Equal(new[] { (GameState.Playing, 2, played) }, seen);
        Assert.Equal(6, enemies.Count(e => e.GameObject.ActiveSelf));
        Assert.Equal(played + 1, PlayerData.instance.numberOFGamesPlayed);
        // The two warm-up kills are not carried over into the run's score.
        Assert.Equal(0, scores.numberOfKill);
    }
}
