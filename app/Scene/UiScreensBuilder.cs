/*
 * Builds the game-over and store screens under the canvas and has UiOptionsBuilder add the options
 * screen. Along the way it stores in the UIManager the labels, pictures, buttons and roots that
 * have to be reached after the build. Build then gathers the buttons and the store's tile area
 * into Controls, which UiScene passes on to the key shortcuts. Both roots built here start
 * inactive, so neither screen shows until its root is activated.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Store;
using Twinshot.Game.UI;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>The game-over screen with its achievement bar, the store and the options screen.</summary>
public static class UiScreensBuilder
{
    /// <summary>The screens' controls, and the store screen's area that takes the gun tiles.</summary>
    public sealed record Controls(Button PlayAgain, Button Replay, Button StoreClose, Button OptionsClose, GameObject StoreTiles);

    public static Controls Build(UiBuilder b, GameObject canvas, UIManager m)
    {
        var (playAgain, replay) = GameOver(b, canvas, m);
        var (storeClose, storeTiles) = Store(b, canvas, m);
        var optionsClose = UiOptionsBuilder.Build(b, canvas, m);
        return new Controls(playAgain, replay, storeClose, optionsClose, storeTiles);
    }

    private static (Button PlayAgain, Button Replay) GameOver(UiBuilder b, GameObject canvas, UIManager m)
    {
        var root = b.Group("EndGameUIRoot", canvas, active: false);
        // UiScene attaches the delayed bar sound to this root after the build, so the field must
        // be set here, and activating this object is what sets that sound off.
        m.EndGameUIRoot = root;
        b.Shade("GameOverShade", root);
        var panel = b.Element("gameOverPanel", root);
        b.Element("gameOverTitle", panel);
        b.Label("gameOverScoreCaption", panel);
        m.score = b.Label("gameOverScore", panel);
        b.Label("gameOverBestCaption", panel);
        m.hightScore = b.Label("gameOverBest", panel);
        b.Label("gameOverAverageCaption", panel);
        m.textAveTimeBetweenBuillet = b.Label("gameOverAverage", panel);

        var bar = b.Element("achievementBarBack", panel);
        m.AchievementBar = b.Picture("achievementBar", bar);
        // The bar starts empty, to match the quarter effects and gifts below, which start hidden.
        m.AchievementBar.FillAmount = 0;
        m.firstAchievementParticle = b.Element("achievementQuarter1", bar, active: false);
        m.secondAchievementParticle = b.Element("achievementQuarter2", bar, active: false);
        m.thirdAchievementParticle = b.Element("achievementQuarter3", bar, active: false);
        m.fourtAchievementParticle = b.Element("achievementQuarter4", bar, active: false);
        m.gift1 = b.Element("achievementGift1", bar, active: false);
        m.gift2 = b.Element("achievementGift2", bar, active: false);
        m.gift3 = b.Element("achievementGift3", bar, active: false);
        m.gift4 = b.Element("achievementGift4", bar, active: false);
        // A child of the panel, not of the bar like the quarters and gifts, so hiding the bar
        // would not hide it.
        m.ParticleRoot = b.Element("achievementCelebration", panel, active: false);

        // The lambda reads GameManager.Instance when the button is pressed, so no instance has to
        // exist while the screen is built.
        m.replayButton = b.Control("gameOverReplay", panel, () => GameManager.Instance.TryToReplay());
        var playAgain = b.Control("gameOverPlayAgain", panel, () => GameManager.Instance.TryRePlayNoAd());
        // This button is not returned, so it is missing from Controls and the key shortcuts do not
        // receive it from there.
        b.Control("gameOverMenu", panel, () => GameManager.Instance.PrePlayGame());
        return (playAgain, m.replayButton);
    }

    /// <summary>
    /// Returns the tile area still empty, along with the close button.
    /// </summary>
    private static (Button Close, GameObject Tiles) Store(UiBuilder b, GameObject canvas, UIManager m)
    {
        var root = b.Group("StoreUIRoot", canvas, active: false);
        m.StoreUIRoot = root;
        var panel = b.Element("storePanel", root);
        b.Element("storeTitle", panel);
        var goldBox = b.Element("storeGoldBox", panel);
        b.Element("storeGoldIcon", goldBox);
        m.StoreGold = b.Label("storeGold", goldBox);
        // The gun store's tiles go here.
        var tiles = b.Element("storeTiles", panel);

        // One button serves buying, selecting and showing the selected state. Its three captions
        // are children of it, and only the buy caption starts active; whoever activates another
        // must deactivate the one before, or they overlap.
        m.BuyButton = b.Control("storeBuy", panel, () => GunManager.Instance.HandleTheBuyButtonOnClcik());
        m.BuyButtonText = b.Label("storeBuyCaption", m.BuyButton.GameObject).GameObject;
        m.SelectButtonText = b.Label("storeSelectCaption", m.BuyButton.GameObject, active: false).GameObject;
        m.SelectedButtonText = b.Label("storeSelectedCaption", m.BuyButton.GameObject, active: false).GameObject;
        // Unlike the buy action, the close action is bound at once to this UIManager, not looked
        // up at each press.
        return (b.Control("storeClose", panel, m.CloseStore), tiles);
    }
}
