/*
 * Assembles the whole interface: the UI manager, the menu's gunman, and a canvas that each screen
 * builder is given in turn. The results are gathered as views, which UiManagerFields then copies
 * into the manager. Order matters, because later steps take the views made by earlier ones: the
 * quit prompt needs the menu's root, and the keys and focus need every group of controls, so they
 * come last. The gunman stands outside the canvas as sprites in the scene, placed against the
 * camera.
 */
using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Player.Feedback;
using Twinshot.Game.Sound;
using Twinshot.Game.UI;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>The menu's own gunman, who holds the previewed gun.</summary>
public sealed record MenuCharacterParts(GameObject Root, GameObject Figure, GameObject LeftHand, GameObject RightHand);

/// <summary>The screens' manager, the canvas with every screen and pop-up, and the menu's gunman.</summary>
public sealed record InterfaceParts(
    UIManager Manager,
    MenuCharacterParts MenuCharacter,
    GameObject Canvas,
    KeyShortcuts Keys,
    FocusNavigator Focus,
    MenuView Menu,
    HudView Hud,
    ScreensView Screens,
    PopUpsView PopUps,
    QuitView Quit,
    SaveProblemNotice SaveNotice,
    FlashBang Flash,
    Image? FlashFace);

/// <summary>Every screen and pop-up, the HUD, the menu's gunman, the flash, the quit prompt and the keys and focus that work the controls.</summary>
public static class InterfaceBuilder
{
    public static InterfaceParts Build(SceneContext ctx, Camera camera, UiManagersParts managers)
    {
        var ui = ctx.Content.Ui;
        var b = new UiBuilder(ctx, ui);
        var m = ctx.Create("UIManager").AddComponent<UIManager>();
        m.rateUrl = ui.RateUrl;
        m.emptyBulletSprite = ui.EmptyBulletSprite;
        m.redBulletSprite = ui.SpentBulletSprite;

        var character = BuildMenuCharacter(ctx, camera);
        var canvas = ctx.Create("UICanvas");
        canvas.AddComponent<UIRect>().Stretch = true;
        canvas.AddComponent<UIInputModule>();
        // Added empty along with the canvas; UiKeysBuilder receives it at the end, when the
        // controls it works exist.
        var keys = canvas.AddComponent<KeyShortcuts>();

        var menu = UiMenuBuilder.Build(b, canvas, m);
        var hud = UiHudBuilder.Build(b, canvas, m);
        var (flash, flashFace) = UiFeedbackBuilder.BuildFlash(b, canvas);
        var screens = UiScreensBuilder.Build(b, canvas, m);
        var popUps = UiPopUpsBuilder.Build(b, canvas, m);
        var saveNotice = SaveNoticeBuilder.Build(b, canvas);
        // Must follow all four view builders and the gunman, since it takes their finished parts.
        // A view added to the manager needs its builder called above this line.
        UiManagerFields.Fill(m, character, menu, hud, screens, popUps);
        StartBarSoundWithTheScreen(ctx, screens.GameOver.Root, managers.Sound);

        // Built after the menu because it takes the menu's root, and before the keys because its
        // own buttons are among the controls they work.
        var quit = UiQuitBuilder.Build(b, canvas, menu.Root);
        var focus = UiKeysBuilder.Build(canvas, keys, new UiKeysBuilder.Parts(menu, hud, screens, popUps, quit));
        return new InterfaceParts(m, character, canvas, keys, focus, menu, hud, screens, popUps, quit, saveNotice, flash, flashFace);
    }

    // The fill routine only stops the filling sound; the game-over screen starts it as the bar begins to move.
    private static void StartBarSoundWithTheScreen(SceneContext ctx, GameObject gameOver, SoundManager sound)
    {
        var relay = gameOver.AddComponent<OnEnableEventSystem>();
        // The list is created before anything is added to it, so the relay starts with the bar's
        // sound as its one handler.
        relay.DilayedOnEnabledEvent = new EventList();
        relay.DilayedOnEnabledEvent.Add(sound.PlayBarFilling);
        // Both delay fields get the same content value, so the wait is the same whichever of them
        // the relay uses.
        relay.amountOfDelay = ctx.Content.Ui.Sounds.BarFillingDelaySeconds;
        relay.SamountOfDelay = ctx.Content.Ui.Sounds.BarFillingDelaySeconds;
    }

    /// <summary>The menu's own scene, over the run's: the character that holds the previewed gun, left of the menu.</summary>
    private static MenuCharacterParts BuildMenuCharacter(SceneContext ctx, Camera camera)
    {
        var look = ctx.Content.Ui.MenuCharacter;
        var root = ctx.Create("MainMenuGameOpjectRoot");
        root.Transform.Position = new Vector3(look.Position[0], look.Position[1], 0);
        // Switched off before its children are made, so the gunman and backdrop stay out of sight
        // until something activates the root.
        root.SetActive(false);
        var backdrop = ctx.Create("MenuBackdrop", root).AddComponent<SpriteRenderer>();
        // Sets the world position, not the local one: the root stands at the gunman's place, yet
        // the backdrop has to be centred on the camera. It is worked out once, so a camera moved
        // later would leave it behind.
        backdrop.Transform.Position = new Vector3(camera.Transform.Position.X, camera.Transform.Position.Y, 0);
        backdrop.Sprite = look.BackdropSprite;
        // The camera gives half extents, so they are doubled to fill the view: halves of 5 and 9
        // make a backdrop of 10 by 18.
        backdrop.Size = new Vector2(2 * camera.HalfWidth, 2 * camera.HalfHeight);
        backdrop.SortingOrder = look.BackdropSortingOrder;
        var figure = ctx.Create("MainMenuPlayerObject", root);
        Sprite(ctx, figure, "Body", look.BodySprite, look.BodySize, Vector2.Zero, look.SortingOrder);
        // One sorting step above the body, so the head covers the neck where they overlap: a body
        // at 50 puts the head at 51.
        Sprite(ctx, figure, "Head", look.HeadSprite, look.HeadSize, new Vector2(look.HeadOffset[0], look.HeadOffset[1]), look.SortingOrder + 1);
        var left = ctx.Create("MainMenuLeftHand", figure);
        // The hands are bare points without sprites, mirrored about the figure's middle: a spread
        // of 0.4 puts them at -0.4 and 0.4, at the same height.
        left.Transform.LocalPosition = new Vector3(-look.HandSpread, look.HandHeight, 0);
        var right = ctx.Create("MainMenuRightHand", figure);
        right.Transform.LocalPosition = new Vector3(look.HandSpread, look.HandHeight, 0);
        return new MenuCharacterParts(root, figure, left, right);
    }

    /// <summary>
    /// The offset is local to the parent, so parts move with the figure. The size array must hold
    /// at least two numbers, width then height.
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
}
