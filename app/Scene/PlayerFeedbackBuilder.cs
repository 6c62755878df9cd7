/*
 * Gives the gunman his feedback: particle effects, sound sources and fire animations, attached to
 * the player's root and both hands. Build creates the effects and sounds first, then the animators
 * for body and hands, and ties those together in one PlayerAnimation. It expects a finished
 * player, because it adds to the root and hands and also sets the rig's audio. ShotSound is a
 * separate step that needs the parts Build returned, as it plays through the same audio
 * controller.
 */
using Twinshot.App.Content;
using Twinshot.Game.Player.Feel;
using Twinshot.Game.Sound;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Audio;
using Twinshot.Platform.Particles;
using Twinshot.Platform.Scene;

namespace Twinshot.App.Scene;

/// <summary>The gunman's effects, sounds and fire animations.</summary>
public sealed record PlayerFeedbackParts(PlayerParticlesSystem Particles, PlayerAudioController Audio, PlayerAnimation Animation);

/// <summary>The gunman's fire animations, sounds and effects, and the bullet sound of every shot.</summary>
public static class PlayerFeedbackBuilder
{
    /// <summary>
    /// Names the resting state on the body and both hands; each animator's DefaultState must match
    /// a state added under this name.
    /// </summary>
    private const string Idle = "Idle";

    public static PlayerFeedbackParts Build(SceneContext ctx, PlayerParts player)
    {
        var c = ctx.Content.Ui.Feedback;
        var root = player.Root;

        var particles = root.AddComponent<PlayerParticlesSystem>();
        var death = Effect(ctx, root, "PlayerDeathParticles", c.DeathParticles);
        // Nothing in the game shows it again: it is only ever put away.
        death.SetActive(false);
        particles.playerDeathParticles = death.Transform;
        particles.EmptyBulletParticles = Effect(ctx, root, "EmptyBulletParticles", c.EmptyBulletParticles).Transform;

        var audio = root.AddComponent<PlayerAudioController>();
        audio.EmptyBullet = Source(ctx, root, "EmptyBulletSound", c.EmptyBulletSound);
        audio.Bullet = Source(ctx, root, "BulletSound", c.BulletSound);
        audio.GoldSound = Source(ctx, root, "GoldSound", c.GoldSound);
        // The rig gets the same controller that is returned, so rig and shot sound share one set
        // of sources.
        player.Rig.playerAudio = audio;

        // The body's animator sits with the particles, which its fire states' listener plays.
        var body = root.AddComponent<Animator>();
        body.AddState(new AnimatorState(Idle, 1f, loop: true));
        // The listener goes on the fire states only, one instance for each side, so resting
        // triggers no effects.
        Fire(body, FireAnimationNames.BodyRightGunOnScreen, c.BodyFireSeconds).Listeners.Add(new PlayerAnimationStateMachineBehaviour());
        Fire(body, FireAnimationNames.BodyLeftGunOnScreen, c.BodyFireSeconds).Listeners.Add(new PlayerAnimationStateMachineBehaviour());
        body.DefaultState = Idle;

        var animation = root.AddComponent<PlayerAnimation>();
        animation.CharacterAnimation = body;
        animation.liftHandAnimator = HandAnimator(ctx, player.Left, FireAnimationNames.LeftHand, c.HandFireSeconds);
        animation.RightHandAnimator = HandAnimator(ctx, player.Right, FireAnimationNames.RightHand, c.HandFireSeconds);
        return new PlayerFeedbackParts(particles, audio, animation);
    }

    /// <summary>Plays the bullet sound on every shot; it hears the shot after the fire animations do.</summary>
    public static ShotSound ShotSound(SceneContext ctx, PlayerFeedbackParts feedback)
    {
        var sound = ctx.Create("ShotSound").AddComponent<ShotSound>();
        sound.playerAudio = feedback.Audio;
        return sound;
    }

    /// <summary>
    /// Returns the new state so the caller can attach listeners, as the body does; the hands ignore
    /// it.
    /// </summary>
    private static AnimatorState Fire(Animator animator, string name, float seconds) =>
        animator.AddState(new AnimatorState(name, seconds));

    /// <summary>
    /// Each hand has its own animator on its Target, with one fire state beside the resting one, so
    /// the hands can fire independently. The poses are applied last, when both states are in place.
    /// </summary>
    private static Animator HandAnimator(SceneContext ctx, HandParts hand, string fire, float seconds)
    {
        var animator = hand.Target.AddComponent<Animator>();
        animator.AddState(new AnimatorState(Idle, 1f, loop: true));
        Fire(animator, fire, seconds);
        animator.DefaultState = Idle;
        Poses.Apply(ctx.Content.Art, animator, hand.Gun);
        return animator;
    }

    /// <summary>
    /// Hands back the object rather than the particle system, because callers keep its Transform
    /// and may switch it off.
    /// </summary>
    private static GameObject Effect(SceneContext ctx, GameObject parent, string name, ParticleBurstContent c)
    {
        var o = ctx.Create(name, parent);
        c.Apply(o.AddComponent<ParticleSystem>());
        return o;
    }

    /// <summary>
    /// Each clip gets a child object and source of its own, so the sounds can be adjusted and
    /// played separately.
    /// </summary>
    private static AudioSource Source(SceneContext ctx, GameObject parent, string name, string clip)
    {
        var source = ctx.Create(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
