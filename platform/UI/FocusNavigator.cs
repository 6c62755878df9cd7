using System.Numerics;
using Twinshot.Platform.Input;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.UI;

/// <summary>
/// A visible focus for players on keys or a pad. The arrow keys (or the D-pad) move it to the nearest
/// usable control in that direction; Enter, Space and A press the focused control. It shows as soon as a
/// key or the pad is used, sits first on the control that Enter would press, follows the screens as they
/// change, and hides again when the mouse or a finger is used.
/// </summary>
public sealed class FocusNavigator : Behaviour
{
    private const float SidewaysWeight = 2f;
    private static readonly (Key Key, Vector2 Direction)[] Moves =
    [
        (Key.Up, Vector2.UnitY), (Key.Down, -Vector2.UnitY), (Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX),
    ];
    private static readonly Key[] KeysThatShowIt = [Key.Escape, Key.Space, Key.Enter, Key.Pause];

    private readonly List<UIWidget> _widgets = new();
    private readonly List<Button> _excluded = new();

    /// <summary>Where the first focus goes: the control its Enter binding would press.</summary>
    public KeyShortcuts? Shortcuts { get; set; }
    public FocusRing? Ring { get; set; }
    public Button? Focused { get; private set; }
    /// <summary>Whether the player is on keys or a pad, so the focus is shown.</summary>
    public bool Visible { get; private set; }

    /// <summary>Keeps a control out of the focus (the pause control of a run, which has its own key).</summary>
    public void Exclude(Button button) => _excluded.Add(button);

    /// <summary>Presses the focused control, if the focus is shown on a usable one.</summary>
    public bool PressFocused()
    {
        if (!Visible || Focused == null || !Usable(Focused)) return false;
        Focused.Click();
        return true;
    }

    protected override void Update()
    {
        var input = Scene.Input;
        if (PointerBegan(input)) Visible = false;
        var keys = input.Keys;
        var moved = false;
        foreach (var (key, direction) in Moves)
            for (var i = keys.Presses(key); i > 0; i--)
            {
                if (!Visible || Focused == null || !Usable(Focused)) Reveal();
                else MoveTowards(direction);
                moved = true;
            }
        if (!moved)
            foreach (var key in KeysThatShowIt)
                if (keys.GetKeyDown(key)) Visible = true;
        for (var slot = 0; slot < KeyInput.ShotKeyCount; slot++)
            if (keys.GetKeyDown(KeyInput.ShotKey(slot))) Visible = true;
        if (Visible && (Focused == null || !Usable(Focused))) Focused = Default();
        if (Ring != null) Ring.Show(Visible && Focused != null ? Focused.Rect.ScreenRect() : null);
    }

    /// <summary>Shows the focus where it was, or on the screen's first control when that is gone.</summary>
    private void Reveal()
    {
        Visible = true;
        if (Focused == null || !Usable(Focused)) Focused = Default();
    }

    /// <summary>
    /// Moves to the nearest control ahead that shares the focused one's row (or column); when none does,
    /// to the one ahead whose distance, sideways steps counted double, is least.
    /// </summary>
    private void MoveTowards(Vector2 direction)
    {
        var fromRect = Focused!.Rect.ScreenRect();
        var from = fromRect.Center;
        Button? best = null;
        var bestInLine = false;
        var bestScore = float.MaxValue;
        UIRaycaster.CollectInDrawOrder(Scene, _widgets);
        for (var i = 0; i < _widgets.Count; i++)
        {
            if (_widgets[i] is not Button b || b == Focused || !Candidate(b)) continue;
            var rect = b.Rect.ScreenRect();
            var d = rect.Center - from;
            var ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            var sideways = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var inLine = direction.X != 0 ? Overlap(rect.Y, rect.Height, fromRect.Y, fromRect.Height) : Overlap(rect.X, rect.Width, fromRect.X, fromRect.Width);
            var score = inLine ? ahead : ahead + SidewaysWeight * sideways;
            if (bestInLine && !inLine || (inLine == bestInLine && score >= bestScore)) continue;
            best = b;
            bestInLine = inLine;
            bestScore = score;
        }
        if (best != null) Focused = best;
    }

    private static bool Overlap(float a, float aSize, float b, float bSize) => a < b + bSize && b < a + aSize;

    /// <summary>The control Enter would press; else the top, then leftmost, usable control; else none.</summary>
    private Button? Default()
    {
        var bound = Shortcuts?.FirstUsable(Key.Enter);
        if (bound != null && Candidate(bound)) return bound;
        Button? best = null;
        UIRaycaster.CollectInDrawOrder(Scene, _widgets);
        for (var i = 0; i < _widgets.Count; i++)
        {
            if (_widgets[i] is not Button b || !Candidate(b)) continue;
            if (best == null || Before(b.Rect.ScreenRect(), best.Rect.ScreenRect())) best = b;
        }
        return best;
    }

    private static bool Before(RectF a, RectF b) =>
        MathF.Abs(a.Center.Y - b.Center.Y) > 1f ? a.Center.Y > b.Center.Y : a.Center.X < b.Center.X;

    private bool Candidate(Button b) => !_excluded.Contains(b) && Usable(b);

    /// <summary>Shown, interactable and in front: a control a tap on its middle would press.</summary>
    public static bool Usable(Button b) =>
        b.IsActiveAndEnabled && b.Interactable && UIRaycaster.ButtonAt(b.Scene, b.Rect.ScreenRect().Center) == b;

    private static bool PointerBegan(InputState input)
    {
        for (var i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }
}
