/*
 * Checks when the game-over bar's filling sound starts and stops, by stepping a set number of
 * frames after EndGame.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Sound;
using Twinshot.Game.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Sound;

public class BarSoundTests
{
    [Fact]
    public void The_filling_sound_runs_while_the_bar_moves_and_the_filled_sound_ends_it()
    {
        using var game = GameFixture.Start();
        game.Step();
        var gm = GameManager.Instance;
        gm.GameState = GameState.Playing;
        gm.EndGame();
        var sounds = SoundManager.Instance;

        // The sound is still silent after 200 frames and has started by frame 220, so its start
        // must fall within those 20 frames.
        game.Step(3 * 60 + 20);
        Assert.Equal(0, sounds.BarFilling.PlayCount);
        game.Step(20);
        Assert.Equal(1, sounds.BarFilling.PlayCount);
        Assert.True(sounds.BarFilling.IsPlaying);

        Assert.True(game.StepUntil(() => sounds.BarFilled.PlayCount == 1, maxFrames: 600));
        Assert.False(sounds.BarFilling.IsPlaying);
    }

    [Fact]
    public void Leaving_the_game_over_screen_before_the_bar_moves_starts_no_filling_sound()
    {
        using var game = GameFixture.Start();
        game.Step();
        var gm = GameManager.Instance;
        gm.GameState = GameState.Playing;
        gm.EndGame();
        // Leaves at frame 190, before the sound can start, then runs on to frame 310, well past
        // the 220 by which it would have been heard.
        game.Step(3 * 60 + 10);
        gm.PrePlayGame();
        game.Step(120);
        Assert.Equal(0, SoundManager.Instance.BarFilling.PlayCount);
    }
}
