/*
 * Checks what an enemy's death leaves behind: the kill label, the timed return to waiting, and the
 * coin that a berserk kill takes from the shared pool. A test starts a ShotRange, places a target,
 * calls SetDeathState on its state machine and reads the DeathState fields or the pool afterwards.
 * Time moves only through Step, at sixty frames a second, so the frame counts in the timing tests
 * are chosen to fall just before and just after a deadline.
 */
using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Platform.Scene;
using Twinshot.Platform.Tweens;
using Twinshot.Tests.Game.Player;

namespace Twinshot.Tests.Game.Enemies;

public class DeathStateTests
{
    private static ManagerAIStateMachine Machine(GameObject o) => o.GetComponent<ManagerAIStateMachine>()!;

    /// <summary>
    /// Reads the pool singleton, so the range must be started before this is called. It copies the
    /// active objects into a new list, and a later count needs a fresh call.
    /// </summary>
    private static List<GameObject> ActiveCoins(ShotRange range) =>
        ObjectPooler.SharedInstance.pooledObjects.Where(o => o.ActiveSelf).ToList();

    /// <summary>
    /// A perfect kill shows 4 and a plain one 2, while the number element is shown for both. The
    /// perfect flag already reads false when SetDeathState returns, so it cannot carry over into
    /// the next kill.
    /// </summary>
    [Theory]
    [InlineData(true, "+ 4", true)]
    [InlineData(false, "+ 2", false)]
    public void The_label_shows_the_kill_amount_and_the_praise_word_only_for_a_perfect_kill(bool perfect, string text, bool praise)
    {
        using var range = ShotRange.Start();
        var enemy = range.Target("e", new Vector2(12, 0));
        var death = Machine(enemy).deathState;
        Machine(enemy).SetDeathState(perfect);
        Assert.Equal(text, death.scoreText.Value);
        Assert.Equal(praise, death.textUIElement.GameObject.ActiveSelf);
        Assert.True(death.numberUIElement.GameObject.ActiveSelf);
        Assert.False(death.perfect);
    }

    [Fact]
    public void A_plain_kill_while_the_praise_word_shows_keeps_it_and_restarts_both_animations()
    {
        using var range = ShotRange.Start();
        var enemy = range.Target("e", new Vector2(12, 0));
        var death = Machine(enemy).deathState;
        Machine(enemy).SetDeathState(true);
        var praise = death.textUIElement.GameObject.GetComponent<TweenAnimation>()!;
        // Taken after the first kill, so the later comparison counts only the restart caused by
        // the second one.
        var restarts = praise.RestartCount;
        Machine(enemy).SetDeathState(false);
        Assert.True(death.textUIElement.GameObject.ActiveSelf);
        Assert.Equal(restarts + 1, praise.RestartCount);
        Assert.Contains(death.textUIElement.GameObject.GetComponent<Twinshot.Platform.UI.Image>()!.Sprite, Support.GameFixture.Content.Scoring.Praise.Select(p => p.Sprite));
    }

    /// <summary>
    /// A tenth of a second is six frames. Shots at frames 0 and 3 give returns near frames 6 and 9:
    /// still dead at 5, waiting at 7, and pulled out of the other state by 11. The second shot
    /// therefore does not cancel the first timer. The last twelve frames show that no third return
    /// is pending.
    /// </summary>
    [Fact]
    public void A_shot_enemy_returns_to_waiting_a_tenth_of_a_second_later_and_twice_when_shot_twice()
    {
        using var range = ShotRange.Start();
        var machine = Machine(range.Target("e", new Vector2(12, 0)));
        var elsewhere = new ElsewhereState();
        machine.SetDeathState(false);
        range.Game.Step(3);
        machine.SetDeathState(false);
        range.Game.Step(2);
        Assert.IsType<DeathState>(machine.currentState);
        range.Game.Step(2);
        Assert.IsType<WaitingState>(machine.currentState);
        machine.ChangeState(elsewhere);
        range.Game.Step(4);
        Assert.IsType<WaitingState>(machine.currentState);
        machine.ChangeState(elsewhere);
        range.Game.Step(12);
        Assert.Same(elsewhere, machine.currentState);
    }

    [Theory]
    [InlineData(ModeState.Berserk, 1)]
    [InlineData(ModeState.Normal, 0)]
    public void Only_a_berserk_kill_drops_a_coin_which_is_gone_after_a_second(ModeState mode, int coins)
    {
        using var range = ShotRange.Start();
        ModeManager.Instance.ModeState = mode;
        var enemy = range.Target("e", new Vector2(12, 0));
        // A coin that moved would leave the enemy's position and might vanish at the centre, so
        // speed zero leaves the one-second lifetime as the only thing that can remove it.
        foreach (var c in ObjectPooler.SharedInstance.pooledObjects) c.GetComponent<GoldScript>()!.speed = 0;
        Machine(enemy).SetDeathState(false);
        var active = ActiveCoins(range);
        Assert.Equal(coins, active.Count);
        if (coins == 0) return;
        Assert.Equal(enemy.Transform.Position, active[0].Transform.Position);
        // One second is sixty frames: the coin is still there after 59 and gone after 61.
        range.Game.Step(59);
        Assert.Single(ActiveCoins(range));
        range.Game.Step(2);
        Assert.Empty(ActiveCoins(range));
    }

    [Fact]
    public void A_coin_flies_to_the_centre_and_vanishes_there()
    {
        using var range = ShotRange.Start();
        var coin = ObjectPooler.SharedInstance.GetPooledObject(DeathState.CoinTag)!;
        var script = coin.GetComponent<GoldScript>()!;
        script.speed = 60;
        coin.Transform.Position = new Vector3(10, 0, 0);
        coin.SetActive(true);
        range.Game.Step();
        // At speed 60 one frame covers 60 / 60 = 1 unit, from 10 to 9. The ten frames that follow
        // are enough for the remaining nine units.
        Assert.Equal(9f, coin.Transform.Position.X, 3);
        range.Game.Step(10);
        Assert.False(coin.ActiveSelf);
    }

    /// <summary>
    /// Does nothing on its own, so when the machine leaves this state a death timer must have moved
    /// it.
    /// </summary>
    private sealed class ElsewhereState : IState
    {
        public void UpdateState() { }
        public void SetManager(ManagerAIStateMachine manager) { }
        public void OnStateEnter() { }
        public void OnStateExit() { }
    }
}
