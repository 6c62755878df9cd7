/*
 * Checks which music the scene requests, not what is played. Each test brings the game to a state
 * through its managers or its controls, lets frames run so that the request catches up, then reads
 * it from the scene's audio. The request carries a cue, a level for the run's music and a muffled
 * flag for the pause.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Game.Scoring;
using Twinshot.Game.UI;
using Twinshot.Platform.Audio;
using Twinshot.Tests.Game.UI;
using Twinshot.Tests.Support;
using Twinshot.Tests.App.Audio;

namespace Twinshot.Tests.Game.Sound;

/// <summary>The music the scene asks for follows the screens, the run's milestones, the mode and the pause.</summary>
public class MusicCueTests
{
    private static MusicRequest Music(GameFixture game) => game.Scene.Audio.Music;

    [Fact]
    public void Menu_store_menu_warm_up_run_pause_and_game_over_each_have_their_music()
    {
        using var game = UiKit.AtMenu();
        game.Step();
        Assert.Equal(new MusicRequest(MusicCue.Menu), Music(game));
        UIManager.Instance.OpenStore();
        game.Step();
        Assert.Equal(MusicCue.Store, Music(game).Cue);
        UIManager.Instance.CloseStore();
        game.Step();
        Assert.Equal(MusicCue.Menu, Music(game).Cue);
        GameManager.Instance.Torotrial();
        game.Step();
        // The warm-up shares the run's cue, at its lowest level. Comparing the whole request also
        // shows that it is not muffled.
        Assert.Equal(new MusicRequest(MusicCue.Run, 0), Music(game));
        GameManager.Instance.Paused();
        game.Step();
        Assert.Equal(new MusicRequest(MusicCue.Run, 0, Muffled: true), Music(game));
        GameManager.Instance.Continu();
        game.Step();
        Assert.False(Music(game).Muffled);
        GameManager.Instance.EndGame();
        game.Step();
        Assert.Equal(MusicCue.GameOver, Music(game).Cue);
        GameManager.Instance.PrePlayGame();
        game.Step();
        Assert.Equal(MusicCue.Menu, Music(game).Cue);
    }

    /// <summary>
    /// The level rises by one for each 50 on the counter, rounded down, and stops at 5: 148 gives
    /// 2, and 1000 gives 5 instead of 20. In the test's terms, 50 on the counter is 25 kills.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(48, 0)]
    [InlineData(50, 1)]
    [InlineData(148, 2)]
    [InlineData(200, 4)]
    [InlineData(250, 5)]
    [InlineData(1000, 5)]
    public void The_runs_music_rises_a_level_at_every_25th_kill(int killCounter, int level)
    {
        using var game = UiKit.AtMenu();
        GameManager.Instance.StartGame();
        ScoresManager.Instance.numberOfKill = killCounter;
        game.Step();
        Assert.Equal(new MusicRequest(MusicCue.Run, level), Music(game));
    }

    [Fact]
    public void The_runs_music_stops_rising_at_the_run_themes_top_layer()
    {
        using var game = UiKit.AtMenu();
        // Takes the highest layer from the song itself, so adding or removing a layer without
        // changing maxLevel to match fails here.
        var top = OfflineMix.Songs.All.First(s => s.Name == "Showdown").Tracks.Max(t => t.Level);
        Assert.Equal(top, game.Parts.Sound.Music.maxLevel);
    }

    [Fact]
    public void Berserk_has_its_own_music_and_a_pause_in_it_keeps_it_darkened()
    {
        using var game = UiKit.AtMenu();
        GameManager.Instance.StartGame();
        ModeManager.Instance.BerserkMode();
        game.Step();
        Assert.Equal(MusicCue.Berserk, Music(game).Cue);
        GameManager.Instance.Paused();
        game.Step();
        // The pause changes the muffled flag and leaves the cue alone; falling back to the run's
        // music would fail here.
        Assert.Equal(MusicCue.Berserk, Music(game).Cue);
        Assert.True(Music(game).Muffled);
    }

    [Fact]
    public void The_mute_switch_is_followed_every_frame()
    {
        using var game = UiKit.AtMenu();
        game.Step();
        Assert.False(game.Scene.Audio.Muted);
        game.Click("menuOptions").Click("optionsMute");
        // The switch sets the flag in the profile, and the scene's audio has to follow it in both
        // directions.
        Assert.True(PlayerData.instance.muteMusic);
        Assert.True(game.Scene.Audio.Muted);
        game.Click("optionsMute");
        Assert.False(game.Scene.Audio.Muted);
    }
}
