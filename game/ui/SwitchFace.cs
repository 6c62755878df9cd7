using System.Numerics;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>
/// How an on/off switch looks: its track picture for each side, and an ON or OFF caption on the half
/// the knob leaves free.
/// </summary>
public sealed class SwitchFace
{
    private const float CaptionOnAnchor = 0.36f;
    private const float CaptionOffAnchor = 0.64f;

    public Image track = null!;
    public Text? caption;
    public string onSprite = "";
    public string offSprite = "";
    public string onText = "ON";
    public string offText = "OFF";

    public void Show(bool on)
    {
        track.Sprite = on ? onSprite : offSprite;
        if (caption == null) return;
        caption.Value = on ? onText : offText;
        caption.Rect.Anchor = new Vector2(on ? CaptionOnAnchor : CaptionOffAnchor, 0.5f);
        caption.Rect.Pivot = new Vector2(0.5f, 0.5f);
    }
}
