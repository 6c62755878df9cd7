/*
 * Drives AutoplayBot in a running game and reads what it did from a SessionRecorder. Bot builds
 * settings with most of the randomness taken out, Start attaches bot and recorder to a fresh game,
 * and AttackingEnemy or hand-made buttons give the bot something to aim at. Each test then steps
 * the session and examines the recorded pointer events.
 */
using System.Numerics;
using Twinshot.App.Content;
using Twinshot.App.Session;
using Twinshot.Game.Core;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Input;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Session;

public class AutoplayBotTests
{
    /// <summary>
    /// Equal lower and upper bounds fix the hold and the menu wait, and zero jitter and chances
    /// remove the optional behaviour. Only the reaction time keeps a real range, so tests must
    /// allow for 0.3 to 0.6 seconds.
    /// </summary>
    private static AutoplayContent Bot(float missChance = 0f, float hold = 0f) =>
        new()
        {
            ReactionSeconds = [0.3f, 0.6f],
            TapHoldSeconds = [hold, hold],
            MenuWaitSeconds = [0.5f, 0.5f],
            MissChance = missChance,
            AimJitter = 0,
            ContinueChance = 0,
            StoreChance = 0,
            BuyChance = 0,
            AttackStates = ["EnemyShootAnimation"],
            Buttons = AutoplayContent.ButtonRoles.ToDictionary(r => r, r => new List<string> { r + "Button" }),
            WatchThrough = ["video"],
        };

    private static (GameFixture Game, SessionRecorder Recorder, AutoplayBot Bot) Start(AutoplayContent content)
    {
        var game = GameFixture.Start(seed: 4);
        // One step runs before the drivers are attached, so this frame is neither played by the
        // bot nor recorded.
        game.Step();
        var bot = new AutoplayBot(content, 4);
        var recorder = new SessionRecorder(4);
        game.Session.Drivers.Add(bot);
        game.Session.Drivers.Add(recorder);
        return (game, recorder, bot);
    }

    /// <summary>
    /// The bot is meant to recognise this enemy by the playing state, so the state's name must
    /// match an entry of AttackStates. Its length of 5 seconds keeps it playing while a test steps
    /// 60 frames.
    /// </summary>
    private static Animator AttackingEnemy(GameFixture game, Vector3 at)
    {
        var enemy = game.Scene.CreateObject("Test enemy");
        enemy.Transform.Position = at;
        enemy.AddComponent<SpriteRenderer>().Offset = new Vector2(0, 1);
        var animator = enemy.AddComponent<Animator>();
        animator.AddState(new AnimatorState("New State", 1f, loop: true));
        animator.AddState(new AnimatorState("EnemyShootAnimation", 5f));
        animator.Play("EnemyShootAnimation");
        return animator;
    }

    [Fact]
    public void It_taps_an_attacking_enemy_after_a_human_reaction_time_with_a_press_and_release()
    {
        var (game, recorder, _) = Start(Bot());
        using var _ = game;
        var cam = game.Scene.MainCamera!;
        GameManager.Instance.GameState = GameState.Playing;
        // Read before the enemy exists, so the reaction is measured from the moment it could first
        // be seen.
        var appeared = game.Session.FrameIndex;
        AttackingEnemy(game, new Vector3(-10, 4, 0));
        game.Step(60);

        var events = recorder.Recording.Events;
        Assert.True(events.Count >= 2, $"{events.Count} events");
        // Frames are turned into seconds with the headless step; the accepted range is the
        // configured 0.3 to 0.6 seconds with a little room for whole frames.
        var reaction = (events[0].Frame - appeared) * GameFixture.Content.Window.HeadlessStepSeconds;
        Assert.InRange(reaction, 0.29f, 0.65f);
        Assert.Equal(PointerKind.Down, events[0].Event.Kind);
        Assert.Equal(PointerKind.Up, events[1].Event.Kind);
        // The aim point is the sprite's centre, not the object's origin: y is 4 plus the sprite
        // offset of 1.
        var expected = cam.WorldToScreenPoint(new Vector3(-10, 5, 0));
        Assert.True(Vector2.Distance(expected, events[0].Event.Position) < 1f, $"tapped {events[0].Event.Position}, enemy at {expected}");
    }

    [Fact]
    public void A_miss_goes_where_no_enemy_stands_and_a_held_tap_is_released_later()
    {
        var (game, recorder, bot) = Start(Bot(missChance: 1f, hold: 0.1f));
        using var _ = game;
        GameManager.Instance.GameState = GameState.Playing;
        AttackingEnemy(game, new Vector3(12, 0, 0));
        game.Step(60);
        var events = recorder.Recording.Events;
        Assert.True(bot.Misses >= 1);
        var down = events[0];
        var up = events[1];
        Assert.Equal(PointerKind.Up, up.Event.Kind);
        // At sixty steps a second a hold of 0.1 seconds is 6 frames; the range allows one fewer or
        // two more.
        Assert.InRange(up.Frame - down.Frame, 5, 8);
        var size = game.Scene.ScreenSize;
        // A deliberate miss lands near the middle of the screen's width and in its top or bottom
        // tenth, well away from the enemy at x = 12.
        Assert.InRange(down.Event.Position.X, size.X / 2 - 100, size.X / 2 + 100);
        Assert.True(down.Event.Position.Y < size.Y * 0.1f || down.Event.Position.Y > size.Y * 0.9f);
    }

    [Fact]
    public void In_the_menu_it_presses_the_start_button_at_its_place_on_screen()
    {
        var (game, recorder, bot) = Start(Bot());
        using var _ = game;
        // The name has to equal role plus "Button", as listed by Bot, for the bot to find it.
        var o = game.Scene.CreateObject("startButton");
        var button = o.AddComponent<Button>();
        button.Rect.Position = new Vector2(400, -300);
        button.Rect.Size = new Vector2(200, 80);
        game.Step(60);
        // The test attaches no click handler to its button, so the press is counted but the game
        // stays in the menu.
        Assert.Equal(GameState.PrePlaying, GameManager.Instance.GameState);
        Assert.True(bot.ButtonPresses >= 1);
        var rect = button.Rect.ScreenRect();
        Assert.True(rect.Contains(recorder.Recording.Events[0].Event.Position));
    }

    [Fact]
    public void It_closes_what_is_in_the_way_first_but_sits_through_a_watched_screen()
    {
        var (game, recorder, _) = Start(Bot());
        using var _ = game;
        var start = game.Scene.CreateObject("startButton").AddComponent<Button>();
        start.Rect.Position = new Vector2(400, -300);
        // Both dismiss buttons have the same name; only the parent "video", listed in
        // WatchThrough, tells the one to leave alone from the one to press.
        var video = game.Scene.CreateObject("video");
        video.AddComponent<UIRect>();
        var kept = game.Scene.CreateObject("dismissButton", video).AddComponent<Button>();
        kept.Rect.Position = new Vector2(-600, 300);
        var popUp = game.Scene.CreateObject("dismissButton").AddComponent<Button>();
        popUp.Rect.Position = new Vector2(0, 300);

        game.Step(50);
        var first = recorder.Recording.Events[0].Event.Position;
        Assert.True(popUp.Rect.ScreenRect().Contains(first), $"first tap at {first}");
        // Pressing the pop-up does nothing here, so the test hides it by hand to clear the way to
        // the start button.
        popUp.GameObject.SetActive(false);
        game.Step(50);
        var taps = recorder.Recording.Events.Where(e => e.Event.Kind == PointerKind.Down).Select(e => e.Event.Position).ToList();
        Assert.True(taps.Count >= 2);
        Assert.DoesNotContain(taps, p => kept.Rect.ScreenRect().Contains(p));
        // The second tap must come after the pop-up is hidden, so the first 50 steps may contain
        // only one press.
        Assert.True(start.Rect.ScreenRect().Contains(taps[1]), $"second tap at {taps[1]}");
    }
}
