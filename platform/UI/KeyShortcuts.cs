using Twinshot.Platform.Input;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.UI;

/// <summary>
/// Lets keys press on-screen buttons. Each key has buttons in priority order; a press goes to the first
/// one that is shown and interactable, so keys do exactly what the controls do.
/// </summary>
public sealed class KeyShortcuts : Behaviour
{
    private readonly List<(Key Key, Button Button)> _bindings = new();

    public void Bind(Key key, Button button) => _bindings.Add((key, button));

    public IReadOnlyList<(Key Key, Button Button)> Bindings => _bindings;

    protected override void Update()
    {
        var keys = Scene.Input.Keys;
        if (keys.GetKeyDown(Key.Escape)) Press(Key.Escape);
        if (keys.GetKeyDown(Key.Space)) Press(Key.Space);
        // Space and Enter both mean the focused control: one press, however many of them came.
        else if (keys.GetKeyDown(Key.Enter)) Press(Key.Enter);
    }

    /// <summary>Presses the first usable button bound to the key; false when none was.</summary>
    public bool Press(Key key)
    {
        for (var i = 0; i < _bindings.Count; i++)
        {
            var (k, button) = _bindings[i];
            if (k != key || !button.IsActiveAndEnabled || !button.Interactable || IsCovered(button)) continue;
            button.Click();
            return true;
        }
        return false;
    }

    // A button under something drawn in front of it (an ad over the screens) cannot be tapped, so no key presses it.
    private bool IsCovered(Button button) => UIRaycaster.ButtonAt(Scene, button.Rect.ScreenRect().Center) != button;
}
