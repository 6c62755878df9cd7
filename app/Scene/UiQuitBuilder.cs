/*
 * Builds the quit prompt, which opens and closes by switching its own group on and off, so the
 * UIManager takes no part in it.
 */
using Twinshot.Platform.Scene;
using Twinshot.Platform.Services;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>The main menu's quit control and the pop-up that asks before the game closes.</summary>
public static class UiQuitBuilder
{
    public const string PopUpName = "QuitPopUp";

    public static QuitView Build(UiBuilder b, GameObject canvas, GameObject menu)
    {
        var popUp = b.Group(PopUpName, canvas, active: false);
        b.Shade("QuitPopUpShade", popUp);
        var panel = b.Element("quitPanel", popUp);
        b.Label("quitText", panel);
        var leave = b.Control("quitLeave", panel, Application.Quit);
        var stay = b.Control("quitStay", panel, () => popUp.SetActive(false));
        // Hangs on the menu and hides with it, while the prompt it opens sits on the canvas.
        var ask = b.Control("menuQuit", menu, () => popUp.SetActive(true));
        return new QuitView(new PopUpView(popUp, panel), ask, leave, stay);
    }
}
