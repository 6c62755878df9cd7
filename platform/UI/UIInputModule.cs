using Twinshot.Platform.Input;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.UI;

/// <summary>
/// Presses buttons from touches (the first pointer button is touch 0): a button clicks when a touch
/// that began on it ends on it. Widgets in front of the game take the tap; see <see cref="UIRaycaster"/>.
/// </summary>
public sealed class UIInputModule : Behaviour
{
    private const int MaxTracked = 10;
    private readonly int[] _fingers = new int[MaxTracked];
    private readonly Button?[] _pressed = new Button?[MaxTracked];
    private int _count;

    protected override void OnDisable() => _count = 0;

    protected override void Update()
    {
        var input = Scene.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Track(touch.FingerId, UIRaycaster.ButtonAt(Scene, touch.Position));
                    break;
                case TouchPhase.Ended:
                    var pressed = Release(touch.FingerId);
                    if (pressed != null && ReferenceEquals(pressed, UIRaycaster.ButtonAt(Scene, touch.Position))) pressed.Click();
                    break;
                case TouchPhase.Canceled:
                    Release(touch.FingerId);
                    break;
            }
        }
    }

    private void Track(int finger, Button? button)
    {
        Release(finger);
        if (button == null || _count == MaxTracked) return;
        _fingers[_count] = finger;
        _pressed[_count] = button;
        _count++;
    }

    private Button? Release(int finger)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_fingers[i] != finger) continue;
            var b = _pressed[i];
            _count--;
            _fingers[i] = _fingers[_count];
            _pressed[i] = _pressed[_count];
            _pressed[_count] = null;
            return b;
        }
        return null;
    }
}
