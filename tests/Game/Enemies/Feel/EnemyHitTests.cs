using System.Numerics;
using Twinshot.Game.Core.Feel;
using Twinshot.Game.Enemies;
using Twinshot.Game.Enemies.Feel;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Enemies.Feel;

/// <summary>A shot enemy flashes, and a thrown body stands in for it while the enemy itself goes back to hiding.</summary>
public class EnemyHitTests
{
    private static ThrownPiece Active(FeelGame game, string name) =>
        game.Scene.FindComponents<ThrownPiece>().Single(p => p.GameObject.ActiveSelf && p.GameObject.Name.StartsWith(name));

    /// <summary>Shoots the enemy of a slot in the head or the body; returns the thrown body, its hat and how long it flashed.</summary>
    private static (ThrownPiece Body, ThrownPiece Hat, int FlashFrames, FeelGame Game) Shoot(CameraCornar slot, bool head)
    {
        var game = FeelGame.Run(seed: 8);
        var enemy = game.Enemy(slot);
        game.Out(enemy);
        var size = GameFixture.Content.Enemies.SpriteSize[1];
        game.TapAt(game.BodyOf(enemy) + new Vector3(0, head ? 0.24f * size : -0.1f * size, 0));
        game.Step();
        var shot = Assert.Single(game.Shots);
        Assert.Equal(head, shot.Perfect);
        Assert.Same(enemy.GameObject, shot.Enemy);
        var sprite = game.Sprite(enemy);
        Assert.True(sprite.Hidden, "the shot enemy is still drawn");
        var body = Active(game, "ThrownBody");
        var hat = Active(game, "ThrownHat");
        var feel = game.Feel<EnemyHitFeel>().Enemies.Single(l => l.Enemy == enemy.GameObject).Feel;
        Assert.Equal(feel.HitSprite, body.Renderer.Sprite);
        Assert.Equal(feel.HatSprite, hat.Renderer.Sprite);
        var flashes = 0;
        for (var i = 0; i < 30; i++)
        {
            if (body.Renderer.Flash > 0) flashes++;
            // Back in hiding, the enemy is drawn again; the body it left behind flies on.
            if (enemy.currentState != enemy.deathState) Assert.False(sprite.Hidden);
            game.Step();
        }
        Assert.False(sprite.Hidden);
        Assert.True(body.GameObject.ActiveSelf);
        return (body, hat, flashes, game);
    }

    [Fact]
    public void A_perfect_kill_flashes_longer_and_throws_harder_than_a_body_shot()
    {
        var plain = Shoot(CameraCornar.CenterRight, head: false);
        var perfect = Shoot(CameraCornar.CenterRight, head: true);
        try
        {
            Assert.InRange(plain.FlashFrames, 1, 3);
            Assert.True(perfect.FlashFrames > plain.FlashFrames, $"{perfect.FlashFrames} flash frames for a perfect kill, {plain.FlashFrames} for a plain one");
            Assert.True(perfect.Body.Transform.Position.X > plain.Body.Transform.Position.X, "the perfect kill did not throw the body further");
            // Thrown away from the centre, to the right, turning and popping the hat off upwards.
            Assert.True(plain.Body.Transform.Position.X > 14.8f + 2);
            Assert.True(plain.Body.Transform.Rotation < 0);
        }
        finally
        {
            plain.Game.Dispose();
            perfect.Game.Dispose();
        }
    }

    [Fact]
    public void The_warm_up_s_last_kill_throws_the_body_from_where_the_enemy_stood_though_the_rules_already_hid_it()
    {
        using var game = FeelGame.Run(seed: 8);
        Twinshot.Game.Core.GameManager.Instance.Torotrial();
        game.Step();
        // One warm-up kill done: the next one starts the run, which sends every enemy back into hiding at once.
        Twinshot.Game.Scoring.ScoresManager.Instance.numberOfKill = 2;
        var enemy = game.Enemy(CameraCornar.CenterLift);
        game.Out(enemy);
        var stood = game.BodyOf(enemy);
        game.TapAt(stood);
        game.Step();
        Assert.Equal(Twinshot.Game.Core.GameState.Playing, Twinshot.Game.Core.GameManager.Instance.GameState);
        Assert.Equal(enemy.waitingState, enemy.currentState);
        var body = Active(game, "ThrownBody");
        Assert.True(Vector3.Distance(stood, body.Transform.Position) < 0.5f, $"the body starts at {body.Transform.Position}, not where the enemy stood ({stood})");
    }
}
