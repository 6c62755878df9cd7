/*
 * Turns one enemy's content into scene objects: the body, a separate hiding place and a separate
 * cover. The body carries the sprite, hit box, animator, state machine and, as an inactive child,
 * the death burst. Build makes the hiding place first because the body starts there and two of the
 * machine's states hold its transform. The returned record hands these pieces to later builders,
 * which need the body, sprite, machine, animator and poses to attach effects.
 */
using System.Numerics;
using Twinshot.App.Content;
using Twinshot.Game.Enemies;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Audio;
using Twinshot.Platform.Particles;
using Twinshot.Platform.Physics;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.App.Scene;

/// <summary>One enemy: its body on the attack layer, its state machine, where it hides and its cover.</summary>
public sealed record EnemyParts(
    GameObject Body,
    ManagerAIStateMachine Machine,
    SpriteRenderer Sprite,
    BoxCollider Box,
    Animator Animator,
    EnemyAnimationController Animation,
    Transform HidingPlace,
    SpriteRenderer Cover,
    AttackPoses? Poses);

/// <summary>Builds one enemy from its content; tests build theirs through it too.</summary>
public static class EnemyBuilder
{
    public static EnemyParts Build(SceneContext ctx, EnemiesContent c, EnemyContent e)
    {
        var name = e.ObjectName;
        var hide = ctx.Create(name + " hiding place");
        // Its own object, not a child of the body, so it stays put when the body moves away from
        // it.
        hide.Transform.Position = new Vector3(e.HideVector, 0);
        var o = ctx.Create(name);
        o.Layer = ctx.Content.Player.AttackLayer;
        o.Transform.Position = hide.Transform.Position;

        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = e.Sprite;
        sprite.Size = ContentVectors.Of(c.SpriteSize);
        sprite.Offset = e.BodyOffsetVector;
        sprite.FlipX = e.FacesLeft;
        sprite.SortingOrder = c.SortingOrder;
        var box = o.AddComponent<BoxCollider>();
        // The same offset as the sprite's, so the box stays over the drawn body. Change both
        // together. BoxSize must hold at least three numbers, or the indexing below throws.
        box.Center = new Vector3(e.BodyOffsetVector, 0);
        box.Size = new Vector3(c.BoxSize[0], c.BoxSize[1], c.BoxSize[2]);

        var animator = o.AddComponent<Animator>();
        animator.AddState(new AnimatorState(EnemyAnimationController.RestStateName, c.RestSeconds, loop: true));
        // This name is also given to the animation controller below and to the effects' EnemyLook,
        // so all three must come from the same content value.
        animator.AddState(new AnimatorState(c.AttackState, c.AttackSeconds)).Listeners.Add(new EnemyMachineBehaviour());
        if (e.DanceState != null) animator.AddState(new AnimatorState(e.DanceState, c.DanceSeconds, loop: true));
        // Comes after the states are added and the starting sprite is set, because it works on
        // both.
        Poses.Apply(ctx.Content.Art, animator, sprite);
        var animation = o.AddComponent<EnemyAnimationController>();
        animation.AttackAnimationName = c.AttackState;
        animation.DanceAnimation = e.DanceState ?? "";

        o.AddComponent<EnemyParticalSystem>().DeathPartical = DeathBurst(ctx, o, e, c.DeathBurst);

        var machine = o.AddComponent<ManagerAIStateMachine>();
        machine.stopState = o.AddComponent<StopState>();
        // The stop and waiting states share one transform, so moving the hiding place moves it for
        // both.
        machine.stopState.haidPosition = hide.Transform;
        machine.waitingState = o.AddComponent<WaitingState>();
        machine.waitingState.haidPosition = hide.Transform;
        machine.attackState = o.AddComponent<AttackState>();
        machine.attackState.cameraCornar = e.Slot;
        machine.deathState = o.AddComponent<DeathState>();
        machine.playerLost = o.AddComponent<PlayerLostState>();
        // Without a laugh sound no audio source is made, and the attack state's laughAudioSource
        // is left as it was.
        if (e.LaughSound != null)
        {
            var laugh = o.AddComponent<AudioSource>();
            laugh.Clip = e.LaughSound;
            machine.attackState.laughAudioSource = laugh;
        }

        var cover = ctx.Create(name + " cover");
        cover.Transform.Position = new Vector3(e.Cover.PositionVector, 0);
        var coverSprite = cover.AddComponent<SpriteRenderer>();
        coverSprite.Sprite = e.Cover.Sprite;
        coverSprite.Size = e.Cover.SizeVector;
        coverSprite.SortingOrder = e.Cover.SortingOrder;
        // The poses are null when the effects content has no entry for the enemy's starting
        // sprite; FeelBuilder then gives that enemy no effects.
        return new EnemyParts(o, machine, sprite, box, animator, animation, hide.Transform, coverSprite, AttackPosesOf(ctx, e));
    }

    /// <summary>Starts inactive: the first death activates it, which starts the burst.</summary>
    private static ParticleSystem DeathBurst(SceneContext ctx, GameObject enemy, EnemyContent e, ParticleBurstContent c)
    {
        var o = ctx.Create(enemy.Name + " death burst", enemy);
        // Local to the enemy and offset like its sprite, so the burst follows the body and sits on
        // the drawn figure, not on the object's origin.
        o.Transform.LocalPosition = new Vector3(e.BodyOffsetVector, 0);
        var particles = o.AddComponent<ParticleSystem>();
        c.Apply(particles);
        particles.PlayOnEnable = true;
        o.SetActive(false);
        return particles;
    }

    // The poses the content names for the enemy's tell; its wind-up sound follows the same ones.
    private static AttackPoses? AttackPosesOf(SceneContext ctx, EnemyContent e) =>
        ctx.Content.Feel.Enemies.TryGetValue(e.Sprite, out var feel) ? feel.Poses : null;
}
