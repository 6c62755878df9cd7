using System.Numerics;
using Twinshot.Game.Core.Feel;
using Twinshot.Game.Player;
using Twinshot.Platform.Particles;
using Twinshot.Platform.Services;

namespace Twinshot.Game.Enemies.Feel;

/// <summary>
/// A shot enemy: its sprite is left out of the drawing while a thrown body stands in for it (the enemy
/// itself goes back to hiding as the rules say), the body flashes white and is thrown away from the
/// centre, turning, while the hat pops off; dust hangs where the shot landed and the screen jolts.
/// A perfect kill flashes longer, throws harder and raises more dust.
/// </summary>
public sealed class EnemyHitFeel : FeelBehaviour
{
    public HitTuning Tuning = null!;
    public ShakeKick KillShake;
    public ShakeKick PerfectShake;
    public float FlashCap = 1;
    public EnemyLook[] Enemies = [];
    public EffectPool<ThrownPiece> Bodies = null!;
    public EffectPool<ThrownPiece> Hats = null!;
    public ParticleSystem[] Dust = [];
    public ParticleSystem[] PerfectDust = [];
    public ScreenShake Shake = null!;

    private SeededRandom _random = null!;
    private int _nextDust;

    protected override void Awake() => _random = new SeededRandom(Scene.Seed * 7919 + 29);

    public void PlayerInput_OnShotResolved(ShotReport shot)
    {
        if (shot.Enemy == null) return;
        for (var i = 0; i < Enemies.Length; i++)
            if (Enemies[i].Enemy == shot.Enemy) Hit(Enemies[i], shot.Point, shot.Perfect, shot.EnemyAt);
    }

    private void Hit(EnemyLook look, Vector3 point, bool perfect, Vector3 standing)
    {
        var motion = Comfort.Motion(Scene.Settings);
        var c = Tuning;
        // Where it stood when hit: the rules may already have sent it back into hiding (a warm-up's last kill).
        var centre = look.SpriteCentreAt(standing);
        var outward = EnemyLook.OutwardOf(centre);
        // Positive turns are anticlockwise: a body thrown left tips its head to the left.
        var tip = -outward;
        var renderer = look.Renderer;
        var flash = perfect ? c.PerfectFlashSeconds : c.FlashSeconds;

        var body = Bodies.Next();
        if (motion)
        {
            var power = perfect ? c.PerfectThrowScale : 1;
            var speed = new Vector2(outward * c.ThrowSpeed.X, c.ThrowSpeed.Y) * power * _random.Range(c.ThrowVariance.X, c.ThrowVariance.Y);
            body.Launch(look.Feel.HitSprite, renderer.Size, renderer.FlipX, centre, 0, speed, tip * c.Spin * power, c.Gravity,
                c.Seconds, c.FadeSeconds, flash, FlashCap);
        }
        else
        {
            // No throw: the body sinks and leans where it stood while it fades.
            var seconds = c.Seconds;
            body.Launch(look.Feel.HitSprite, renderer.Size, renderer.FlipX, centre, 0, new Vector2(0, -c.ReducedDrop / seconds),
                tip * c.ReducedLean / seconds, 0, seconds, seconds, flash, FlashCap);
        }
        body.Renderer.SortingOrder = c.SortingOrder;

        var hat = Hats.Next();
        var hatSpeed = motion
            ? new Vector2(outward * c.HatSpeed.X * _random.Range(c.HatOutVariance.X, c.HatOutVariance.Y), c.HatSpeed.Y * _random.Range(c.HatUpVariance.X, c.HatUpVariance.Y))
            : new Vector2(0, c.HatSpeed.Y * c.ReducedHatRise);
        var hatSpin = tip * c.HatSpin * (motion ? 1 : c.ReducedHatSpin) * _random.Range(c.HatSpinVariance.X, c.HatSpinVariance.Y);
        hat.Launch(look.Feel.HatSprite, look.Feel.HatSize, renderer.FlipX, look.PointFrom(centre, look.Feel.Hat), 0, hatSpeed,
            hatSpin, c.Gravity, c.Seconds + c.HatExtraSeconds, c.FadeSeconds, flash, FlashCap);
        hat.Renderer.SortingOrder = c.SortingOrder + 1;

        var dust = perfect ? PerfectDust[_nextDust % PerfectDust.Length] : Dust[_nextDust % Dust.Length];
        _nextDust++;
        dust.Transform.Position = point with { Z = 0 };
        dust.Play();

        renderer.Hidden = true;
        look.StoodIn = true;
        Shake.Kick(perfect ? PerfectShake : KillShake);
    }

    internal override void LateStep()
    {
        for (var i = 0; i < Enemies.Length; i++)
        {
            var look = Enemies[i];
            if (!look.StoodIn || look.Machine.currentState == look.Machine.deathState) continue;
            // Back in hiding (or taken elsewhere by the game): the enemy is drawn again.
            look.StoodIn = false;
            look.Renderer.Hidden = false;
        }
    }
}
