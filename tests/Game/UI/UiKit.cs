using Twinshot.Game.UI;
using Twinshot.Platform.Input;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.UI;

/// <summary>Driving the real screens: time, taps and keys as a player gives them.</summary>
internal static class UiKit
{
    public static GameFixture Seconds(this GameFixture game, float seconds)
    {
        var dt = game.Session.Content.Window.HeadlessStepSeconds;
        return game.Step((int)MathF.Ceiling(seconds / dt - 1e-3f));
    }

    /// <summary>The real game, one frame in: the main menu is up.</summary>
    public static GameFixture AtMenu()
    {
        var game = GameFixture.Start();
        game.Step();
        return game;
    }

    public static GameObject Named(this GameFixture game, string name) =>
        game.Scene.Objects.First(o => o.Name == name);

    public static Button Control(this GameFixture game, string name) => game.Named(name).GetComponent<Button>()!;

    /// <summary>A mouse click on the control's centre: press in one frame, release in the next.</summary>
    public static GameFixture Click(this GameFixture game, string name)
    {
        var at = game.Control(name).Rect.ScreenRect().Center;
        game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Down, InputState.MousePointer, at));
        game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Up, InputState.MousePointer, at));
        return game.Step(2);
    }

    public static GameFixture Press(this GameFixture game, Key key)
    {
        game.Scene.Input.Keys.Press(key);
        return game.Step();
    }

    public static UIManager Ui => UIManager.Instance;
}
