/*
 * Adds the visual effects to a scene that other builders have already filled, reading their parts
 * through Shown. Build creates the effect components under one "Feel" object, fills them from the
 * content and registers those that step late in one LateSteps list. The order of registering
 * matters: hand kicks and sleeves come first, then shots, hits, the gunman's death, the tells and,
 * last, the shake. One ScreenShake and one array of enemy looks are shared among the effects.
 * Pooled pieces start inactive and wait there for an effect to use them.
 */
using System.Numerics;
using Twinshot.App.Content;
using Twinshot.Game.Core.Feel;
using Twinshot.Game.Enemies.Feel;
using Twinshot.Game.Player.Feel;
using Twinshot.Platform.Particles;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.App.Scene;

/// <summary>The effects that show shots, hits, wind-ups, the gunman's death and a jammed gun.</summary>
public sealed record FeelParts(
    ScreenShake Shake,
    ShotFeel Shots,
    EnemyHitFeel Hits,
    GunmanDeath Death,
    JammedHud? Jam,
    IReadOnlyList<WindUpTelegraph> Tells,
    IReadOnlyList<Sleeve> Sleeves);

/// <summary>
/// The effects that make shots, hits, wind-ups, the gunman's death and a jammed gun read on screen. Built
/// last, over a finished scene: its objects come after every other one, and the presentation hands its
/// listeners the game's events after the rules have acted on them. Nothing here changes a rule, a timing or the game's random numbers.
/// </summary>
public static class FeelBuilder
{
    /// <summary>What the effects show and follow, from the builders that made it.</summary>
    public sealed record Shown(EnemiesParts Enemies, PlayerParts Player, PlayerFeedbackParts Feedback, StoreParts Store,
        InterfaceParts Interface, SpriteRenderer Backdrop);

    /// <summary>
    /// Call it once per scene, after the parts in Shown are complete: it reads the enemies' sprites
    /// and the run's gun models as they stand now, and it enlarges the backdrop in place.
    /// </summary>
    public static FeelParts Build(SceneContext ctx, Shown shown)
    {
        var feel = ctx.Content.Feel;
        var root = ctx.Create("Feel");
        var late = new LateSteps(ctx.Scene);
        var shake = root.AddComponent<ScreenShake>();
        var player = shown.Player;
        var runGuns = shown.Store.RunModels;

        // The kicks are made before the shot effect because it holds both. The holder comes from
        // the store's run models and the hand from the player, so both builders must have run.
        var left = Kick(ctx, root, "LeftHandKick", runGuns.LeftHolder, player.Left.Target.Transform, mirrored: true, late);
        var right = Kick(ctx, root, "RightHandKick", runGuns.RightHolder, player.Right.Target.Transform, mirrored: false, late);
        var sleeves = FeelGunmanBuilder.BuildArms(ctx, shown, late);
        FeelGunmanBuilder.BuildBodyPoses(ctx, shown.Feedback.Animation.CharacterAnimation, player.Body);

        // Hits, death and tells all work from this one array, so an enemy left out here is left
        // out of all three.
        var enemies = Enemies(ctx, shown.Enemies);

        var shot = root.AddComponent<ShotFeel>();
        shot.Look = feel.Shot;
        shot.Recoil = feel.Shot.Recoil;
        shot.Twitch = feel.Shot.Twitch;
        shot.MissAimSeconds = feel.Shot.MissAimSeconds;
        shot.BerserkShake = feel.Shake.Berserk;
        shot.Muzzles = shown.Feedback.Particles;
        shot.Left = left;
        shot.Right = right;
        shot.Shake = shake;
        // The flares register themselves while the pool is made, so they stand before the shot
        // effect in the late list. A PoolSize of 3 gives "ShotFlash 0" to "ShotFlash 2".
        shot.Flashes = Pool(ctx, root, "ShotFlash", feel.Shot.PoolSize, late, Flare);
        shot.Tracers = Pool(ctx, root, "ShotTracer", feel.Shot.PoolSize, late, Tracer);
        late.Add(shot);

        var hit = root.AddComponent<EnemyHitFeel>();
        hit.Tuning = feel.Hit;
        hit.KillShake = feel.Shake.Kill;
        hit.PerfectShake = feel.Shake.Perfect;
        hit.FlashCap = feel.ReducedFlashAlpha;
        hit.Enemies = enemies;
        hit.Shake = shake;
        hit.Bodies = Pool(ctx, root, "ThrownBody", feel.Hit.PoolSize, late, Piece);
        hit.Hats = Pool(ctx, root, "ThrownHat", feel.Hit.PoolSize, late, Piece);
        hit.Dust = Emitters(ctx, root, "HitDust", 4, feel.Hit.Dust);
        hit.PerfectDust = Emitters(ctx, root, "PerfectDust", 2, feel.Hit.PerfectDust);
        late.Add(hit);

        var death = root.AddComponent<GunmanDeath>();
        death.Tuning = feel.Death;
        death.Shot = feel.Shot;
        death.DeathShake = feel.Shake.Death;
        // The landing borrows the kill's shake, so tuning that one changes both.
        death.LandShake = feel.Shake.Kill;
        death.FlashCap = feel.ReducedFlashAlpha;
        death.Enemies = enemies;
        death.Shake = shake;
        // A bare renderer with no late step of its own, unlike the hat, flash and tracer beside
        // it, which register themselves.
        death.Pose = Inactive(ctx, root, "GunmanDeathPose").AddComponent<SpriteRenderer>();
        death.Hat = Piece(Inactive(ctx, root, "GunmanHat"), late);
        death.Dust = Emitters(ctx, root, "GunmanDust", 1, feel.Death.Dust)[0];
        death.EnemyFlash = Flare(Inactive(ctx, root, "EnemyShotFlash"), late);
        death.EnemyTracer = Tracer(Inactive(ctx, root, "EnemyShotTracer"), late);
        death.Rig = RigSprites(shown, sleeves);
        late.Add(death);
        // After the death: it looks at how far each attack had played before the tells measure this frame.
        var tells = new List<WindUpTelegraph>();
        // The tells follow the order of the looks, so their count can be lower than the number of
        // enemies in the scene.
        foreach (var look in enemies) tells.Add(Telegraph(ctx, root, look, feel.WindUp, late));

        var jam = FeelHudBuilder.Build(ctx, root, late, feel, shown.Interface);
        // Registered after the shots, hits and death that hold it, so a shake they start can show
        // in the same frame.
        late.Add(shake);
        Overscan(shown.Backdrop, feel.Shake);
        return new FeelParts(shake, shot, hit, death, jam, tells, sleeves);
    }

    // A shake moves the world's drawing; the backdrop reaches past the view so no edge of it shows.
    private static void Overscan(SpriteRenderer backdrop, ShakeContent shakes)
    {
        // The largest of the four amplitudes sets the margin. A shake added to the content must
        // join this comparison, or it could bare the backdrop's edge.
        var most = MathF.Max(MathF.Max(shakes.Kill.Amplitude, shakes.Perfect.Amplitude), MathF.Max(shakes.Death.Amplitude, shakes.Berserk.Amplitude));
        // Adds the largest amplitude above and below. With a height of 10 and an amplitude of 0.5
        // the factor is 1 + 1/10 = 1.1, so the height becomes 11, half a unit more at each end.
        // The width grows by the same factor, which gives the sides at least that margin while the
        // backdrop is no narrower than it is tall. The height must not be zero, and a second call
        // would enlarge it again.
        backdrop.Size *= 1 + 2 * most / backdrop.Size.Y;
    }

    private static HandKick Kick(SceneContext ctx, GameObject root, string name, Transform holder, Transform hand, bool mirrored, LateSteps late)
    {
        var kick = ctx.Create(name, root).AddComponent<HandKick>();
        kick.Holder = holder;
        kick.Hand = hand;
        kick.Mirrored = mirrored;
        late.Add(kick);
        return kick;
    }

    private static EnemyLook[] Enemies(SceneContext ctx, EnemiesParts enemies)
    {
        var looks = new List<EnemyLook>();
        foreach (var e in enemies.Enemies)
        {
            // An enemy the content gives no effects to is drawn as it always was.
            if (e.Poses == null || e.Sprite.Sprite == null || !ctx.Content.Feel.Enemies.TryGetValue(e.Sprite.Sprite, out var feel)) continue;
            // The attack state's name is the one EnemyBuilder gave the animator, so the effects
            // can find that state on it.
            looks.Add(new EnemyLook(e.Body, e.Sprite, e.Machine, e.Animator, ctx.Content.Enemies.AttackState, feel));
        }
        return looks.ToArray();
    }

    private static WindUpTelegraph Telegraph(SceneContext ctx, GameObject root, EnemyLook look, TellLook tell, LateSteps late)
    {
        var t = ctx.Create(look.Enemy.Name + " tell", root).AddComponent<WindUpTelegraph>();
        t.Look = look;
        t.Tell = tell;
        t.Mark = Inactive(ctx, root, look.Enemy.Name + " tell mark").AddComponent<SpriteRenderer>();
        // The glint registers itself before the tell does, so it stands ahead of its tell in the
        // late list. Mark and glint hang from the effects' root, not from the enemy, so switching
        // the enemy off does not hide them.
        t.Glint = Flare(Inactive(ctx, root, look.Enemy.Name + " tell glint"), late);
        late.Add(t);
        return t;
    }

    private static SpriteRenderer[] RigSprites(Shown shown, IReadOnlyList<Sleeve> sleeves)
    {
        var list = new List<SpriteRenderer> { shown.Player.Body, shown.Player.Left.Shadow, shown.Player.Right.Shadow };
        // Exactly two sleeves are taken: fewer would throw, and further ones would be left out of
        // the rig.
        for (var i = 0; i < 2; i++) list.Add(sleeves[i].Renderer);
        list.AddRange(shown.Store.RunModels.Models);
        return list.ToArray();
    }

    internal static GameObject Inactive(SceneContext ctx, GameObject parent, string name)
    {
        var o = ctx.Create(name, parent);
        // Switched off before the callers add their components, so nothing on it draws until an
        // effect activates it.
        o.SetActive(false);
        return o;
    }

    private static EffectPool<T> Pool<T>(SceneContext ctx, GameObject root, string name, int size, LateSteps late, Func<GameObject, LateSteps, T> make)
        where T : FeelBehaviour
    {
        var items = new T[size];
        // Everything is made up front, so the pool's size is fixed here. The maker also registers
        // each item in the late list, where it stays while inactive.
        for (var i = 0; i < size; i++) items[i] = make(Inactive(ctx, root, $"{name} {i}"), late);
        return new EffectPool<T>(items);
    }

    private static Flare Flare(GameObject o, LateSteps late)
    {
        var flare = o.AddComponent<Flare>();
        flare.Renderer = o.AddComponent<SpriteRenderer>();
        late.Add(flare);
        return flare;
    }

    private static Tracer Tracer(GameObject o, LateSteps late)
    {
        var tracer = o.AddComponent<Tracer>();
        tracer.Renderer = o.AddComponent<SpriteRenderer>();
        late.Add(tracer);
        return tracer;
    }

    private static ThrownPiece Piece(GameObject o, LateSteps late)
    {
        var piece = o.AddComponent<ThrownPiece>();
        piece.Renderer = o.AddComponent<SpriteRenderer>();
        late.Add(piece);
        return piece;
    }

    private static ParticleSystem[] Emitters(SceneContext ctx, GameObject root, string name, int count, ParticleBurstContent c)
    {
        var emitters = new ParticleSystem[count];
        for (var i = 0; i < count; i++)
        {
            // Unlike pooled pieces, these objects stay active and take no late step. The emitters
            // of one call share the same burst content.
            var p = ctx.Create($"{name} {i}", root).AddComponent<ParticleSystem>();
            c.Apply(p);
            emitters[i] = p;
        }
        return emitters;
    }
}
