using Twinshot.Platform.Scene;

namespace Twinshot.Game.UI;

/// <summary>
/// The house banner is drawn over the screens; while a pop-up dims them, this dims the banner too, so
/// the pop-up is the one bright thing.
/// </summary>
public sealed class BannerDim : Behaviour
{
    public GameObject Dim = null!;
    public readonly List<GameObject> PopUps = new();

    protected override void Update()
    {
        var dimmed = false;
        for (var i = 0; i < PopUps.Count && !dimmed; i++) dimmed = PopUps[i].ActiveInHierarchy;
        if (Dim.ActiveSelf != dimmed) Dim.SetActive(dimmed);
    }
}
