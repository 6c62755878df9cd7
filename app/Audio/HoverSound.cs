using System.Numerics;
using Twinshot.Platform.UI;

namespace Twinshot.App.Audio;

/// <summary>A soft tick when the mouse pointer moves onto a control it can press.</summary>
public sealed class HoverSound(string clip)
{
    private Vector2 _last = new(float.NaN);
    private Button? _over;

    /// <summary>Called once a frame with the pointer on the logical screen, or null when it is outside the window.</summary>
    public void Update(Platform.Scene.Scene scene, Vector2? pointer)
    {
        if (pointer is not Vector2 p)
        {
            _over = null;
            return;
        }
        if (p == _last) return;
        _last = p;
        var button = UIRaycaster.ButtonAt(scene, p);
        if (ReferenceEquals(button, _over)) return;
        _over = button;
        if (button is { Interactable: true } && !scene.Audio.Muted) scene.Audio.Request(clip, 1f);
    }
}
