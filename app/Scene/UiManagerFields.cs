/*
 * Copies references from the finished views into one UIManager and creates nothing itself. The
 * same manager is handed to the builders beforehand, because their controls bind its methods and
 * the bullet slots read its emptyBulletSprite. So the manager has to exist first, the views come
 * next, and Fill runs last, when there are views to copy from.
 */
using Twinshot.Game.UI;

namespace Twinshot.App.Scene;

/// <summary>
/// Hands the screens' manager every screen, pop-up, control and label it drives, from the views their
/// builders returned: the one place where its scene references are set.
/// </summary>
internal static class UiManagerFields
{
    /// <summary>
    /// Fixed indexes are read below: hud.Bullets needs at least five entries, and the bar's
    /// Quarters and Gifts at least four each. Order carries meaning too: Bullets[0], made from
    /// hudBullet1, becomes EmptyBullet1, so reordering the array in UiHudBuilder moves the slots.
    /// </summary>
    public static void Fill(UIManager m, MenuCharacterParts character, MenuView menu, HudView hud, ScreensView screens, PopUpsView popUps)
    {
        m.MainMenuGameOpjectRoot = character.Root;
        m.MainMenuPlayerObject = character.Figure;

        m.MainMenuUIRoot = menu.Root;
        m.MainMenuGold = menu.Gold;
        m.MaiMenuHighScore = menu.Best;

        m.GameplayUIRoot = hud.Root;
        m.Fire = hud.Fire;
        m.playerScore = hud.Score;
        (m.EmptyBullet1, m.EmptyBullet2, m.EmptyBullet3, m.EmptyBullet4, m.EmptyBullet5) = (hud.Bullets[0], hud.Bullets[1], hud.Bullets[2], hud.Bullets[3], hud.Bullets[4]);
        m.EmptyBulletCount = hud.BulletCount;
        // The manager gets the GameObject, while UiKeysBuilder binds keys to the Button component
        // on it.
        m.PauseButton = hud.PauseButton.GameObject;
        m.TotorialText1 = hud.TutorialHint;
        m.TotorialText2 = hud.TutorialDone;
        m.BerserkEnterText = hud.BerserkEnter;
        m.BerserkExitTest = hud.BerserkExit;

        var over = screens.GameOver;
        m.EndGameUIRoot = over.Root;
        m.score = over.Score;
        m.hightScore = over.Best;
        m.textAveTimeBetweenBuillet = over.Average;
        m.AchievementBar = over.Bar.Fill;
        (m.firstAchievementParticle, m.secondAchievementParticle, m.thirdAchievementParticle, m.fourtAchievementParticle) =
            (over.Bar.Quarters[0], over.Bar.Quarters[1], over.Bar.Quarters[2], over.Bar.Quarters[3]);
        (m.gift1, m.gift2, m.gift3, m.gift4) = (over.Bar.Gifts[0], over.Bar.Gifts[1], over.Bar.Gifts[2], over.Bar.Gifts[3]);
        m.ParticleRoot = over.Bar.Celebration;
        m.replayButton = over.Replay;

        var store = screens.Store;
        m.StoreUIRoot = store.Root;
        m.StoreGold = store.Gold;
        m.BuyButton = store.Buy;
        m.BuyButtonText = store.BuyCaption;
        m.SelectButtonText = store.SelectCaption;
        m.SelectedButtonText = store.SelectedCaption;
        m.OptionRoot = screens.Options.Root;

        m.Pause = popUps.Pause.PopUp.Root;
        m.PauseCountDown = popUps.Pause.Countdown;
        m.PauseTime = popUps.Pause.CountdownNumber;
        m.RateUsPopUp = popUps.RateUs.PopUp.Root;
        m.notEnoughGold = popUps.NotEnoughGold.PopUp.Root;
        m.Achievement = popUps.Achievement.PopUp.Root;
        m.GunImage = popUps.Achievement.Gun;
        m.AchievementScoreText = popUps.Achievement.Score;
        m.LoadingPanle = popUps.Loading.Root;
        m.LoadingSlider = popUps.Loading.Slider;
        // Both fills are pictures on the same slider, so swapping these two assignments would
        // still compile; FillBack is the loadingFillBack element.
        m.LoadingFill1 = popUps.Loading.FillBack;
        m.LoadingFill2 = popUps.Loading.Fill;
        m.NetworkError = popUps.NetworkError;
    }
}
