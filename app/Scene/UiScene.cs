/*
 * Assembles the interface side of a scene in a single pass through Build: shared manager objects
 * first, then the menu's character, then the canvas and the screens that other builders hang on
 * it. The UIManager created in Build is the meeting point, since the screen builders receive it
 * and later steps read the references stored there. Some objects are found again by their shared
 * name through ctx.Get, so they must be created before that lookup. Sprites, sounds, sizes and
 * enemy names come from ctx.Content.Ui.
 */
using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.UI;
using Twinshot.Platform.Audio;
using Twinshot.Platform.Input;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>Every screen and pop-up, the HUD, the warm-up, the rate-us prompt and the volume.</summary>
public static class UiScene
{
    public static void Build(SceneContext ctx)
    {
        var ui = ctx.Content.Ui;
        var b = new UiBuilder(ctx, ui);
        ctx.CreateShared("TotorialManager").AddComponent<TotorialManager>();
        ctx.CreateShared("PlayerInfoManager").AddComponent<PlayerInfoManager>();
        BuildSound(ctx);
        UiFeedbackBuilder.BuildPlayer(b);

        var m = ctx.CreateShared("UIManager").AddComponent<UIManager>();
        m.rateUrl = ui.RateUrl;
        m.emptyBulletSprite = ui.EmptyBulletSprite;
        m.redBulletSprite = ui.SpentBulletSprite;

        BuildMenuScene(ctx, m);
        var canvas = ctx.CreateShared("UICanvas");
        canvas.AddComponent<UIRect>().Stretch = true;
        canvas.AddComponent<UIInputModule>();
        // Added empty here and filled by UiKeysBuilder at the end, because the shortcuts need the
        // controls that all five builders in between return.
        var keys = canvas.AddComponent<KeyShortcuts>();

        var menu = UiMenuBuilder.Build(b, canvas, m);
        var hud = UiHudBuilder.Build(b, canvas, m);
        UiFeedbackBuilder.BuildFlash(b, canvas);
        var screens = UiScreensBuilder.Build(b, canvas, m);
        var popUps = UiPopUpsBuilder.Build(b, canvas, m);
        // Must follow both BuildSound, which creates the sound source, and UiScreensBuilder, which
        // sets m.EndGameUIRoot.
        StartBarSoundWithTheScreen(ctx, m);

        var quit = UiQuitBuilder.Build(b, canvas, m);
        UiKeysBuilder.Build(b, canvas, keys, new UiKeysBuilder.Parts(menu, hud, screens, popUps, quit));

        // Deferred because a lookup made now could miss enemies that are not built yet and bind
        // the tutorial to empty objects instead.
        ctx.AfterBuild(() => WireTutorial(ctx));
    }

    private static void BuildSound(SceneContext ctx)
    {
        var sounds = ctx.Content.Ui.Sounds;
        var o = ctx.CreateShared("SoundManager");
        var manager = o.AddComponent<SoundManager>();
        // Each clip gets a source on its own child object, so stopping the filling sound leaves
        // the filled sound alone.
        manager.BarFilling = Source(ctx, o, "BarFilling", sounds.BarFilling);
        manager.BarFilled = Source(ctx, o, "BarFilled", sounds.BarFilled);
    }

    // The fill routine only stops the filling sound; the game-over screen starts it as the bar begins to move.
    private static void StartBarSoundWithTheScreen(SceneContext ctx, UIManager m)
    {
        var relay = m.EndGameUIRoot.AddComponent<OnEnableEventSystem>();
        var barFilling = ctx.Get("SoundManager").GetComponent<SoundManager>()!.BarFilling;
        relay.DilayedOnEnabledEvent = new EventList();
        // The delegate is bound to the source that exists now; assigning another one to BarFilling
        // later would not change what this event plays.
        relay.DilayedOnEnabledEvent.Add(barFilling.Play);
        relay.amountOfDelay = ctx.Content.Ui.Sounds.BarFillingDelaySeconds;
        relay.SamountOfDelay = ctx.Content.Ui.Sounds.BarFillingDelaySeconds;
    }

    private static AudioSource Source(SceneContext ctx, GameObject parent, string name, string clip)
    {
        var source = ctx.Create(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>The menu's own scene, over the run's: the character that holds the previewed gun, left of the menu.</summary>
    private static void BuildMenuScene(SceneContext ctx, UIManager m)
    {
        var look = ctx.Content.Ui.MenuCharacter;
        var root = ctx.CreateShared("MainMenuGameOpjectRoot");
        root.Transform.Position = new Vector3(look.Position[0], look.Position[1], 0);
        root.SetActive(false);
        // The main camera must already exist: the position and size of the backdrop are read from
        // it below.
        var camera = ctx.Scene.MainCamera!;
        var backdrop = ctx.Create("MenuBackdrop", root).AddComponent<SpriteRenderer>();
        // Sets the world position, not the local one, so the backdrop is centred on the camera
        // although its root sits at the character's place.
        backdrop.Transform.Position = new Vector3(camera.Transform.Position.X, camera.Transform.Position.Y, 0);
        backdrop.Sprite = look.BackdropSprite;
        // The camera gives half extents, so a half height of 5 makes a backdrop 10 high. This is
        // worked out once and does not follow a later change of the camera.
        backdrop.Size = new Vector2(2 * camera.HalfWidth, 2 * camera.HalfHeight);
        backdrop.SortingOrder = look.BackdropSortingOrder;
        var player = ctx.CreateShared("MainMenuPlayerObject", root);
        Sprite(ctx, player, "Body", look.BodySprite, look.BodySize, Vector2.Zero, look.SortingOrder);
        // The head sorts one above the body, so with a sorting order of 10 the body has 10 and the
        // head 11.
        Sprite(ctx, player, "Head", look.HeadSprite, look.HeadSize, new Vector2(look.HeadOffset[0], look.HeadOffset[1]), look.SortingOrder + 1);
        // The hands mirror each other about the player's origin: a spread of 0.5 puts them at x
        // -0.5 and 0.5, at the same height.
        ctx.CreateShared("MainMenuLeftHand", player).Transform.LocalPosition = new Vector3(-look.HandSpread, look.HandHeight, 0);
        ctx.CreateShared("MainMenuRightHand", player).Transform.LocalPosition = new Vector3(look.HandSpread, look.HandHeight, 0);
        m.MainMenuGameOpjectRoot = root;
        m.MainMenuPlayerObject = player;
    }

    /// <summary>
    /// The offset is relative to the parent, and size must hold at least two numbers, width then
    /// height.
    /// </summary>
    private static void Sprite(SceneContext ctx, GameObject parent, string name, string sprite, float[] size, Vector2 offset, int order)
    {
        var o = ctx.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(offset, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = new Vector2(size[0], size[1]);
        r.SortingOrder = order;
    }

    // The enemies come from their own builder; which one is which slot is content.
    private static void WireTutorial(SceneContext ctx)
    {
        // Position in the list decides the slot: names[0] becomes Enemy1 and names[5] Enemy6.
        // Fewer than six names throws, and further ones are ignored.
        var names = ctx.Content.Ui.TutorialEnemies;
        var t = ctx.Get("TotorialManager").GetComponent<TotorialManager>()!;
        t.Enemy1 = Enemy(ctx, names[0]);
        t.Enemy2 = Enemy(ctx, names[1]);
        t.Enemy3 = Enemy(ctx, names[2]);
        t.Enemy4 = Enemy(ctx, names[3]);
        t.Enemy5 = Enemy(ctx, names[4]);
        t.Enemy6 = Enemy(ctx, names[5]);
    }

    // A name no builder shared gets an empty stand-in, so the warm-up still runs while a scene is partial.
    private static Transform Enemy(SceneContext ctx, string name) =>
        ctx.TryGet(name, out var o) ? o.Transform : ctx.Create(name).Transform;
}
