using Twinshot.App.Content;
using Twinshot.Game.Core;
using Twinshot.Game.Sound;
using Twinshot.Platform.Physics;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>Everything the game scene was built from, by subsystem.</summary>
public sealed record GameParts(
    SceneContext Context,
    CoreParts Core,
    EnemiesParts Enemies,
    PlayerParts Player,
    ScoringParts Scoring,
    StoreParts Store,
    UiManagersParts UiManagers,
    PlayerFeedbackParts Feedback,
    InterfaceParts Interface,
    AdsParts Ads,
    SpriteRenderer Backdrop,
    BoxCollider2D PauseGuard,
    FocusRing FocusRing,
    ShotSound ShotSound,
    FeelParts Feel,
    SoundParts Sound,
    ReplayControlsBuilder.Controls Replays,
    RecordsBuilder.Parts Records)
{
    public Platform.Scene.Scene Scene => Context.Scene;

    /// <summary>The explaining layer, made last of all over the other parts.</summary>
    public JourneyParts Journey { get; init; } = null!;

    /// <summary>What shows and sounds each event after the rules, in the order it is heard.</summary>
    public Presentation Presentation { get; init; } = null!;
}

/// <summary>
/// Builds the one game scene from the content. Each builder takes the parts made before it and returns
/// its own; the order below is the order in which behaviours are created, enabled and subscribed to the
/// game's events, so a new rule's builder goes where its behaviours should hear the events. What only
/// shows or sounds an event does not subscribe: the presentation, made last, hands each event on to it
/// after the rules, in the order PresentationBuilder declares.
/// </summary>
public static class GameSceneBuilder
{
    public static GameParts Build(GameContent content, SceneOptions options)
    {
        var ctx = new SceneContext(new Platform.Scene.Scene(options.Seed) { Settings = options.Settings }, content, options);
        var core = CoreBuilder.Build(ctx);
        var enemies = EnemiesBuilder.Build(ctx);
        var player = PlayerBuilder.Build(ctx, core);
        var scoring = ScoringBuilder.Build(ctx, enemies);
        var store = StoreBuilder.Build(ctx);
        var managers = UiManagersBuilder.Build(ctx, enemies);
        var feedback = PlayerFeedbackBuilder.Build(ctx, player);
        var ui = InterfaceBuilder.Build(ctx, enemies.Camera, managers);
        var ads = AdsBuilder.Build(ctx);

        // Wiring that needs both ends, now that both exist.
        player.Input.SlotAttacks.AddRange(enemies.Enemies.Select(e => e.Machine.attackState));
        store.RunModels.HangOn(player.Right.Target, player.Left.Target);
        store.MenuModels.HangOn(ui.MenuCharacter.RightHand, ui.MenuCharacter.LeftHand);
        store.Tiles.HangOn(ui.Screens.Store.Tiles);
        UiKeysBuilder.BindHouseAds(ui.Keys, ads.House);
        // What the screens add to explain the store and the game-over screen, over the objects the rules drive.
        ScreensDressingBuilder.Build(new UiBuilder(ctx, content.Ui), ui, store.Tiles.Tiles, store.Achievements);

        // Made last, as they always were: the backdrop, the pause button's shot guard, the focus ring
        // (drawn over every screen, the house ads included), the shots' sound.
        var backdrop = CoreBuilder.Backdrop(ctx, enemies.Camera);
        var pauseGuard = PlayerBuilder.GuardPauseButton(ctx, player, ui.Hud.PauseButton, enemies.Camera);
        var focusRing = UiKeysBuilder.BuildFocusRing(ctx, ui.Focus);
        var shotSound = PlayerFeedbackBuilder.ShotSound(ctx, feedback);
        // The effects come after everything they show.
        var feel = FeelBuilder.Build(ctx, new FeelBuilder.Shown(enemies, player, feedback, store, ui, backdrop));
        // The sound cues and the choice of music only listen: made after everything they follow.
        var sound = SoundBuilder.Build(ctx, enemies, player, ui, ads);
        // The replays' controls and the records only ask the host or listen; made after everything, they
        // leave every object before them as it was, down to the effects' own random numbers.
        var replays = ReplayControlsBuilder.Build(new UiBuilder(ctx, content.Ui), ui);
        var records = RecordsBuilder.Build(new UiBuilder(ctx, content.Ui), ui);
        var parts = new GameParts(ctx, core, enemies, player, scoring, store, managers, feedback, ui, ads, backdrop, pauseGuard, focusRing, shotSound, feel, sound, replays, records);
        // What explains the game to a new player only moves and words what the rest shows.
        var journey = JourneyBuilder.Build(ctx, parts);
        // Made last of all, so it hears each event after every rule and hands it on to what shows it.
        return parts with { Journey = journey, Presentation = PresentationBuilder.Build(shotSound, feel, sound, journey) };
    }
}
