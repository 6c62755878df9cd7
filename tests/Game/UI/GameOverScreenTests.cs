/*
 * Checks what the game-over screen shows after a run: the reward badges along the score bar, the
 * celebration, the gold and its reason, the way to the next reward and the label on the continue
 * control. LoseWith ends a run with a chosen score and gold. Since EndGame does not bring the
 * screen up at once, tests that read it first step until its root is active. Parts without a field
 * of their own are found in the scene by object name.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;
using static Twinshot.Tests.Game.UI.UiKit;

namespace Twinshot.Tests.Game.UI;

/// <summary>What the game-over screen tells a player beyond the rules' figures.</summary>
public class GameOverScreenTests
{
    /// <summary>
    /// Score and gold are written after the run has started and stepped a frame, so nothing done at
    /// the start can overwrite them, and before EndGame, so the ending works from them. The caller
    /// must dispose the game it gets back.
    /// </summary>
    private static GameFixture LoseWith(int score, int gold)
    {
        var game = AtMenu();
        GameManager.Instance.Torotrial();
        GameManager.Instance.StartGame();
        game.Step();
        ScoresManager.Instance.playerScore = score;
        ScoresManager.Instance.gold = gold;
        GameManager.Instance.EndGame();
        return game;
    }

    private static IEnumerable<GameObject> Badges(GameFixture game) =>
        game.Scene.Objects.Where(o => o.Name == "rewardBadge");

    [Fact]
    public void The_bar_carries_each_reward_gun_and_its_score_where_the_bar_stands_at_that_score()
    {
        using var game = LoseWith(score: 10, gold: 0);
        var rewards = GameFixture.Content.Store.Achievements;
        var badges = Badges(game).ToList();
        var scores = game.Scene.Objects.Where(o => o.Name == "rewardScore").ToList();
        Assert.Equal(rewards.Count, badges.Count);
        // Badges and scores are matched to the rewards by index, so the scene must hold them in
        // the catalogue's order.
        for (var i = 0; i < rewards.Count; i++)
        {
            // The expected place comes from the same GetBarFill that maps a score to the bar, so a
            // badge that strays from the bar's scale fails.
            var at = AchievementManager.Instance.GetBarFill(rewards[i].Score);
            Assert.Equal(at, badges[i].GetComponent<UIRect>()!.Anchor.X, 5);
            Assert.Equal(at, scores[i].GetComponent<UIRect>()!.Anchor.X, 5);
            Assert.Equal(((int)rewards[i].Score).ToString(), scores[i].GetComponent<Text>()!.Value);
            var picture = GameFixture.Content.Store.Find(rewards[i].Gun)!.PictureSprite;
            Assert.Equal(picture, badges[i].Transform.Find("rewardGun")!.GameObject.GetComponent<Image>()!.Sprite);
        }
        // With the thresholds on the quarter marks, the badges stand on the bar's own ticks.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, badges.Select(b => MathF.Round(b.GetComponent<UIRect>()!.Anchor.X, 4)));
    }

    // A badge lights up (its quarter's effect shows over it) once the bar passes it; the celebration
    // shows only for a score that reached a threshold.
    [Theory]
    [InlineData(120, "0000", false)]
    [InlineData(999, "0000", false)]
    [InlineData(1000, "1000", true)]
    [InlineData(1640, "1100", true)]
    [InlineData(2600, "1111", true)]
    public void Badges_light_as_the_bar_passes_them_and_the_celebration_needs_a_threshold(int score, string lit, bool celebrates)
    {
        using var game = LoseWith(score, gold: 0);
        var ui = Ui;
        // The wait is long, up to 2400 frames or 40 seconds at 60 a second, because ParticleRoot
        // comes on late in the screen's sequence.
        Assert.True(game.StepUntil(() => ui.ParticleRoot.ActiveSelf, maxFrames: 60 * 40));
        game.Step();
        var badges = Badges(game).ToList();
        // One digit for each badge, left to right: 1640 is past the rewards at 1000 and 1500 but
        // not the third, which gives 1100.
        Assert.Equal(lit, string.Concat(badges.Select(b => Lit(b) ? "1" : "0")));
        // ParticleRoot comes on for the low scores too, so the confetti beneath it is what tells a
        // celebration.
        var confetti = ui.ParticleRoot.Transform.Find("achievementConfetti")!.GameObject;
        Assert.Equal(celebrates, confetti.ActiveInHierarchy);
    }

    /// <summary>
    /// Searches the whole scene and keeps what lies under this badge at any depth;
    /// ActiveInHierarchy also rules out a lit badge whose parent is off.
    /// </summary>
    private static bool Lit(GameObject badge) =>
        badge.Scene.Objects.Any(o => o.Name == "rewardLitBadge" && o.ActiveInHierarchy && IsUnder(o.Transform, badge.Transform));

    /// <summary>
    /// The walk starts at the parent, so a transform does not count as under itself, and ends with
    /// false at the root, which has no parent.
    /// </summary>
    private static bool IsUnder(Transform t, Transform parent)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (ReferenceEquals(p, parent)) return true;
        return false;
    }

    [Fact]
    public void The_screen_shows_the_run_gold_and_the_run_display_fades_away_under_it_and_back_on_a_continue()
    {
        using var game = LoseWith(score: 40, gold: 15);
        var hud = Ui.GameplayUIRoot.GetComponent<CanvasGroup>()!;
        // Right after EndGame the run display is still fully drawn; it fades only once the screen
        // is up.
        Assert.Equal(1f, hud.Alpha);
        Assert.True(game.StepUntil(() => Ui.EndGameUIRoot.ActiveSelf, maxFrames: 60 * 4));
        Assert.Equal("+15", game.Scene.Objects.First(o => o.Name == "gameOverGold").GetComponent<Text>()!.Value);
        game.Seconds(0.5f);
        Assert.Equal(0f, hud.Alpha);
        // The rules keep the display on underneath; only its drawing went.
        Assert.True(Ui.GameplayUIRoot.ActiveSelf);

        GameManager.Instance.RePlay();
        game.Seconds(0.5f);
        Assert.Equal(1f, hud.Alpha);
    }

    /// <summary>
    /// First throws when no object has the name, and takes the earliest in the scene when several
    /// do.
    /// </summary>
    private static Text Label(GameFixture game, string name) => game.Scene.Objects.First(o => o.Name == name).GetComponent<Text>()!;

    /// <summary>
    /// The anchor is a share of the bar's width, 0 at the left end and 1 at the right, so it
    /// compares directly with the badges' places.
    /// </summary>
    private static float Marker(GameFixture game, string name) => game.Scene.Objects.First(o => o.Name == name).GetComponent<UIRect>()!.Anchor.X;

    // The bar's fill stays at its minimum below 375 points; the markers measure the score against the badges.
    [Theory]
    [InlineData(0, 0, 0, "0 kills: +0  (5 every 10 kills)", 0f, "Next reward: SHOTGUN at 1000  -  1000 to go")]
    [InlineData(146, 73, 35, "73 kills: +35  (5 every 10 kills)", 0.0365f, "Next reward: SHOTGUN at 1000  -  854 to go")]
    [InlineData(1250, 250, 126, "250 kills: +126  (5 every 10 kills)  Berserk +1", 0.375f, "Next reward: GOLDEN at 1500  -  250 to go")]
    [InlineData(2600, 500, 261, "500 kills: +261  (5 every 10 kills)  Berserk +11", 1f, "Every reward gun is yours!")]
    public void The_screen_says_why_the_gold_is_what_it_is_and_where_the_run_stands_against_the_next_reward(
        int score, int kills, int gold, string reason, float at, string progress)
    {
        // The reason splits the gold: 73 kills hold 7 full tens, so 35; 250 kills hold 25, so 125,
        // and the 1 left over from 126 is shown as Berserk.
        using var game = LoseWith(score, gold);
        // The kill counter counts two a kill made outside Berserk.
        ScoresManager.Instance.numberOfKill = 2 * kills;
        Assert.True(game.StepUntil(() => Ui.EndGameUIRoot.ActiveSelf, maxFrames: 60 * 4));
        Assert.Equal(reason, Label(game, "gameOverGoldReason").Value);
        Assert.Equal(progress, Label(game, "rewardProgress").Value);
        // Each quarter of the bar spans one threshold to the next. 146 of the first 1000 is 0.146
        // of a quarter, 0.0365; 1250 is halfway from 1000 to 1500, so 0.25 + 0.125 = 0.375; 2600
        // stands at the end, 1.
        Assert.Equal(at, Marker(game, "runMarker"), 4);
        // The best is this run on a new profile.
        Assert.Equal(at, Marker(game, "bestMarker"), 4);
    }

    [Fact]
    public void Continue_says_it_plays_an_ad_and_how_many_are_left_and_a_run_with_no_kill_shows_a_dash()
    {
        using var game = LoseWith(score: 0, gold: 0);
        Assert.True(game.StepUntil(() => Ui.EndGameUIRoot.ActiveSelf, maxFrames: 60 * 4));
        Assert.Equal("5-second ad  -  3 left", Label(game, "gameOverReplayAd").Value);
        // With no kill there is no average to print, so the text is a dash and not a zero.
        Assert.Equal("\u2014", Ui.textAveTimeBetweenBuillet.Value);

        // The label is written when the screen opens, so each change to numberOfReplayes needs a
        // close and a reopen. It shows 3 less the continues used: 2 used leaves 1, and at 3 the
        // label is switched off.
        Ui.DisableGameOverUI();
        Twinshot.Game.Profile.PlayerData.instance.numberOfReplayes = 2;
        Ui.ShowGameOverUI();
        Assert.Equal("5-second ad  -  1 left", Label(game, "gameOverReplayAd").Value);
        Ui.DisableGameOverUI();
        Twinshot.Game.Profile.PlayerData.instance.numberOfReplayes = 3;
        Ui.ShowGameOverUI();
        Assert.False(game.Scene.Objects.First(o => o.Name == "gameOverReplayAd").ActiveSelf);
    }
}
