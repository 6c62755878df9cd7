using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>
/// The video's loading panel says so once a try found no video loaded: the slider moves one step for
/// every such try, so the line shows while it is past its start.
/// </summary>
public sealed class LoadingRetryLine : Behaviour
{
    public Slider Slider = null!;
    public GameObject Line = null!;

    protected override void OnEnable() => Line.SetActive(Slider.Value > Slider.Min);

    protected override void Update()
    {
        var retrying = Slider.Value > Slider.Min;
        if (Line.ActiveSelf != retrying) Line.SetActive(retrying);
    }
}
