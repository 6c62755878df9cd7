/*
 * Builds every pop-up hidden on the canvas and returns them in one PopUpsView. Most come from
 * PopUp, which pairs a full-screen shade with a panel; the loading screen and the network error
 * are put together by hand. Showing and hiding is left to the manager and to the calls wired into
 * the controls, so a new pop-up also needs its field set in UiManagerFields.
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
    public static PopUpsView Build(UiBuilder b, GameObject canvas, UIManager m)
    {
        var pause = Pause(b, canvas, m);
        var rateUs = RateUs(b, canvas, m);

        var gold = PopUp(b, canvas, "notEnoughGold", "notEnoughGoldPanel");
        b.Label("notEnoughGoldText", gold.Panel);
        // UiKeysBuilder binds Escape, Space and Enter to this same control, so whatever is wired
        // here also runs from the keyboard.
        var notEnoughGold = new NotEnoughGoldView(gold, b.Control("notEnoughGoldClose", gold.Panel, m.DisableNotEnoughGold));

        var won = PopUp(b, canvas, "Achievement", "achievementPanel");
        b.Label("achievementText", won.Panel);
        var gun = b.Picture("achievementGun", won.Panel);
        var score = b.Label("achievementScore", won.Panel);
        var achievement = new AchievementPopUpView(won, gun, score, b.Control("achievementClose", won.Panel, m.DisabelAchievementPopUp));

        var loading = Loading(b, canvas);
        // Made without PopUp, so there is no shade beneath it to take taps meant for the screen
        // below.
        var networkError = b.Element("networkError", canvas, active: false);
        b.Element("networkErrorIcon", networkError);
        b.Label("networkErrorText", networkError);
        return new PopUpsView(pause, rateUs, notEnoughGold, achievement, loading, networkError);
    }

    /// <summary>A hidden pop-up: a shade and its panel.</summary>
    private static PopUpView PopUp(UiBuilder b, GameObject canvas, string name, string panel)
    {
        // The name is only an object name, while panel must be a content entry or Element throws.
        // For "Pause" and "pausePanel" this makes the group Pause, holding PauseShade and then the
        // panel, in that order so the shade lies behind.
        var root = b.Group(name, canvas, active: false);
        b.Shade(name + "Shade", root);
        return new PopUpView(root, b.Element(panel, root));
    }

    private static PauseView Pause(UiBuilder b, GameObject canvas, UIManager m)
    {
        var popUp = PopUp(b, canvas, "Pause", "pausePanel");
        var panel = popUp.Panel;
        b.Element("pauseTitle", panel);
        // Hangs on the canvas and not in the pop-up: the resume path turns the pop-up off first,
        // and a child would disappear with it.
        var countdown = b.Group("PauseCountDown", canvas, active: false);
        b.Shade("PauseCountDownShade", countdown);
        var number = b.Label("pauseCountdownNumber", countdown);
        // The resume path: pop-up off, countdown panel on, the 3-2-1, then the three-second countdown.
        var resume = b.Control("pauseResume", panel,
            m.DisabelPausedPopUp,
            () => countdown.SetActive(true),
            m.PuseCountDown,
            () => GameManager.Instance.SubsicribePauseToCountDown(),
            () => CountDownManager.Instance.ThreeSecondStart());
        // Leaving for the menu skips the countdown: the pop-up closes, then PrePlayGame runs on
        // the manager found at the click.
        b.Control("pauseMenu", panel, m.DisabelPausedPopUp, () => GameManager.Instance.PrePlayGame());
        return new PauseView(popUp, countdown, number, resume);
    }

    private static RateUsView RateUs(UiBuilder b, GameObject canvas, UIManager m)
    {
        var popUp = PopUp(b, canvas, "RateUsPopUp", "rateUsPanel");
        var panel = popUp.Panel;
        b.Label("rateUsText", panel);
        // Rating also marks the profile, so the prompt stops coming back for the rest of the launch.
        b.Control("rateUsRate", panel, () => PlayerData.instance.setRated(true), m.GoToRateURL);
        // Unlike rating, this leaves setRated uncalled.
        return new RateUsView(popUp, b.Control("rateUsLater", panel, m.DisableRateUsPopUp));
    }

    private static LoadingView Loading(UiBuilder b, GameObject canvas)
    {
        var root = b.Group("LoadingPanle", canvas, active: false);
        b.Shade("LoadingShade", root);
        var panel = b.Element("loadingPanel", root);
        b.Label("loadingText", panel);
        var slider = b.Element("loadingSlider", panel);
        var control = slider.AddComponent<Slider>();
        control.Max = b.Ui.LoadingSliderMax;
        var back = b.Picture("loadingFillBack", slider);
        var fill = b.Picture("loadingFill", slider);
        // Fill amounts start at zero so the bar does not show full before loading moves it.
        back.FillAmount = 0;
        fill.FillAmount = 0;
        // The follower needs the Slider made above, so it is added once that exists.
        slider.AddComponent<SliderFillFollower>().Slider = control;
        return new LoadingView(root, panel, control, back, fill);
    }
}
