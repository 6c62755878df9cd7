namespace Twinshot.App.Input;

public enum RawInputKind
{
    MouseDown,
    MouseUp,
    MouseMove,
    FingerDown,
    FingerUp,
    FingerMove,
    KeyDown,
    KeyUp,
    PadButtonDown,
    PadButtonUp,
}

/// <summary>
/// One input event as SDL reported it. Mouse positions are window pixels; finger positions are 0..1
/// over the window. <see cref="FromTouch"/> marks mouse events SDL made up from a finger. A key has its
/// key code (what the layout prints on it) and its scancode (where it sits). A game controller's button
/// carries SDL's button number in <see cref="Button"/>.
/// </summary>
public readonly record struct RawInputEvent(
    RawInputKind Kind,
    float X,
    float Y,
    long TouchId = 0,
    long FingerId = 0,
    int Button = 0,
    bool FromTouch = false,
    int Key = 0,
    int Scancode = 0,
    int Modifiers = 0,
    bool Repeat = false);
