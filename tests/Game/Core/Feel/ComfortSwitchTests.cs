/*
 * Runs the real game with the comfort settings on and off and compares what the effects show. Most
 * tests start a FeelGame with a fixed seed, set off an effect by a kill, a direct kick or Berserk,
 * then step frames and read the shake offset, the thrown body or the flash. Expected limits are
 * read from the game's content, not written here, so retuning that content moves the expectations
 * with it. Two tests also flip a setting in a running scene and expect the very next frame to obey
 * it.
 */
using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Core.Feel;
using Twinshot.Game.Enemies;
using Twinshot.Game.Player.Feedback;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Core.Feel;

/// <summary>Reduce motion and reduce flashing change what is drawn, from the frame they are switched.</summary>
public class ComfortSwitchTests
{
    private static float Cap => GameFixture.Content.Feel.ReducedFlashAlpha;

    /// <summary>Kills an enemy standing at its slot and returns the body thrown in its place.</summary>
    private static ThrownPiece Kill(FeelGame game, CameraCornar slot)
    {
        var enemy = game.Enemy(slot);
        game.Out(enemy);
        game.TapAt(game.BodyOf(enemy));
        game.Step();
        return game.Scene.FindComponents<ThrownPiece>().Single(p => p.GameObject.ActiveSelf && p.GameObject.Name.StartsWith("ThrownBody"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduce_motion_keeps_the_shot_body_where_it_stood_and_the_screen_still(bool reduce)
    {
        using var game = FeelGame.Run(seed: 6, reduceMotion: reduce);
        var body = Kill(game, CameraCornar.CenterLift);
        var start = body.Transform.Position;
        var shaken = false;
        for (var i = 0; i < 20; i++)
        {
            game.Step();
            // Gathered over all twenty frames, because the offset of one single frame could be
            // zero in the middle of a shake.
            shaken |= game.Feel<ScreenShake>().Offset != Vector2.Zero;
        }
        var moved = body.Transform.Position - start;
        Assert.Equal(!reduce, shaken);
        if (reduce)
        {
            Assert.Equal(0f, moved.X, 3);
            // Y is negated because the body sinks: a small drop is still allowed under reduce
            // motion, sideways movement is not.
            Assert.InRange(-moved.Y, 0f, GameFixture.Content.Feel.Hit.ReducedDrop);
        }
        else
        {
            // Thrown away from the centre: to the left for an enemy on the left.
            Assert.True(moved.X < -2, $"the body was not thrown ({moved})");
        }
    }

    [Fact]
    public void Turning_reduce_motion_on_stops_a_shake_at_once()
    {
        using var game = FeelGame.Run(seed: 6);
        var shake = game.Feel<ScreenShake>();
        shake.Kick(1, 1);
        game.Step();
        Assert.NotEqual(Vector2.Zero, shake.Offset);
        game.Scene.Settings.ReduceMotion = true;
        game.Step();
        Assert.Equal(Vector2.Zero, shake.Offset);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduce_flashing_dims_the_hit_flash(bool reduce)
    {
        using var game = FeelGame.Run(seed: 6, reduceFlashing: reduce);
        var body = Kill(game, CameraCornar.CenterRight);
        Assert.Equal(reduce ? Cap : 1f, body.Renderer.Flash, 3);
        // Whatever height the flash started at, ten more frames must bring it to exactly zero.
        game.Step(10);
        Assert.Equal(0f, body.Renderer.Flash);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduce_flashing_caps_the_Berserk_flash_and_can_be_switched_while_it_fades(bool reduce)
    {
        using var game = FeelGame.Run(seed: 6, reduceFlashing: reduce);
        var flash = game.Scene.FindComponent<FlashBang>()!;
        var image = flash.GameObject.GetComponent<Image>()!;
        var full = Twinshot.Platform.Rendering.Rgba.Parse(GameFixture.Content.Ui.Elements["flash"].Colour!).A;
        ModeManager.Instance.BerserkMode();
        game.Step();
        Assert.True(flash.flash);
        // The visible strength is the image's alpha times the group's alpha. One decimal place of
        // precision leaves room for a fade that has begun within the step just taken.
        Assert.Equal(reduce ? Cap : full, image.Color.A * flash.myCG.Alpha, 1);
        game.Scene.Settings.ReduceFlashing = !reduce;
        game.Step();
        // Only the image's own alpha is compared here, since the group's alpha belongs to the fade
        // and would blur the switch between the cap and the full value.
        Assert.Equal(reduce ? full : Cap, image.Color.A, 3);
    }
}
