using Twinshot.App.Content;
using Twinshot.Game.Player.Feedback;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Audio;
using Twinshot.Platform.Particles;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>The gunman's fire animations, sounds and effects, the menu's bullet holes and the flash.</summary>
internal static class UiFeedbackBuilder
{
    private const string Idle = "Idle";

    public static void BuildPlayer(UiBuilder b)
    {
        var ctx = b.Ctx;
        var c = b.Ui.Feedback;
        var player = ctx.Get("Player");

        var particles = player.AddComponent<PlayerParticlesSystem>();
        var death = Effect(ctx, player, "PlayerDeathParticles", c.DeathParticles);
        // Nothing in the game shows it again: it is only ever put away.
        death.SetActive(false);
        particles.playerDeathParticles = death.Transform;
        particles.EmptyBulletParticles = Effect(ctx, player, "EmptyBulletParticles", c.EmptyBulletParticles).Transform;

        var audio = player.AddComponent<PlayerAudioController>();
        audio.EmptyBullet = Source(ctx, player, "EmptyBulletSound", c.EmptyBulletSound);
        audio.Bullet = Source(ctx, player, "BulletSound", c.BulletSound);
        audio.GoldSound = Source(ctx, player, "GoldSound", c.GoldSound);

        // The body's animator sits with the particles, which its fire states' listener plays.
        var body = player.AddComponent<Animator>();
        body.AddState(new AnimatorState(Idle, 1f, loop: true));
        Fire(body, FireAnimationNames.BodyRightGunOnScreen, c.BodyFireSeconds).Listeners.Add(new PlayerAnimationStateMachineBehaviour());
        Fire(body, FireAnimationNames.BodyLeftGunOnScreen, c.BodyFireSeconds).Listeners.Add(new PlayerAnimationStateMachineBehaviour());
        body.DefaultState = Idle;

        var animation = player.AddComponent<PlayerAnimation>();
        animation.CharacterAnimation = body;
        animation.liftHandAnimator = HandAnimator(ctx.Get("LeftHandTarget"), FireAnimationNames.LeftHand, c.HandFireSeconds);
        animation.RightHandAnimator = HandAnimator(ctx.Get("RightHandTarget"), FireAnimationNames.RightHand, c.HandFireSeconds);
    }

    /// <summary>Bullet holes on the menu, behind its controls (build it first), so they go when the menu does.</summary>
    public static void BuildMenuMarks(UiBuilder b, GameObject menuRoot)
    {
        var ctx = b.Ctx;
        var marks = b.Group("BulletHoles", menuRoot);
        var manager = ctx.CreateShared("UIShootManager").AddComponent<UIShootManager>();
        var template = b.Element("bulletHole", manager.GameObject, active: false);
        template.AddComponent<UIShootManagerCaller>().sprites = b.Ui.BulletHoleSprites.ToArray();
        var fade = template.AddComponent<UIShootMarkFade>();
        fade.lifetime = b.Ui.BulletHoleSeconds;
        fade.fadeSeconds = b.Ui.BulletHoleFadeSeconds;
        manager.GunShootPref = template;
        manager.UIRoot = marks.Transform;
    }

    /// <summary>The full-screen flash, in front of the run's display and behind the pop-ups.</summary>
    public static void BuildFlash(UiBuilder b, GameObject canvas)
    {
        var o = b.Element("flash", canvas);
        var group = o.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        var flash = o.AddComponent<FlashBang>();
        flash.myCG = group;
        flash.fadOUtSpeed = b.Ui.FlashFadeSpeed;
    }

    private static AnimatorState Fire(Animator animator, string name, float seconds) =>
        animator.AddState(new AnimatorState(name, seconds));

    private static Animator HandAnimator(GameObject hand, string fire, float seconds)
    {
        var animator = hand.AddComponent<Animator>();
        animator.AddState(new AnimatorState(Idle, 1f, loop: true));
        Fire(animator, fire, seconds);
        animator.DefaultState = Idle;
        return animator;
    }

    private static GameObject Effect(SceneContext ctx, GameObject parent, string name, ParticleBurstContent c)
    {
        var o = ctx.Create(name, parent);
        c.Apply(o.AddComponent<ParticleSystem>());
        return o;
    }

    private static AudioSource Source(SceneContext ctx, GameObject parent, string name, string clip)
    {
        var source = ctx.Create(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
