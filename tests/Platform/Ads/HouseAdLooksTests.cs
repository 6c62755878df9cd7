/*
 * Runs the real game up to an ad and checks what the house screens draw and say: the rewarded
 * video, its early-close notice, the retry line on the loading panel, the interstitial's waiting
 * close button and the greyed continue button. Expected words, counts and durations mostly come
 * from GameFixture.Content, so a content change does not break the tests. Loops and StepUntil
 * calls carry a frame limit, so a screen that never changes fails the test instead of hanging it.
 */
using Twinshot.Game.Ads;
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Game.UI;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;
using Twinshot.Tests.Game.Ads;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.Ads;

/// <summary>What the house ads show and say while the network's timings stay as they were.</summary>
public class HouseAdLooksTests
{
    /// <summary>
    /// Leaves the game just after EndGame. The 1.5 seconds before it matter to tests that show a
    /// video straight away, since it must be loaded by then. A value such as "offline" selects
    /// another ad behaviour.
    /// </summary>
    private static GameFixture GameOver(string? ads = null)
    {
        var game = GameFixture.Start(ads: ads);
        game.StepSeconds(1.5f);
        GameManager.Instance.EndGame();
        return game;
    }

    /// <summary>
    /// Takes the first Text found under the object, hidden ones included, so a panel with several
    /// texts must be narrowed to the right child first.
    /// </summary>
    private static string Words(GameObject o) => o.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    [Fact]
    public void The_video_plays_a_film_of_the_game_with_a_progress_bar_that_fills_as_the_countdown_runs()
    {
        using var game = GameOver();
        var video = game.Video();
        Assert.True(All_Ads.Show_Reward_Video(() => { }));
        var clip = video.Screen.GetComponentInChildren<UiClip>()!;
        Assert.True(clip.Tracks.Count > 10);
        // The parent check keeps out other objects named "Enemy" that do not belong to the film.
        var enemies = game.Scene.Objects.Where(o => o.Name == "Enemy" && o.Transform.Parent == clip.Transform).ToList();
        Assert.Equal(GameFixture.Content.Screens.HouseAds.Rewarded.Enemies.Count, enemies.Count);

        var seen = new HashSet<string?>();
        var fills = new List<float>();
        while (video.IsShowing && fills.Count < 1000)
        {
            game.Step();
            fills.Add(video.Progress!.FillAmount);
            seen.Add(enemies[0].GetComponent<Image>()!.Sprite);
        }
        // The film moves: the first enemy went through its rest and attack pictures.
        Assert.Equal(GameFixture.Content.Screens.HouseAds.Rewarded.Enemies[0].Frames.Count, seen.Count);
        // Equal to its own sorted copy, so the bar never runs backwards.
        Assert.Equal(fills.OrderBy(f => f), fills);
        // Each fill is read after its step, so the last entry comes from the frame that closed the
        // video. The one before it is the last frame still showing, and there the bar must be
        // nearly full.
        Assert.InRange(fills[^2], 0.98f, 1f);
        Assert.False(video.Screen.ActiveSelf);
    }

    [Fact]
    public void Closing_the_video_early_says_so_in_words_for_a_moment_and_gives_no_continue()
    {
        using var game = GameOver();
        var video = game.Video();
        var looks = GameFixture.Content.Screens.HouseAds;
        GameManager.Instance.TryToReplay();
        Assert.True(game.StepUntil(() => video.IsShowing, maxFrames: 60 * 3));
        game.StepSeconds(1f);
        Assert.False(video.ClosedEarlyNotice!.ActiveSelf);

        video.CloseButton.Click();
        Assert.False(video.Screen.ActiveSelf);
        Assert.True(video.ClosedEarlyNotice.ActiveInHierarchy);
        Assert.Equal(looks.ClosedEarlyText, Words(video.ClosedEarlyNotice));
        // The two waits end 0.1 seconds before and 0.1 seconds after the notice is due to go.
        game.StepSeconds(looks.ClosedEarlySeconds - 0.1f);
        Assert.True(video.ClosedEarlyNotice.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.False(video.ClosedEarlyNotice.ActiveSelf);
        // Still at game over: closing early gave no continue. The test below reaches RePlaying
        // through the same call by letting the video run out.
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
    }

    [Fact]
    public void A_video_played_to_its_end_leaves_no_early_close_words()
    {
        using var game = GameOver();
        var video = game.Video();
        GameManager.Instance.TryToReplay();
        // The limit has to cover both the load and the whole video.
        Assert.True(game.StepUntil(() => GameManager.Instance.GameState == GameState.RePlaying, maxFrames: 60 * 10));
        Assert.False(video.ClosedEarlyNotice!.ActiveSelf);
    }

    [Fact]
    public void A_video_that_does_not_load_says_so_on_the_loading_panel_and_then_in_the_network_notice()
    {
        using var game = GameOver(ads: "offline");
        var ui = UIManager.Instance;
        var retrying = ui.LoadingPanle.GetComponent<LoadingRetryLine>()!.Line;
        GameManager.Instance.TryToReplay();
        Assert.True(ui.LoadingPanle.ActiveSelf);
        // Checked in the hierarchy, as the line counts as visible only while it and the panel
        // around it are both on.
        Assert.False(retrying.ActiveInHierarchy);

        game.StepSeconds(1.1f);
        Assert.True(retrying.ActiveInHierarchy);
        Assert.Equal(GameFixture.Content.Screens.HouseAds.RetryingText, Words(retrying));

        Assert.True(game.StepUntil(() => ui.NetworkError.ActiveSelf, maxFrames: 60 * 40));
        // The text is looked up by name because Words alone would take whichever Text comes first
        // in the notice.
        Assert.Equal(GameFixture.Content.Ui.Elements["networkErrorText"].Text, Words(ui.NetworkError.Transform.Find("networkErrorText")!.GameObject));

        // The next wait starts with the plain loading words again.
        Assert.True(game.StepUntil(() => ui.EndGameUIRoot.ActiveSelf, maxFrames: 60));
        GameManager.Instance.TryToReplay();
        game.Step();
        Assert.False(retrying.ActiveInHierarchy);
    }

    [Fact]
    public void The_interstitial_shows_a_waiting_close_with_its_seconds_from_the_start_then_the_real_one()
    {
        using var game = GameFixture.Start();
        game.StepSeconds(1.5f);
        var card = game.Interstitial();
        Assert.True(All_Ads.Show_Admob_Interstitial());
        Assert.True(card.CloseWaiting!.ActiveInHierarchy);
        Assert.False(card.CloseButton.GameObject.ActiveInHierarchy);
        var seconds = new List<string>();
        // A value is noted only when it differs from the last, so many frames shrink to "2", "1".
        // The loop stops as soon as the real button is on, so a "0" shown before that would fail
        // the test.
        while (!card.CloseButton.GameObject.ActiveSelf && seconds.Count < 1000)
        {
            if (seconds.Count == 0 || seconds[^1] != card.CloseWaitingSeconds!.Value) seconds.Add(card.CloseWaitingSeconds!.Value);
            game.Step();
        }
        Assert.Equal(["2", "1"], seconds);
        Assert.False(card.CloseWaiting.ActiveSelf);
        // The poster moves on its own clock.
        var poster = card.Card.GetComponentInChildren<UiClip>()!;
        Assert.True(poster.Loop);
        Assert.True(poster.Now > 0);
    }

    [Fact]
    public void A_used_up_continue_turns_grey_and_says_so_and_comes_back_after_a_start_from_the_menu()
    {
        using var game = GameFixture.Start();
        game.Step();
        var ui = UIManager.Instance;
        var look = ui.replayButton.GameObject.GetComponent<DisabledLook>()!;
        // Sets the count straight to a value at which the continue is refused, without playing
        // through the replays.
        PlayerData.instance.numberOfReplayes = 3;
        GameManager.Instance.EndGame();
        Assert.True(game.StepUntil(() => ui.EndGameUIRoot.ActiveSelf, maxFrames: 60 * 4));
        // The button's look gets one more frame after the screen appears before its sprite and
        // captions are read.
        game.Step();
        Assert.False(ui.replayButton.Interactable);
        Assert.Equal(look.DisabledSprite, look.Face.Sprite);
        Assert.True(look.DisabledCaption!.ActiveInHierarchy);
        Assert.False(look.EnabledCaption!.ActiveInHierarchy);

        // The test does not reset the count itself; the start from the menu has to do that for the
        // button to come back.
        GameManager.Instance.PrePlayGame();
        GameManager.Instance.Torotrial();
        GameManager.Instance.EndGame();
        Assert.True(game.StepUntil(() => ui.EndGameUIRoot.ActiveSelf, maxFrames: 60 * 4));
        game.Step();
        Assert.True(ui.replayButton.Interactable);
        Assert.Equal(look.EnabledSprite, look.Face.Sprite);
        Assert.True(look.EnabledCaption.ActiveInHierarchy);
    }
}
