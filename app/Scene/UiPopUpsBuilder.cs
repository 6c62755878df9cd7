/*
 * Builds the pop-ups and the loading and network-error panels hidden on the canvas, and stores on
 * the UIManager the objects, labels and pictures it works with. Most pop-ups come from PopUp,
 * whose fixed child order the other methods rely on to find the panel. The buttons that dismiss a
 * pop-up are returned so that keys can press them too.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Game.UI;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>Pause with its countdown, rate-us, not-enough-gold, achievement, loading and network error.</summary>
public static class UiPopUpsBuilder
{
    public sealed record Controls(Button Resume, Button RateUsLater, Button NotEnoughGoldClose, Button AchievementClose);

    public static Controls Build(UiBuilder b, GameObject canvas, UIManager m)
    {
        var resume = Pause(b, canvas, m);
        var rateLater = RateUs(b, canvas, m);

        m.notEnoughGold = PopUp(b, canvas, "notEnoughGold", "notEnoughGoldPanel");
        b.Label("notEnoughGoldText", m.notEnoughGold.Transform.GetChild(1).GameObject);
        var goldClose = b.Control("notEnoughGoldClose", m.notEnoughGold.Transform.GetChild(1).GameObject, m.DisableNotEnoughGold);

        m.Achievement = PopUp(b, canvas, "Achievement", "achievementPanel");
        // Child 1 is the panel, so the contents below are placed relative to it and not to the
        // full-screen root.
        var achievement = m.Achievement.Transform.GetChild(1).GameObject;
        b.Label("achievementText", achievement);
        // Picture throws unless the content entry has a sprite or a colour, so this entry needs
        // one even though the manager gets the image to work with.
        m.GunImage = b.Picture("achievementGun", achievement);
        m.AchievementScoreText = b.Label("achievementScore", achievement);
        var achievementClose = b.Control("achievementClose", achievement, m.DisabelAchievementPopUp);

        Loading(b, canvas, m);
        m.NetworkError = b.Element("networkError", canvas, active: false);
        b.Element("networkErrorIcon", m.NetworkError);
        b.Label("networkErrorText", m.NetworkError);
        return new Controls(resume, rateLater, goldClose, achievementClose);
    }

    /// <summary>A hidden pop-up: a shade (child 0) and its panel (child 1).</summary>
    private static GameObject PopUp(UiBuilder b, GameObject canvas, string name, string panel)
    {
        // The shade must be made first and the panel second: that draws the panel over the shade,
        // and callers fetch the panel with GetChild(1). Another child added before the panel would
        // shift the index and put texts and buttons on the wrong object.
        var root = b.Group(name, canvas, active: false);
        b.Shade(name + "Shade", root);
        b.Element(panel, root);
        return root;
    }

    private static Button Pause(UiBuilder b, GameObject canvas, UIManager m)
    {
        m.Pause = PopUp(b, canvas, "Pause", "pausePanel");
        var panel = m.Pause.Transform.GetChild(1).GameObject;
        b.Element("pauseTitle", panel);
        // A sibling of the pause pop-up, not a child, because resuming turns the pop-up off first
        // and a child would vanish with it.
        var countdown = b.Group("PauseCountDown", canvas, active: false);
        m.PauseCountDown = countdown;
        b.Shade("PauseCountDownShade", countdown);
        m.PauseTime = b.Label("pauseCountdownNumber", countdown);
        // The resume path: pop-up off, countdown panel on, the 3-2-1, then the three-second countdown.
        var resume = b.Control("pauseResume", panel,
            m.DisabelPausedPopUp,
            () => countdown.SetActive(true),
            m.PuseCountDown,
            () => GameManager.Instance.SubsicribePauseToCountDown(),
            () => CountDownManager.Instance.ThreeSecondStart());
        // Leaving for the menu skips the countdown: the pop-up closes, then PrePlayGame runs.
        b.Control("pauseMenu", panel, m.DisabelPausedPopUp, () => GameManager.Instance.PrePlayGame());
        return resume;
    }

    /// <summary>
    /// Only the "later" button is returned, so the keys bound to this pop-up put the prompt off;
    /// rating takes a press on its own control.
    /// </summary>
    private static Button RateUs(UiBuilder b, GameObject canvas, UIManager m)
    {
        m.RateUsPopUp = PopUp(b, canvas, "RateUsPopUp", "rateUsPanel");
        var panel = m.RateUsPopUp.Transform.GetChild(1).GameObject;
        b.Label("rateUsText", panel);
        // Rating also marks the profile, so the prompt stops coming back for the rest of the launch.
        b.Control("rateUsRate", panel, () => PlayerData.instance.setRated(true), m.GoToRateURL);
        return b.Control("rateUsLater", panel, m.DisableRateUsPopUp);
    }

    /// <summary>
    /// Makes its shade and panel directly instead of through PopUp, and keeps the panel in a local,
    /// so nothing here depends on child order.
    /// </summary>
    private static void Loading(UiBuilder b, GameObject canvas, UIManager m)
    {
        var root = b.Group("LoadingPanle", canvas, active: false);
        m.LoadingPanle = root;
        b.Shade("LoadingShade", root);
        var panel = b.Element("loadingPanel", root);
        b.Label("loadingText", panel);
        var slider = b.Element("loadingSlider", panel);
        m.LoadingSlider = slider.AddComponent<Slider>();
        m.LoadingSlider.Max = b.Ui.LoadingSliderMax;
        m.LoadingFill1 = b.Picture("loadingFillBack", slider);
        m.LoadingFill2 = b.Picture("loadingFill", slider);
        // Both fills start empty, so no progress shows before loading moves the slider.
        m.LoadingFill1.FillAmount = 0;
        m.LoadingFill2.FillAmount = 0;
        slider.AddComponent<SliderFillFollower>().Slider = m.LoadingSlider;
    }
}
