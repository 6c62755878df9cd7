using Twinshot.App.Content;
using Twinshot.Game.Enemies;
using Twinshot.Game.Enemies.Feel;

namespace Twinshot.App.Scene;

/// <summary>
/// An enemy's effects: the content's points for its sprite with the tell poses found in its attack. The
/// other effects read their tuning straight from the content, as the game's own types.
/// </summary>
internal static class FeelTuning
{
    /// <summary>
    /// The poses are passed in because `EnemyBuilder` has already made them from the wind-up and
    /// fire frames of the feel content. `FeelBuilder` skips enemies without poses before it calls
    /// this, so the argument is not null.
    /// </summary>
    public static EnemyFeel Enemy(EnemyFeelContent c, AttackPoses poses) => new()
    {
        HitSprite = c.HitSprite,
        HatSprite = c.HatSprite,
        Hat = c.HatVector,
        HatSize = c.HatSizeVector,
        Muzzle = c.MuzzleVector,
        Glint = c.GlintVector,
        Mark = c.MarkVector,
        Poses = poses,
    };
}
