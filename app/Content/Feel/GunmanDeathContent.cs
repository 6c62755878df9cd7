using Twinshot.Game.Player.Feel;

namespace Twinshot.App.Content;

/// <summary>
/// The gunman's death when an attack lands (the game's <see cref="DeathTuning"/>), and the dust where he
/// hits the ground. Drawn by its own objects while the rig's body and guns are left out of the drawing.
/// </summary>
public sealed class GunmanDeathContent : DeathTuning
{
    public required ParticleBurstContent Dust { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Poses);
        for (var i = 0; i < Poses.Count; i++) Validate(Poses[i], check.In(nameof(Poses)).At(i));
        check.PositivePair(Size);
        check.InRange(FlashSeconds, 0, 0.5f);
        check.InRange(KnockBack, 0, 5);
        check.InRange(KnockSeconds, 0.01f, 2);
        check.NotEmpty(HatSprite);
        check.PositivePair(HatSize);
        check.InRange(HatSpin, -7200, 7200);
        check.Positive(HatGravity);
        check.InRange(Ground, -50, 50);
        check.InRange(HatBounce, 0, 0.95f);
        Dust.Validate(check.In(nameof(Dust)));
    }

    private static void Validate(DeathPose pose, ContentCheck check)
    {
        check.NotEmpty(pose.Sprite);
        check.InRange(pose.Seconds, 0, 5);
    }
}
