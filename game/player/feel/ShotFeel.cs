using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Core.Feel;
using Twinshot.Platform.Services;

namespace Twinshot.Game.Player.Feel;

/// <summary>
/// Every shot the gunman fires: a flash at the firing gun's muzzle, a tracer from it to where the shot
/// ended (the hit point, or along the ray on a miss), and the hand's recoil. A tap that the jammed guns
/// do not fire twitches the hand instead. Berserk's start jolts the screen.
/// </summary>
public sealed class ShotFeel : FeelBehaviour
{
    public ShotLook Look = null!;
    public KickMotion Recoil = null!;
    /// <summary>The hand's twitch on a tap that a jammed gun does not fire.</summary>
    public KickMotion Twitch = null!;
    /// <summary>How long a missing hand's gun points along the shot before it turns back.</summary>
    public float MissAimSeconds;
    public ShakeKick BerserkShake;
    public PlayerParticlesSystem Muzzles = null!;
    public HandKick Left = null!;
    public HandKick Right = null!;
    public EffectPool<Flare> Flashes = null!;
    public EffectPool<Tracer> Tracers = null!;
    public ScreenShake Shake = null!;

    private SeededRandom _random = null!;
    private ModeState _mode;

    protected override void Awake() => _random = new SeededRandom(Scene.Seed * 7919 + 11);

    public void PlayerInput_OnShotResolved(ShotReport shot)
    {
        var c = Look;
        var right = shot.Hand == AttackDirection.Right;
        var kick = right ? Right : Left;
        var muzzle = (right ? Muzzles.RightHandShootParticles : Muzzles.LeftHandShootParticles) ?? kick.Holder;
        var end = shot.Point with { Z = 0 };
        if (!shot.Hit)
        {
            // The rules turn only a hand that hits; a missing gun turns along its shot for a moment.
            var along = end - kick.Holder.Position;
            kick.AimAlong(MathF.Atan2(along.Y, along.X) * 180f / MathF.PI, MissAimSeconds);
        }
        kick.Kick(Recoil);
        // Place the gun now, so the flash and the tracer start where it is drawn this frame.
        kick.Place();

        var flash = Flashes.Next();
        // A perfect kill's flash and tracer are bigger too.
        var size = c.MuzzleSize * (1 + _random.Range(-c.MuzzleJitter, c.MuzzleJitter)) * (shot.Perfect ? c.PerfectMuzzleScale : 1f);
        flash.Play(c.MuzzleSprite, muzzle.Position, size, _random.Range(0f, 360f), c.MuzzleSeconds, follow: muzzle);
        flash.Renderer.SortingOrder = c.SortingOrder + 1;

        var tracer = Tracers.Next();
        tracer.Play(c.TracerSprite, muzzle, muzzle.Position, end, c.TracerWidth * (shot.Perfect ? c.PerfectTracerScale : 1f), c.TracerThinning, c.TracerSeconds);
        tracer.Renderer.SortingOrder = c.SortingOrder;
    }

    public void PlayerInput_OnShotBlocked(AttackDirection hand) =>
        (hand == AttackDirection.Right ? Right : Left).Twitch(Twitch);

    // Berserk's start is seen at the end of its frame, so the game's own listeners keep the mode change to themselves.
    internal override void LateStep()
    {
        var mode = ModeManager.Instance.ModeState;
        if (mode == _mode) return;
        _mode = mode;
        if (mode == ModeState.Berserk) Shake.Kick(BerserkShake);
    }
}
