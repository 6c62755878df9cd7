using System.Numerics;
using Twinshot.App.Scene;
using Twinshot.Game.Enemies;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Enemies;

/// <summary>Test enemies, built by the scene's own enemy builder, hiding where a test puts them.</summary>
public static class EnemyRig
{
    public const string Dance = "Dance";

    /// <summary>The real scene after its first frame, with its own enemies left hiding and never ticked.</summary>
    public static GameFixture FrozenScene(int seed = 1)
    {
        var game = GameFixture.Start(seed);
        game.Step();
        foreach (var enemy in game.Scene.FindComponents<ManagerAIStateMachine>()) enemy.isDead = true;
        return game;
    }

    /// <summary>
    /// An enemy of the given slot hiding at <paramref name="hide"/>, showing the scene's kill label. Every test
    /// enemy dances after a lost run and none laughs, whatever its slot does in the content.
    /// </summary>
    public static EnemyParts Add(GameFixture game, Vector3 hide, CameraCornar slot = CameraCornar.CenterRight, float attackSeconds = 1.2f, string name = "test enemy")
    {
        var enemies = GameFixture.Content.Enemies with { AttackSeconds = attackSeconds };
        var enemy = enemies.Enemies.Single(e => e.Slot == slot) with { Hide = [hide.X, hide.Y], DanceState = Dance, LaughSound = null };
        var parts = EnemyBuilder.Build(game.Parts.Context, enemies, enemy);
        parts.Body.Name = name;
        ScoringBuilder.ShowKillLabel(parts.Machine.deathState, game.Parts.Scoring.KillLabel, GameFixture.Content.Scoring);
        return parts;
    }
}
