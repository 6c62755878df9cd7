using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.UI;

/// <summary>Base of the drawable UI widgets; each needs a <see cref="UIRect"/> on its object.</summary>
public abstract class UIWidget : Behaviour
{
    public UIRect Rect => GameObject.GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();

    /// <summary>Whether taps stop at this widget (and go to a button on it or above it). Off for decoration.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The product of every canvas group's alpha from here up to the root.</summary>
    public float GroupAlpha
    {
        get
        {
            var a = 1f;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var g = t.GameObject.GetComponent<CanvasGroup>();
                if (g != null) a *= g.Alpha;
            }
            return a;
        }
    }
}

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>A sprite in a rectangle, tinted, optionally filled only up to <see cref="FillAmount"/>.</summary>
public sealed class Image : UIWidget
{
    public string? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public FillMethod Fill { get; set; }
    /// <summary>Fill from the right (or the top) instead of the left (or the bottom): a mask over a bar's empty end.</summary>
    public bool FillFromEnd { get; set; }
    /// <summary>Draws the picture mirrored left to right.</summary>
    public bool FlipX { get; set; }
    private float _fillAmount = 1f;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A text label. Its font material is a colour with an optional outline.</summary>
public sealed class Text : UIWidget
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 48f;
    public Rgba Color { get; set; } = Rgba.White;
    public Rgba OutlineColor { get; set; } = Rgba.Black;
    public float OutlineWidth { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Center;
}

/// <summary>A control that runs its click list when tapped while interactable.</summary>
public sealed class Button : UIWidget
{
    /// <summary>
    /// Raised after any button was pressed, with whether it could be used (false: it is not interactable
    /// now). Raised after the click list ran, so what the press changed is already in place.
    /// </summary>
    public static event Action<Button, bool>? Pressed;

    static Button() => Services.StaticState.Register(static () => Pressed = null);

    public bool Interactable { get; set; } = true;
    public EventList OnClick { get; } = new();

    /// <summary>Presses the button as a tap would.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled) return;
        var usable = Interactable;
        if (usable) OnClick.Invoke();
        Pressed?.Invoke(this, usable);
    }
}

/// <summary>A bar with a value in [<see cref="Min"/>, <see cref="Max"/>].</summary>
public sealed class Slider : UIWidget
{
    private float _value;
    public float Min { get; set; }
    public float Max { get; set; } = 1f;

    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, Min, Max);
    }

    public float Normalized => Max <= Min ? 0 : (_value - Min) / (Max - Min);
}

/// <summary>Fades everything below it.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
}
