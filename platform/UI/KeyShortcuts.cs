using Twinshot.Platform.Input;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.UI;

/// <summary>
/// Lets keys press on-screen buttons. Each key has buttons in priority order; a press goes to the first
/// one that is shown and interactable, so keys do exactly what the controls do. With a visible focus
/// (see <see cref="FocusNavigator"/>), Enter and Space press the focused control instead. Pause presses
/// its own buttons (resume, pause) and otherwise confirms like Enter.
/// </summary>
public sealed class KeyShortcuts : Behaviour
{
    private readonly List<(Key Key, Button Button)> _bindings = new();

    public FocusNavigator? Focus { get; set; }

    public void Bind(Key key, Button button) => _bindings.Add((key, button));

    public IReadOnlyList<(Key Key, Button Button)> Bindings => _bindings;

    protected override void Update()
    {
        var keys = Scene.Input.Keys;
        if (keys.GetKeyDown(Key.Escape)) Press(Key.Escape);
        // Space, Enter and Start all mean the focused or main control: one press, however many of them came.
        if (keys.GetKeyDown(Key.Pause)) _ = Press(Key.Pause) || Confirm(Key.Enter);
        else if (keys.GetKeyDown(Key.Space)) Confirm(Key.Space);
        else if (keys.GetKeyDown(Key.Enter)) Confirm(Key.Enter);
    }

    private bool Confirm(Key key) => (Focus?.PressFocused() ?? false) || Press(key);

    /// <summary>Presses the first usable button bound to the key; false when none was.</summary>
    public bool Press(Key key)
    {
        var button = FirstUsable(key);
        if (button == null) return false;
        button.Click();
        return true;
    }

    /// <summary>The button a press of the key would go to, or null.</summary>
    public Button? FirstUsable(Key key)
    {
        for (var i = 0; i < _bindings.Count; i++)
        {
            var (k, button) = _bindings[i];
            if (k == key && FocusNavigator.Usable(button)) return button;
        }
        return null;
    }
}
