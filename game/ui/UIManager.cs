using System.Collections;
using Twinshot.Game.Ads;
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Game.Store;
using Twinshot.Platform.Routines;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

// Placeholder: the screens subsystem replaces this file with every screen and pop-up. Until then it
// keeps only the loading panel, its slider and the network-error notice the ad facade drives, and
// makes bare objects for them when the scene set none. The store's gold label, buy control captions
// and its two pop-ups are kept the same way for the gun store.
public sealed class UIManager : Singleton<UIManager>
{
    public GameObject LoadingPanle = null!;
    public Slider LoadingSlider = null!;
    public GameObject NetworkError = null!;
    public GameObject EndGameUIRoot = null!;
    public GameObject StoreUIRoot = null!;
    public Text StoreGold = null!;
    public Button BuyButton = null!;
    public GameObject BuyButtonText = null!;
    public GameObject SelectButtonText = null!;
    public GameObject SelectedButtonText = null!;
    public GameObject notEnoughGold = null!;
    public GameObject Achievement = null!;
    public Image GunImage = null!;
    public Text AchievementScoreText = null!;

    protected override void Awake()
    {
        base.Awake();
        LoadingPanle ??= Placeholder("LoadingPanle");
        LoadingSlider ??= Placeholder("LoadingSlider").AddComponent<Slider>();
        LoadingSlider.Max = 31;
        NetworkError ??= Placeholder("NetworkError");
        EndGameUIRoot ??= Placeholder("EndGameUIRoot");
        StoreUIRoot ??= Placeholder("StoreUIRoot");
        StoreGold ??= Placeholder("StoreGold").AddComponent<Text>();
        BuyButton ??= Placeholder("BuyButton").AddComponent<Button>();
        BuyButtonText ??= Placeholder("BuyButtonText");
        SelectButtonText ??= Placeholder("SelectButtonText");
        SelectedButtonText ??= Placeholder("SelectedButtonText");
        notEnoughGold ??= Placeholder("notEnoughGold");
        Achievement ??= Placeholder("Achievement");
        GunImage ??= Placeholder("GunImage").AddComponent<Image>();
        AchievementScoreText ??= Placeholder("AchievementScoreText").AddComponent<Text>();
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

    // The gun store's screen calls; minimal until the screens subsystem lands.
    public void EnableStoreUI()
    {
        StoreGold.Value = PlayerData.instance.gold.ToString();
        StoreUIRoot.SetActive(true);
    }

    public void SetBuyButton() => SetBuyControl(true, BuyButtonText);

    public void SetSelectButton() => SetBuyControl(true, SelectButtonText);

    public void SetSelectedButton() => SetBuyControl(false, SelectedButtonText);

    private void SetBuyControl(bool interactable, GameObject caption)
    {
        BuyButton.Interactable = interactable;
        BuyButtonText.SetActive(caption == BuyButtonText);
        SelectButtonText.SetActive(caption == SelectButtonText);
        SelectedButtonText.SetActive(caption == SelectedButtonText);
    }

    public void EnableNotEnoughGold() => notEnoughGold.SetActive(true);

    public void EnableAchievementPopUp(GunsData gunsData)
    {
        Achievement.SetActive(true);
        GunImage.Sprite = gunsData.Sprite;
        AchievementScoreText.Value = gunsData.Price.ToString();
    }

    public void FillAchievementBar(float fillAmount) { }
}
