/*
 * Converts the content's effect settings into the types the game components take, so those
 * components need not know the content classes. `FeelBuilder` calls these methods while it wires
 * the scene. Each returns a new object and keeps no state, and values pass through unscaled and
 * unchecked. A setting added to the content has no effect until it is also assigned here.
 */
using Twinshot.App.Content;
using Twinshot.Game.Core.Feel;
using Twinshot.Game.Enemies;
using Twinshot.Game.Enemies.Feel;
using Twinshot.Game.Player.Feel;

namespace Twinshot.App.Scene;

/// <summary>The effects' tuning, copied from the content's <c>feel</c> section into the game's own types.</summary>
internal static class FeelTuning
{
    /// <summary>
    /// The values are passed by position, and both look alike to a reader, so keep amplitude first
    /// and seconds second. `Kick` below has the same trap with three values.
    /// </summary>
    public static ShakeKick Shake(ShakeKickContent c) => new(c.Amplitude, c.Seconds);

    public static KickMotion Kick(KickContent c) => new(c.Distance, c.Degrees, c.Seconds);

    /// <summary>
    /// `FeelBuilder` calls this once and shares the result between the player's shots and the
    /// enemy's fatal one.
    /// </summary>
    public static ShotLook Shot(ShotFeelContent c) => new()
    {
        MuzzleSprite = c.MuzzleSprite,
        MuzzleSize = c.MuzzleSizeVector,
        MuzzleSeconds = c.MuzzleSeconds,
        MuzzleJitter = c.MuzzleJitter,
        TracerSprite = c.TracerSprite,
        TracerWidth = c.TracerWidth,
        TracerSeconds = c.TracerSeconds,
        SortingOrder = c.SortingOrder,
    };

    /// <summary>
    /// The content's `HatVector` is the hat's throw speed here, while in `Enemy` below a property
    /// of the same name fills `Hat`.
    /// </summary>
    public static HitTuning Hit(HitFeelContent c) => new()
    {
        FlashSeconds = c.FlashSeconds,
        PerfectFlashSeconds = c.PerfectFlashSeconds,
        Seconds = c.Seconds,
        FadeSeconds = c.FadeSeconds,
        ThrowSpeed = c.ThrowVector,
        PerfectThrowScale = c.PerfectThrowScale,
        Gravity = c.Gravity,
        Spin = c.Spin,
        HatSpeed = c.HatVector,
        HatSpin = c.HatSpin,
        ReducedDrop = c.ReducedDrop,
        ReducedLean = c.ReducedLean,
        SortingOrder = c.SortingOrder,
    };

    /// <summary>
    /// One result serves the tells of all enemies; what differs between enemies comes from `Enemy`.
    /// </summary>
    public static TellLook Tell(WindUpContent c) => new()
    {
        WarnSprite = c.WarnSprite,
        FireSprite = c.FireSprite,
        MarkSize = c.MarkSizeVector,
        PopScale = c.PopScale,
        PopSeconds = c.PopSeconds,
        GlintSprite = c.GlintSprite,
        GlintSize = c.GlintSizeVector,
        GlintSeconds = c.GlintSeconds,
        GlintSpin = c.GlintSpin,
        SortingOrder = c.SortingOrder,
    };

    public static DeathTuning Death(GunmanDeathContent c)
    {
        // Keeps the content's order and gives each pose its own duration. Three poses of 0.1, 0.2
        // and 0.5 seconds become three entries in that order, and an empty list gives an empty
        // array.
        var poses = new DeathPose[c.Poses.Count];
        for (var i = 0; i < poses.Length; i++) poses[i] = new DeathPose(c.Poses[i].Sprite, c.Poses[i].Seconds);
        return new DeathTuning
        {
            Poses = poses,
            Position = c.PositionVector,
            Size = c.SizeVector,
            SortingOrder = c.SortingOrder,
            Chest = c.ChestVector,
            FlashSeconds = c.FlashSeconds,
            KnockBack = c.KnockBack,
            KnockSeconds = c.KnockSeconds,
            HatSprite = c.HatSprite,
            HatStart = c.HatStartVector,
            HatSize = c.HatSizeVector,
            HatSpeed = c.HatSpeedVector,
            HatSpin = c.HatSpin,
            HatGravity = c.HatGravity,
            Ground = c.Ground,
            HatBounce = c.HatBounce,
            DustAt = c.DustAtVector,
        };
    }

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
