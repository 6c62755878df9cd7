/*
 * Starts a real game and compares the listeners of its events with written lists, in order and in
 * full. One test reads the static listener lists of the rules, where the presentation must come
 * last; the other reads the lists the presentation itself hands events on to. Each row carries an
 * event name, which a switch turns into a listener list, and each listener is reduced to text by
 * `Named` before the comparison.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Player;
using Twinshot.Platform.Scene;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Scene;

/// <summary>
/// The rules hear an event in the order they subscribed, which is the builders' order: a builder moved,
/// or one added in the wrong place, shows here. What only shows or sounds the event hears it afterwards,
/// through the presentation, in the order its builder declares.
/// </summary>
public class BuildOrderTests
{
    /// <summary>
    /// Spread into the expected lists below, so the order here is part of what is checked: swapping
    /// two names fails each row that includes the enemies.
    /// </summary>
    private static readonly string[] Enemies =
        ["Enemy TopLift", "Enemy CenterLift", "Enemy BottomLeft", "Enemy TopRight", "Enemy CenterRight", "Enemy BottomRight"];

    private const string ThePresentation = "Presentation on Feel";

    /// <summary>
    /// Each row pairs an event with its complete list of listeners, so a new subscriber has to be
    /// added at its exact place. The state change of the game, for instance, expects 17 entries:
    /// AIManager, six enemies, nine more listeners and the presentation.
    /// </summary>
    public static TheoryData<string, string[]> RuleEvents => new()
    {
        {
            nameof(GameManager.GameStateChanged),
            [
                "AIManager on AIManager",
                .. Enemies.Select(e => "ManagerAIStateMachine on " + e),
                "PlayerInput on Player",
                "PlayerController on Player",
                "ScoresManager on ScoresManager",
                "GunManager on GunManager",
                "PlayerInfoManager on PlayerInfoManager",
                "PlayerParticlesSystem on Player",
                "UIManager on UIManager",
                "AdsManager on AdsManager",
                // The history only listens and changes no rule: made after them.
                "RunRecords on RunRecords",
                ThePresentation,
            ]
        },
        {
            nameof(ModeManager.ModeStateChanged),
            [
                "AIManager on AIManager",
                .. Enemies.Select(e => "ManagerAIStateMachine on " + e),
                "ScoresManager on ScoresManager",
                "UIManager on UIManager",
                "FlashBang on flash",
                "RunRecords on RunRecords",
                ThePresentation,
            ]
        },
        { nameof(PlayerInput.OnPalyerAttack), ["PlayerAnimation on Player", ThePresentation] },
    };

    /// <summary>
    /// These lists hold only what hears an event through the presentation. An object may appear
    /// under several events, and two components of one object count separately, as ShotFeel and
    /// EnemyHitFeel on Feel do.
    /// </summary>
    public static TheoryData<string, string[]> PresentationPhases => new()
    {
        { nameof(Presentation.GameStateChanged), ["GunmanSounds on SoundCues", .. Enemies.Select(e => "EnemySoundCues on " + e)] },
        { nameof(Presentation.ModeStateChanged), ["GunmanSounds on SoundCues"] },
        { nameof(Presentation.OnPalyerAttack), ["ShotSound on ShotSound", "KillSounds on SoundCues"] },
        { nameof(Presentation.OnPlayerKillEnemy), ["KillSounds on SoundCues"] },
        { nameof(Presentation.OnAddingGold), ["KillPopUpPlacer on KillPopUps"] },
        { nameof(Presentation.OnShotResolved), ["ShotFeel on Feel", "EnemyHitFeel on Feel", "KillPopUpPlacer on KillPopUps"] },
        { nameof(Presentation.OnShotBlocked), ["ShotFeel on Feel", "JammedHud on Feel"] },
        { nameof(Presentation.ButtonPressed), ["ScreenSounds on SoundCues"] },
    };

    [Theory]
    [MemberData(nameof(RuleEvents))]
    public void After_the_build_the_rules_hear_an_event_in_the_order_they_were_built_and_the_presentation_last(string name, string[] expected)
    {
        using var game = GameFixture.Start();
        // The last arm catches every other name. A new row therefore needs an arm of its own, or
        // it would be compared with the listeners of the attack event.
        var listeners = name switch
        {
            nameof(GameManager.GameStateChanged) => GameManager.GameStateChangedListeners,
            nameof(ModeManager.ModeStateChanged) => ModeManager.ModeStateChangedListeners,
            _ => PlayerInput.OnPalyerAttackListeners,
        };
        // The cast requires each listener to be a component, because its name is taken from the
        // object it sits on. Equality covers length as well as order, so a missing or extra
        // listener fails too.
        Assert.Equal(expected, listeners.Select(l => Named((Component)l!)));
    }

    [Theory]
    [MemberData(nameof(PresentationPhases))]
    public void The_presentation_hands_each_event_on_in_the_declared_order(string name, string[] expected)
    {
        using var game = GameFixture.Start();
        var p = game.Parts.Presentation;
        // As above, an event without its own arm falls through to `ButtonPressed`. These lists
        // belong to this game's presentation, not to static members.
        var listeners = name switch
        {
            nameof(Presentation.GameStateChanged) => p.GameStateChanged.Listeners,
            nameof(Presentation.ModeStateChanged) => p.ModeStateChanged.Listeners,
            nameof(Presentation.OnPalyerAttack) => p.OnPalyerAttack.Listeners,
            nameof(Presentation.OnPlayerKillEnemy) => p.OnPlayerKillEnemy.Listeners,
            nameof(Presentation.OnAddingGold) => p.OnAddingGold.Listeners,
            nameof(Presentation.OnShotResolved) => p.OnShotResolved.Listeners,
            nameof(Presentation.OnShotBlocked) => p.OnShotBlocked.Listeners,
            _ => p.ButtonPressed.Listeners,
        };
        Assert.Equal(expected, listeners.Select(Named));
    }

    /// <summary>
    /// Uses the runtime type, and adds the object's name to tell apart components of one type, such
    /// as the state machines of the six enemies.
    /// </summary>
    private static string Named(Component c) => $"{c.GetType().Name} on {c.GameObject.Name}";
}
