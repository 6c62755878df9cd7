using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>Redraws the loading fills whenever the loading slider moves.</summary>
public sealed class SliderFillFollower : Behaviour
{
    public Slider Slider = null!;
    private float _shown = float.NaN;

    protected override void Update()
    {
        if (Slider.Value == _shown) return;
        _shown = Slider.Value;
        UIManager.Instance.FillSliderImages();
    }
}
