using Twinshot.Game.Core;
using Twinshot.Game.Core.Feel;
using Twinshot.Game.Enemies;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Core.Feel;

/// <summary>The effects are made once, when the scene is built, and playing them allocates nothing.</summary>
public class PoolTests
{
    /// <summary>Shoots each enemy once and misses once; a continue afterwards gives the misses back.</summary>
    private static void KillEach(FeelGame game)
    {
        foreach (var slot in Enum.GetValues<CameraCornar>())
        {
            var enemy = game.Enemy(slot);
            game.Out(enemy);
            game.TapAt(game.BodyOf(enemy));
            game.Step(2);
        }
        game.Miss();
        game.Step(2);
        GameManager.Instance.EndGame();
        game.Step();
        GameManager.Instance.RePlay();
        // The shot enemies' late returns to hiding come 0.1 s after their deaths.
        game.Step(10);
    }

    [Fact]
    public void Kills_and_misses_reuse_the_same_effect_objects()
    {
        using var game = FeelGame.Run(seed: 5);
        var objects = game.Scene.Objects.ToList();
        var pieces = game.Scene.FindComponents<ThrownPiece>();
        for (var round = 0; round < 3; round++) KillEach(game);
        Assert.True(game.Shots.Count(s => s.Hit) >= 18);
        Assert.Equal(objects, game.Scene.Objects);
        Assert.Equal(pieces, game.Scene.FindComponents<ThrownPiece>());
    }

    [Fact]
    public void Playing_the_effects_allocates_nothing_once_warmed()
    {
        using var game = FeelGame.Run(seed: 5);
        KillEach(game);
        var enemy = game.Enemy(CameraCornar.BottomRight);
        game.Out(enemy);
        game.TapAt(game.BodyOf(enemy));
        game.Step();
        game.Miss();
        // The game stands still under the pause while the effects play on the scene's clock.
        GameManager.Instance.Paused();
        game.Step(2);
        var live = 0;
        long bytes = 0;
        for (var i = 0; i < 30; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            foreach (var p in game.Scene.FindComponents<ThrownPiece>(includeInactive: false)) live++;
        }
        Assert.True(live > 30, "no thrown piece was playing");
        Assert.Equal(0, bytes);
    }
}
