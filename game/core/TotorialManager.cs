using Twinshot.Game.UI;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Core;

/// <summary>The warm-up at the start of a run: four of the six enemies stand aside and a hint is shown.</summary>
public sealed class TotorialManager : Singleton<TotorialManager>
{
    // The six enemies, one per slot; set in the scene. Enemies 3 and 4 stay for the warm-up.
    public Transform Enemy1 = null!;
    public Transform Enemy2 = null!;
    public Transform Enemy3 = null!;
    public Transform Enemy4 = null!;
    public Transform Enemy5 = null!;
    public Transform Enemy6 = null!;

    public void StartTotorial()
    {
        Enemy1.GameObject.SetActive(false);
        Enemy2.GameObject.SetActive(false);
        Enemy5.GameObject.SetActive(false);
        Enemy6.GameObject.SetActive(false);
        UIManager.Instance.TotorialTextEnable();
    }

    public void EndTotorial()
    {
        UIManager.Instance.TotorialTextDisable();
        Enemy1.GameObject.SetActive(true);
        Enemy2.GameObject.SetActive(true);
        Enemy3.GameObject.SetActive(true);
        Enemy4.GameObject.SetActive(true);
        Enemy5.GameObject.SetActive(true);
        Enemy6.GameObject.SetActive(true);
    }
}
