/*
 * Builds the menu hidden and returns its root, labels and controls in a MenuView, which
 * UiManagerFields and UiKeysBuilder read.
 */
using Twinshot.Game.Core;
using Twinshot.Game.UI;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>The main menu: title, start, store and options controls, gold and best score.</summary>
public static class UiMenuBuilder
{
    public static MenuView Build(UiBuilder b, GameObject canvas, UIManager m)
    {
        var root = b.Group("MainMenuUIRoot", canvas, active: false);
        // Has to stay ahead of the title and controls, or the marks would be drawn over them.
        UiFeedbackBuilder.BuildMenuMarks(b, root);
        b.Element("menuTitle", root);
        var goldBox = b.Element("menuGoldBox", root);
        b.Element("menuGoldIcon", goldBox);
        var gold = b.Label("menuGold", goldBox);
        var bestBox = b.Element("menuBestBox", root);
        b.Label("menuBestCaption", bestBox);
        var best = b.Label("menuBest", bestBox);

        // GameManager.Instance is looked up at the click, so it need not exist yet; m is bound
        // now.
        var start = b.Control("menuStart", root, () => GameManager.Instance.Torotrial());
        var store = b.Control("menuStore", root, m.OpenStore);
        var options = b.Control("menuOptions", root, m.OpenOptionUI);
        b.Label("menuHint", root);
        return new MenuView(root, gold, best, start, store, options);
    }
}
