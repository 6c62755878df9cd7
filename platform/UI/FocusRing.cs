using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.UI;

/// <summary>
/// The frame drawn around the focused control: a bright band with a dark edge on each side, a little
/// outside the control, pulsing gently on the scene's clock. Its object must be drawn last, over every
/// screen; it never takes a tap.
/// </summary>
public sealed class FocusRing : Behaviour
{
    private const float PulsePerSecond = 1.4f;
    private readonly Image[] _bands = new Image[4];
    private readonly Image[] _edges = new Image[4];
    private CanvasGroup _group = null!;
    private RectF? _shown;
    private bool _laidOut;

    public float Margin { get; set; } = 10f;
    public float Thickness { get; set; } = 7f;
    public float EdgeThickness { get; set; } = 3f;
    public Rgba Colour { get; set; } = Rgba.White;
    public Rgba EdgeColour { get; set; } = Rgba.Black;

    protected override void Awake()
    {
        GameObject.GetComponent<UIRect>()!.Stretch = true;
        _group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        for (var i = 0; i < 4; i++) _edges[i] = Bar("Edge", EdgeColour);
        for (var i = 0; i < 4; i++) _bands[i] = Bar("Band", Colour);
        Show(null);
    }

    /// <summary>Frames the rectangle, or hides the ring for null.</summary>
    public void Show(RectF? rect)
    {
        if (_laidOut && rect == _shown) return;
        _laidOut = true;
        _shown = rect;
        if (rect is not RectF r)
        {
            _group.Alpha = 0;
            return;
        }
        var inner = Grow(r, Margin);
        Frame(_bands, inner, Thickness);
        Frame(_edges, Grow(inner, -EdgeThickness), Thickness + 2 * EdgeThickness);
        _group.Alpha = 1;
    }

    protected override void Update()
    {
        if (_shown == null) return;
        var phase = (float)(Time.UnscaledTimeAsDouble * PulsePerSecond * 2 * Math.PI);
        _group.Alpha = 0.9f + 0.1f * MathF.Cos(phase);
    }

    private Image Bar(string name, Rgba colour)
    {
        var o = Scene.CreateObject(name, GameObject);
        var rect = o.AddComponent<UIRect>();
        rect.Anchor = rect.Pivot = System.Numerics.Vector2.Zero;
        var image = o.AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    // Four bars of the given thickness just outside the rectangle: top, bottom, left, right.
    private static void Frame(Image[] bars, RectF inside, float t)
    {
        var x0 = inside.X - t;
        var width = inside.Width + 2 * t;
        Place(bars[0], x0, inside.Y + inside.Height, width, t);
        Place(bars[1], x0, inside.Y - t, width, t);
        Place(bars[2], x0, inside.Y, t, inside.Height);
        Place(bars[3], inside.X + inside.Width, inside.Y, t, inside.Height);
    }

    private static void Place(Image bar, float x, float y, float w, float h)
    {
        var rect = bar.Rect;
        rect.Position = new System.Numerics.Vector2(x, y);
        rect.Size = new System.Numerics.Vector2(w, h);
    }

    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
