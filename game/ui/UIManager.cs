using System.Collections;
using Twinshot.Game.Ads;
using Twinshot.Game.Core;
using Twinshot.Platform.Routines;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

// Placeholder: the screens subsystem replaces this file with every screen and pop-up. Until then it
// keeps only the loading panel, its slider and the network-error notice the ad facade drives, and
// makes bare objects for them when the scene set none.
public sealed class UIManager : Singleton<UIManager>
{
    public GameObject LoadingPanle = null!;
    public Slider LoadingSlider = null!;
    public GameObject NetworkError = null!;
    public GameObject EndGameUIRoot = null!;

    protected override void Awake()
    {
        base.Awake();
        LoadingPanle ??= Placeholder("LoadingPanle");
        LoadingSlider ??= Placeholder("LoadingSlider").AddComponent<Slider>();
        LoadingSlider.Max = 31;
        NetworkError ??= Placeholder("NetworkError");
        EndGameUIRoot ??= Placeholder("EndGameUIRoot");
    }

    private GameObject Placeholder(string name)
    {
        var o = Scene.CreateObject(name, GameObject);
        o.SetActive(false);
        return o;
    }

    public void StartAppLoading()
    {
        LoadingSlider.Value = 0;
        AdsManager.loadTimeIncrement = 0;
        EndGameUIRoot.SetActive(false);
        EnableLoadingPanle();
    }

    public void EnableLoadingPanle() => LoadingPanle.SetActive(true);

    public void DisableLoadingPanle() => LoadingPanle.SetActive(false);

    public void ShowGameOverUI() => EndGameUIRoot.SetActive(true);

    public void SlideLoadingSlider() => LoadingSlider.Value += 1;

    public void EnableNetworkErrorPanle() => NetworkError.SetActive(true);

    public void DisableNetworkErrorPanle() => StartCoroutine(DelayDisable(NetworkError, 2));

    public IEnumerator DelayDisable(GameObject target, float time)
    {
        yield return new WaitForSeconds(time);
        target.SetActive(false);
    }

    // Heads-up display calls of the run scoring; minimal until the screens subsystem lands.
    public void SetKillScore(int numberOfKill) { }
    public void SetEmptyBullet(int value) { }
    public void SetEmptyBulletUI(int value) { }
    public void SetAvrValuUI(float value) { }
}
