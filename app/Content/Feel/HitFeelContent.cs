/*
 * Extends the game's hit tuning with two dust bursts and a pool size, and checks the inherited
 * values along with its own when the loader validates the feel section.
 */
using Twinshot.Game.Enemies.Feel;

namespace Twinshot.App.Content;

/// <summary>
/// A shot enemy (the game's <see cref="HitTuning"/>), and the dust that hangs where the shot landed.
/// </summary>
public sealed class HitFeelContent : HitTuning
{
    public required ParticleBurstContent Dust { get; init; }
    public required ParticleBurstContent PerfectDust { get; init; }
    public required int PoolSize { get; init; }

    public void Validate(ContentCheck check)
    {
        check.InRange(FlashSeconds, 0, 0.5f);
        check.InRange(PerfectFlashSeconds, 0, 0.5f);
        check.InRange(Seconds, 0.1f, 3);
        // The upper bound is the Seconds just checked, so a fade cannot outlast it: with Seconds
        // at 0.4, FadeSeconds may run from 0.01 to 0.4.
        check.InRange(FadeSeconds, 0.01f, Seconds);
        check.InRange(PerfectThrowScale, 1, 4);
        check.NotNegative(Gravity);
        check.InRange(Spin, -3600, 3600);
        check.InRange(HatSpin, -7200, 7200);
        check.InRange(ReducedDrop, 0, 5);
        check.InRange(ReducedLean, -90, 90);
        Dust.Validate(check.In(nameof(Dust)));
        PerfectDust.Validate(check.In(nameof(PerfectDust)));
        check.InRange(PoolSize, 1, 64);
    }
}
