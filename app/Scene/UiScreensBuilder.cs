/*
 * Builds three UI screens under one canvas and returns their handles together in a ScreensView.
 * The game-over and store screens are assembled here parent first, since each element is created
 * under an object that must already exist; the options screen is delegated to UiOptionsBuilder.
 * Parts that change later are kept and passed to the views, while fixed titles and captions are
 * created and dropped. Button handlers only run on a press, long after building.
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
    public static ScreensView Build(UiBuilder b, GameObject canvas, UIManager m) =>
        new(GameOver(b, canvas), Store(b, canvas, m), UiOptionsBuilder.Build(b, canvas, m));

    private static GameOverView GameOver(UiBuilder b, GameObject canvas)
    {
        // The root starts inactive, so children created active still stay hidden until it is
        // switched on.
        var root = b.Group("EndGameUIRoot", canvas, active: false);
        b.Shade("GameOverShade", root);
        var panel = b.Element("gameOverPanel", root);
        b.Element("gameOverTitle", panel);
        b.Label("gameOverScoreCaption", panel);
        var score = b.Label("gameOverScore", panel);
        b.Label("gameOverBestCaption", panel);
        var best = b.Label("gameOverBest", panel);
        b.Label("gameOverAverageCaption", panel);
        var average = b.Label("gameOverAverage", panel);

        var back = b.Element("achievementBarBack", panel);
        var fill = b.Picture("achievementBar", back);
        // The bar starts empty, matching the quarter marks and gifts below, which all start
        // inactive.
        fill.FillAmount = 0;
        // Array order is the contract with the view: index 0 holds quarter 1, index 3 holds
        // quarter 4, and the gifts follow the same order.
        GameObject[] quarters =
        [
            b.Element("achievementQuarter1", back, active: false), b.Element("achievementQuarter2", back, active: false),
            b.Element("achievementQuarter3", back, active: false), b.Element("achievementQuarter4", back, active: false),
        ];
        GameObject[] gifts =
        [
            b.Element("achievementGift1", back, active: false), b.Element("achievementGift2", back, active: false),
            b.Element("achievementGift3", back, active: false), b.Element("achievementGift4", back, active: false),
        ];
        var celebration = b.Element("achievementCelebration", panel, active: false);

        // The lambda reads GameManager.Instance at each press, so the manager need not exist while
        // the screen is being built.
        var (replay, replayCaption) = b.WordedControl("gameOverReplay", panel, () => GameManager.Instance.TryToReplay());
        var playAgain = b.Control("gameOverPlayAgain", panel, () => GameManager.Instance.TryRePlayNoAd());
        var menu = b.Control("gameOverMenu", panel, () => GameManager.Instance.PrePlayGame());
        return new GameOverView(root, panel, score, best, average, new AchievementBarView(back, fill, quarters, gifts, celebration), replay, replayCaption, playAgain, menu);
    }

    private static StoreView Store(UiBuilder b, GameObject canvas, UIManager m)
    {
        var root = b.Group("StoreUIRoot", canvas, active: false);
        var panel = b.Element("storePanel", root);
        b.Element("storeTitle", panel);
        var goldBox = b.Element("storeGoldBox", panel);
        b.Element("storeGoldIcon", goldBox);
        var gold = b.Label("storeGold", goldBox);
        // The gun store's tiles go here.
        var tiles = b.Element("storeTiles", panel);

        // One button carries three captions as its children; only the buy caption starts active,
        // so the other two don't overlap it.
        var buy = b.Control("storeBuy", panel, () => GunManager.Instance.HandleTheBuyButtonOnClcik());
        var buyCaption = b.Label("storeBuyCaption", buy.GameObject).GameObject;
        var selectCaption = b.Label("storeSelectCaption", buy.GameObject, active: false).GameObject;
        var selectedCaption = b.Label("storeSelectedCaption", buy.GameObject, active: false).GameObject;
        // Unlike the buy handler, this one is bound to the UIManager passed in at build time.
        return new StoreView(root, panel, gold, tiles, buy, buyCaption, selectCaption, selectedCaption, b.Control("storeClose", panel, m.CloseStore));
    }
}
