using System.Numerics;
using Twinshot.App.Rendering;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>
/// Where the game's controls sit in the 1280x720 window: the same scene is built headless here, driven
/// into the state that shows a control, and its rectangle mapped through the letterbox.
/// </summary>
public static class ScreenControls
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;

    /// <summary>The window point at the centre of the named control after <paramref name="prepare"/> ran on a fresh scene.</summary>
    public static (int X, int Y) Centre(string objectName, Action<GameFixture>? prepare = null, int windowWidth = WindowWidth, int windowHeight = WindowHeight)
    {
        using var gate = SceneGate.Hold();
        using var game = GameFixture.Start();
        game.Step(5);
        prepare?.Invoke(game);
        Button? button = null;
        Assert.True(game.StepUntil(() => (button = Find(game, objectName)) != null, 600), $"no active control {objectName}");
        // Let pop animations settle.
        game.Step(120);
        var rect = Find(game, objectName)!.Rect.ScreenRect();
        return ToWindow(game.Scene.ScreenSize, rect.Center, windowWidth, windowHeight);
    }

    public static (int X, int Y) ToWindow(Vector2 logicalSize, Vector2 logical, int windowWidth = WindowWidth, int windowHeight = WindowHeight)
    {
        var map = ViewMapping.ForWindow(windowWidth, windowHeight, logicalSize);
        var p = map.LogicalToWindow(logical.X, logical.Y);
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    private static Button? Find(GameFixture game, string objectName)
    {
        var objects = game.Scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Name != objectName || !o.ActiveInHierarchy) continue;
            var b = o.GetComponent<Button>();
            if (b != null && b.IsActiveAndEnabled && b.Interactable) return b;
        }
        return null;
    }
}
