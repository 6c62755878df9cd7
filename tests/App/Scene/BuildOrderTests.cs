using System.Reflection;
using Twinshot.Game.Core;
using Twinshot.Game.Player;
using Twinshot.Platform.Scene;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Scene;

/// <summary>
/// The builders' order is the order in which behaviours subscribe, and so the order in which they hear
/// an event: a builder moved, or one added in the wrong place, shows here.
/// </summary>
public class BuildOrderTests
{
    private static readonly string[] Enemies =
        ["Enemy TopLift", "Enemy CenterLift", "Enemy BottomLeft", "Enemy TopRight", "Enemy CenterRight", "Enemy BottomRight"];

    public static TheoryData<Type, string, string[]> Events => new()
    {
        {
            typeof(GameManager), nameof(GameManager.GameStateChanged),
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
                // The sound cues only listen and change no state: after every rule.
                "GunmanSounds on SoundCues",
                .. Enemies.Select(e => "EnemySoundCues on " + e),
                // So does the history, made last.
                "RunRecords on RunRecords",
            ]
        },
        {
            typeof(ModeManager), nameof(ModeManager.ModeStateChanged),
            [
                "AIManager on AIManager",
                .. Enemies.Select(e => "ManagerAIStateMachine on " + e),
                "ScoresManager on ScoresManager",
                "UIManager on UIManager",
                "FlashBang on flash",
                "GunmanSounds on SoundCues",
                "RunRecords on RunRecords",
            ]
        },
        { typeof(PlayerInput), nameof(PlayerInput.OnPalyerAttack), ["PlayerAnimation on Player", "ShotSound on ShotSound", "KillSounds on SoundCues"] },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void After_the_build_an_event_reaches_its_subscribers_in_the_order_they_were_built(Type owner, string name, string[] expected)
    {
        using var game = GameFixture.Start();
        var field = owner.GetField(name, BindingFlags.Static | BindingFlags.NonPublic)!;
        var handlers = ((Delegate?)field.GetValue(null))?.GetInvocationList() ?? [];
        Assert.Equal(expected, handlers.Select(h => $"{h.Target!.GetType().Name} on {((Component)h.Target).GameObject.Name}"));
    }
}
