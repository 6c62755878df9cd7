/*
 * Feeds shot keys and pad buttons into a running game scene and checks the hand, kill and miss
 * events that PlayerInput raises. A test starts the scene, subscribes through Listen, queues input
 * on the scene and then steps the game; the assertions read what the handlers gathered during
 * those steps. ShotRange supplies a scene already in a run, while the test of the starting Enter
 * uses GameFixture directly because it has to begin before the run. The game's managers are
 * reached through their static Instance, so they can be used only once the scene has been started.
 */
using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Player;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Input;
using Twinshot.Platform.Physics;
using Twinshot.Platform.Scene;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Player;

/// <summary>Shot keys and the pad's shot buttons: a tap on the slot's enemy body, resolved the same way.</summary>
public class KeyShotTests
{
    /// <summary>
    /// One case per CameraCornar value, so the theories follow the enum without a list of their
    /// own.
    /// </summary>
    public static TheoryData<CameraCornar> Slots() => new(Enum.GetValues<CameraCornar>());

    /// <summary>
    /// Separate lists keep the order within one kind of event but not between kinds. For Misses
    /// only the count matters; each entry is just a 1.
    /// </summary>
    private sealed record Shots(List<AttackDirection> Hands, List<bool> Kills, List<int> Misses);

    /// <summary>
    /// Called after the setup steps, so events raised while the scene is being prepared are not
    /// recorded. The handlers go on filling the returned lists, which therefore add up over a whole
    /// test.
    /// </summary>
    private static Shots Listen()
    {
        var s = new Shots(new(), new(), new());
        PlayerInput.OnPalyerAttack += s.Hands.Add;
        PlayerInput.OnPlayerKillEnemy += s.Kills.Add;
        PlayerInput.OnPlayerInputFailed += () => s.Misses.Add(1);
        return s;
    }

    /// <summary>The scene's own enemy of the slot, standing at its slot as it does once it has stepped out.</summary>
    private static GameObject StepOut(ShotRange range, CameraCornar slot)
    {
        var enemy = range.Enemy(slot);
        // The menu keeps four of them put away for the warm-up.
        enemy.SetActive(true);
        // The enemy is placed directly, so no frames are spent walking out and the shot can follow
        // in the next step.
        enemy.Transform.Position = AIManager.Instance.GetCornerPosition(slot);
        return enemy;
    }

    /// <summary>A pad plugged in mid-run pauses it: plug it in, then go on with the run.</summary>
    private static void PlugInPad(ShotRange range)
    {
        // The state is read before the step, since that step pauses the run; writing it back
        // afterwards makes the next input count as play. The queued pad state holds no button, so
        // plugging in is not itself a shot.
        var state = GameManager.Instance.GameState;
        range.Scene.Input.Pad.Enqueue(new PadState(true, PadButtons.None));
        range.Game.Step();
        GameManager.Instance.GameState = state;
    }

    /// <summary>
    /// Looks at the current state and not at isDead, because ShotRange.Start sets isDead on the
    /// scene's enemies before anything is fired.
    /// </summary>
    private static bool Dead(GameObject enemy) => enemy.GetComponent<ManagerAIStateMachine>()!.currentState is DeathState;

    /// <summary>
    /// Depends on the order of the enum: the left slots come first and BottomLeft is the last of
    /// them, so BottomLeft still gives Lift and the value after it gives Right.
    /// </summary>
    private static AttackDirection Side(CameraCornar slot) => slot <= CameraCornar.BottomLeft ? AttackDirection.Lift : AttackDirection.Right;

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_slot_key_kills_that_slot_enemy_with_its_side_hand_as_a_tap_on_the_body_does_but_never_perfect(CameraCornar slot)
    {
        using var range = ShotRange.Start();
        var enemy = StepOut(range, slot);
        var shots = Listen();
        // The slot's enum value doubles as the index of its key, and in the pad test as the index
        // into ShotButtons.
        range.Scene.Input.Keys.Press(KeyInput.ShotKey((int)slot));
        range.Game.Step();
        Assert.True(Dead(enemy));
        Assert.Equal(new[] { Side(slot) }, shots.Hands);
        Assert.Equal(new[] { false }, shots.Kills);
        foreach (var other in Enum.GetValues<CameraCornar>())
            if (other != slot) Assert.False(Dead(range.Enemy(other)), $"{other} died too");

        // A tap where the key aims resolves the same; a tap on the head's corner is perfect, which the key never is.
        range.Game.Step(30);
        // The 30 frames outlast the short death state, so the same enemy can be shot again, but it
        // has to be put back at its slot first.
        StepOut(range, slot);
        var aim = range.Scene.FindComponent<PlayerInput>()!.SlotAim(slot);
        range.TapAndStep(new Vector2(aim.X, aim.Y));
        Assert.True(Dead(enemy));
        Assert.Equal(new[] { Side(slot), Side(slot) }, shots.Hands);
        range.Game.Step(30);
        StepOut(range, slot);
        range.TapAndStep(HeadCorner(enemy, slot));
        // The list holds one flag per kill in firing order: key, tap at the key's aim, tap at the
        // head corner. Only the last is perfect.
        Assert.Equal(new[] { false, false, true }, shots.Kills);
        Assert.Empty(shots.Misses);
    }

    // Just inside the top corner that faces the centre: within the perfect distance.
    private static Vector2 HeadCorner(GameObject enemy, CameraCornar slot)
    {
        var box = enemy.GetComponent<BoxCollider>()!;
        // The corner is named after the enemy's side of the screen. A left enemy whose box spans x
        // -13 to -11 with its top at 2 gives (-11, 2), and stepping 0.2 inwards and down gives
        // (-11.2, 1.8), which is still on the body.
        var corner = Side(slot) == AttackDirection.Lift ? PlayerInput.GetLeftCornarFromBoxCollider(box) : PlayerInput.GetRightCornarFromBoxCollider(box);
        var inward = Side(slot) == AttackDirection.Lift ? -0.2f : 0.2f;
        return new Vector2(corner.X + inward, corner.Y - 0.2f);
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_pad_shot_button_kills_that_slot_enemy(CameraCornar slot)
    {
        using var range = ShotRange.Start();
        PlugInPad(range);
        var enemy = StepOut(range, slot);
        var shots = Listen();
        var pad = range.Scene.Input.Pad;
        // Press and release are both queued before the single step, so the button is up again when
        // the frame ends and the press must still be found.
        pad.Enqueue(new PadState(true, PadKeys.ShotButtons[(int)slot]));
        pad.Enqueue(new PadState(true, PadButtons.None));
        range.Game.Step();
        Assert.True(Dead(enemy));
        Assert.Equal(new[] { false }, shots.Kills);
        Assert.Equal(new[] { Side(slot) }, shots.Hands);
    }

    [Theory]
    [InlineData(GameState.PrePlaying)]
    [InlineData(GameState.GameOver)]
    [InlineData(GameState.Paused)]
    public void On_a_screen_no_shot_key_or_pad_button_shoots(GameState state)
    {
        using var range = ShotRange.Start();
        PlugInPad(range);
        // An enemy stands at each slot, so a shot that slipped through would show up as a kill and
        // not go unnoticed.
        foreach (var slot in Enum.GetValues<CameraCornar>()) StepOut(range, slot);
        // Set after PlugInPad, which would otherwise put the running state back. The step that
        // follows runs a frame on the screen before anything is recorded.
        GameManager.Instance.GameState = state;
        range.Game.Step();
        var shots = Listen();
        var bullets = ScoresManager.Instance.emptyBullet;
        for (var slot = 0; slot < KeyInput.ShotKeyCount; slot++)
        {
            range.Scene.Input.Keys.Press(KeyInput.ShotKey(slot));
            range.Scene.Input.Pad.Enqueue(new PadState(true, PadKeys.ShotButtons[slot]));
            range.Scene.Input.Pad.Enqueue(new PadState(true, PadButtons.None));
            range.Game.Step();
        }
        Assert.Empty(shots.Hands);
        Assert.Empty(shots.Misses);
        Assert.Equal(bullets, ScoresManager.Instance.emptyBullet);
        foreach (var slot in Enum.GetValues<CameraCornar>()) Assert.False(Dead(range.Enemy(slot)));
    }

    [Fact]
    public void A_shot_key_pressed_with_the_Enter_that_starts_a_run_does_not_shoot_but_the_next_one_does()
    {
        // A ShotRange would already be in a run; here Enter has to start it.
        using var game = GameFixture.Start();
        game.Step();
        var shots = Listen();
        game.Scene.Input.Keys.Press(Key.Enter);
        game.Scene.Input.Keys.Press(Key.ShotTopLeft);
        game.Step();
        Assert.Equal(GameState.Totorial, GameManager.Instance.GameState);
        Assert.Empty(shots.Hands);
        Assert.Empty(shots.Misses);
        game.Scene.Input.Keys.Press(Key.ShotTopLeft);
        game.Step();
        // Nobody stands at the slot yet: the warm-up's first shot misses.
        Assert.Single(shots.Misses);
    }

    [Fact]
    public void Two_presses_in_one_frame_are_two_shots_from_keys_and_from_the_pad()
    {
        // Four misses are spent before the final kills, so an allowance of 5 leaves the guns able
        // to fire.
        using var range = ShotRange.Start(allowance: 5);
        PlugInPad(range);
        var shots = Listen();
        range.Scene.Input.Keys.Press(Key.ShotMiddleLeft);
        range.Scene.Input.Keys.Press(Key.ShotMiddleLeft);
        range.Game.Step();
        Assert.Equal(2, shots.Misses.Count);
        Assert.Equal(2, ScoresManager.Instance.emptyBullet);

        // Down, up, down and up again between two frames: the pad was pressed twice.
        var pad = range.Scene.Input.Pad;
        for (var i = 0; i < 2; i++)
        {
            pad.Enqueue(new PadState(true, PadButtons.B));
            pad.Enqueue(new PadState(true, PadButtons.None));
        }
        range.Game.Step();
        Assert.Equal(4, ScoresManager.Instance.emptyBullet);

        var left = StepOut(range, CameraCornar.TopLift);
        var right = StepOut(range, CameraCornar.BottomRight);
        range.Scene.Input.Keys.Press(Key.ShotTopLeft);
        range.Scene.Input.Keys.Press(Key.ShotBottomRight);
        range.Game.Step();
        Assert.True(Dead(left) && Dead(right));
        // Hands holds just the two kills, although four misses came before them on the same
        // listener: a miss raises OnPlayerInputFailed and not OnPalyerAttack.
        Assert.Equal(new[] { AttackDirection.Lift, AttackDirection.Right }, shots.Hands);
    }

    [Fact]
    public void Shots_in_one_frame_stop_when_the_empty_bullets_run_out()
    {
        using var range = ShotRange.Start(allowance: 2);
        var shots = Listen();
        // Five presses meet an allowance of 2: the first two miss and use it up, and the other
        // three do nothing. The limit therefore has to be checked before each shot and not once
        // per frame.
        for (var i = 0; i < 5; i++) range.Scene.Input.Keys.Press(Key.ShotTopRight);
        range.Game.Step();
        Assert.Equal(2, shots.Misses.Count);
        Assert.Equal(2, ScoresManager.Instance.emptyBullet);
    }
}
