/*
 * Checks the Berserk spell and its clock, InModeCounter, which stands at -1 when idle and counts
 * up from 0 while a spell runs. Start sets the game to Playing and gives the spell a length; at 60
 * frames a second a length of 1 is 60 frames. The tests then start, repeat, pause or end the spell
 * and watch the mode, the clock and the change event.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Tests.Game.Enemies;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Core;

public class ModeManagerTests
{
    private static GameFixture Start(float duration)
    {
        var game = EnemyRig.FrozenScene();
        GameManager.Instance.GameState = GameState.Playing;
        ModeManager.Instance.MoadeDuration = duration;
        return game;
    }

    [Fact]
    public void A_spell_raises_the_change_with_the_clock_still_idle_then_starts_it_and_a_repeat_only_restarts_it()
    {
        using var game = Start(1f);
        var modes = ModeManager.Instance;
        var seen = new List<(ModeState, ModeState, float)>();
        // Reading the clock inside the handler shows the order: the change is raised first, and
        // the clock is set to 0 afterwards.
        ModeManager.ModeStateChanged += (n, o) => seen.Add((n, o, modes.InModeCounter));
        modes.BerserkMode();
        Assert.Equal(new[] { (ModeState.Berserk, ModeState.Normal, -1f) }, seen);
        Assert.Equal(0, modes.InModeCounter);
        game.Step(30);
        modes.BerserkMode();
        Assert.Single(seen);
        Assert.Equal(0, modes.InModeCounter);
        // The repeat came after 30 frames. Without a restart the spell would have ended long
        // before these 59 frames were over.
        game.Step(59);
        Assert.Equal(ModeState.Berserk, modes.ModeState);
        game.Step(2);
        Assert.Equal(ModeState.Normal, modes.ModeState);
        Assert.Equal((ModeState.Normal, ModeState.Berserk, -1f), seen[^1]);
    }

    [Fact]
    public void Paused_time_does_not_count_but_the_main_menu_lets_the_clock_run()
    {
        using var game = Start(1f);
        var modes = ModeManager.Instance;
        modes.BerserkMode();
        game.Step(30);
        GameManager.Instance.Paused();
        game.Step(600);
        Assert.Equal(ModeState.Berserk, modes.ModeState);
        GameManager.Instance.PrePlayGame();
        // The 30 frames before the pause still count, and with these 31 the spell passes its 60.
        // The 600 paused frames added nothing.
        game.Step(31);
        Assert.Equal(ModeState.Normal, modes.ModeState);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_spell_of_no_length_ends_on_the_first_unpaused_frame(float duration)
    {
        using var game = Start(duration);
        ModeManager.Instance.BerserkMode();
        GameManager.Instance.Paused();
        game.Step(5);
        Assert.Equal(ModeState.Berserk, ModeManager.Instance.ModeState);
        // Set directly, so the run goes on without a countdown and the next frame is the first
        // unpaused one.
        GameManager.Instance.GameState = GameState.Continu;
        game.Step();
        Assert.Equal(ModeState.Normal, ModeManager.Instance.ModeState);
    }

    [Fact]
    public void Ending_a_spell_by_hand_leaves_its_clock_running_out_without_a_second_change()
    {
        using var game = Start(1f);
        var modes = ModeManager.Instance;
        var changes = 0;
        ModeManager.ModeStateChanged += (_, _) => changes++;
        modes.BerserkMode();
        game.Step(10);
        modes.NormalMode();
        Assert.True(modes.InModeCounter > 0);
        // 10 and 60 frames carry the clock past its length and back to -1. The mode is already
        // Normal by then, so the count stays at two: the start and the end by hand.
        game.Step(60);
        Assert.Equal(-1, modes.InModeCounter);
        Assert.Equal(2, changes);
    }
}
