using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Core.Feel;
using Twinshot.Game.Enemies.Feel;
using Twinshot.Platform.Particles;
using Twinshot.Platform.Rendering;

namespace Twinshot.Game.Player.Feel;

/// <summary>
/// The gunman's death when an attack lands. The enemy that fired shows its shot (a flash at its gun, a
/// tracer to his chest); he flashes, is knocked back away from it, slumps and falls in the death poses
/// while his hat flies off, tumbles and lands; dust rises where he hits the ground. The rules switch his
/// head off; his body, arms and guns are left out of the drawing while these poses stand in for them,
/// and come back when a run starts or the menu shows.
/// </summary>
public sealed class GunmanDeath : FeelBehaviour
{
    public DeathTuning Tuning = null!;
    /// <summary>How the enemy's shot looks.</summary>
    public ShotLook Shot = null!;
    public ShakeKick DeathShake;
    /// <summary>The jolt when his body hits the ground.</summary>
    public ShakeKick LandShake;
    public float FlashCap = 1;
    public EnemyLook[] Enemies = [];
    public SpriteRenderer Pose = null!;
    public ThrownPiece Hat = null!;
    public ParticleSystem Dust = null!;
    public Flare EnemyFlash = null!;
    public Tracer EnemyTracer = null!;
    public ScreenShake Shake = null!;
    /// <summary>The rig's sprites the poses stand in for.</summary>
    public SpriteRenderer[] Rig = [];

    private GameState _seen = GameState.Prepare;
    private float _age;
    private float _direction = 1;
    private bool _landed;
    private bool _fresh;

    public bool Dying => Pose.GameObject.ActiveSelf;
    /// <summary>The enemy whose attack ended the run, if one was seen attacking.</summary>
    public EnemyLook? Attacker { get; private set; }

    // The state is read at the end of each frame rather than heard: the death starts in the frame the run
    // ended, after the rules have done everything the change asked of them.
    private void Follow(GameState state)
    {
        if (state == _seen) return;
        _seen = state;
        if (state == GameState.GameOver) Begin();
        else if (Dying) End();
    }

    private void Begin()
    {
        var c = Tuning;
        Attacker = LastAttacker();
        // Shot from the left he falls to the right, as the poses are drawn; from the right, mirrored.
        _direction = Attacker == null || Attacker.SpriteCentre.X < 0 ? 1 : -1;
        _age = 0;
        _landed = false;
        _fresh = true;
        for (var i = 0; i < Rig.Length; i++) Rig[i].Hidden = true;
        Pose.FlipX = _direction < 0;
        Pose.Size = c.Size;
        Pose.SortingOrder = c.SortingOrder;
        Pose.GameObject.SetActive(true);
        Place();

        var motion = Comfort.Motion(Scene.Settings);
        var hatSpeed = c.HatSpeed * (motion ? 1 : c.ReducedHatScale);
        Hat.Launch(c.HatSprite, c.HatSize, _direction < 0, Mirror(c.HatStart), 0,
            new Vector2(_direction * hatSpeed.X, hatSpeed.Y), -_direction * c.HatSpin * (motion ? 1 : c.ReducedHatScale), c.HatGravity, float.MaxValue, 0.01f, c.FlashSeconds, FlashCap);
        Hat.LandOn(c.Ground, c.HatBounce);
        Hat.Renderer.SortingOrder = c.SortingOrder + 1;

        var chest = Mirror(c.Chest);
        if (Attacker != null)
        {
            var muzzle = Attacker.Point(Attacker.Feel.Muzzle);
            var d = chest - muzzle;
            EnemyFlash.Play(Shot.MuzzleSprite, muzzle, Shot.MuzzleSize * c.KillerFlashScale, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, Shot.MuzzleSeconds * c.KillerShotSlowdown);
            EnemyFlash.Renderer.SortingOrder = Shot.SortingOrder + 1;
            EnemyTracer.Play(Shot.TracerSprite, null, muzzle, chest, Shot.TracerWidth, Shot.TracerThinning, Shot.TracerSeconds * c.KillerShotSlowdown);
            EnemyTracer.Renderer.SortingOrder = Shot.SortingOrder;
        }
        Shake.Kick(DeathShake);
    }

    private void End()
    {
        Pose.GameObject.SetActive(false);
        Hat.GameObject.SetActive(false);
        Dust.Stop();
        for (var i = 0; i < Rig.Length; i++) Rig[i].Hidden = false;
    }

    internal override void LateStep()
    {
        Follow(GameManager.Instance.GameState);
        if (!Dying) return;
        if (!_fresh) _age += Time.DeltaTime;
        _fresh = false;
        var c = Tuning;
        if (!_landed && _age >= c.LandsAt())
        {
            _landed = true;
            Dust.Transform.Position = Mirror(c.DustAt);
            Dust.Play();
            Shake.Kick(LandShake);
        }
        Place();
    }

    private void Place()
    {
        var c = Tuning;
        Pose.Sprite = c.PoseAt(_age);
        var t = MathF.Min(1, _age / c.KnockSeconds);
        var knock = Comfort.Motion(Scene.Settings) ? _direction * c.KnockBack * (1 - (1 - t) * (1 - t)) : 0;
        Pose.Transform.Position = new Vector3(c.Position.X + knock, c.Position.Y, 0);
        Pose.Flash = _age < c.FlashSeconds ? Comfort.FlashAlpha(Scene.Settings, 1, FlashCap) : 0;
    }

    private Vector3 Mirror(Vector2 p) => new(_direction * p.X, p.Y, 0);

    // The attack lands when its clip plays through, so the enemy furthest into its clip at the end of
    // the last frame is the one that fired (the tells measure it after this has looked).
    private EnemyLook? LastAttacker()
    {
        EnemyLook? best = null;
        for (var i = 0; i < Enemies.Length; i++)
            if (Enemies[i].AttackProgress > 0.5f && (best == null || Enemies[i].AttackProgress > best.AttackProgress)) best = Enemies[i];
        return best;
    }
}
