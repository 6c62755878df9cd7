using Twinshot.App.Input;
using Twinshot.Platform.Input;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>
/// What keys and the pad press on the screens, the focus they move, the ring that shows it, and the
/// pause on a pad plugged in or out mid-run.
/// </summary>
public static class UiKeysBuilder
{
    public sealed record Parts(MenuView Menu, HudView Hud, ScreensView Screens, PopUpsView PopUps, QuitView Quit);

    public static FocusNavigator Build(GameObject canvas, KeyShortcuts keys, Parts s)
    {
        // Pop-ups first, so a key goes to what is in front; then the screens' own way back or forward.
        keys.Bind(Key.Escape, s.Quit.Stay);
        keys.Bind(Key.Escape, s.PopUps.RateUs.Later);
        keys.Bind(Key.Escape, s.PopUps.NotEnoughGold.Close);
        keys.Bind(Key.Escape, s.PopUps.Achievement.Close);
        keys.Bind(Key.Escape, s.PopUps.Pause.Resume);
        keys.Bind(Key.Escape, s.Screens.Store.Close);
        keys.Bind(Key.Escape, s.Screens.Options.Close);
        keys.Bind(Key.Escape, s.Hud.PauseButton);
        // Esc on the main menu asks whether to quit.
        keys.Bind(Key.Escape, s.Quit.Ask);
        foreach (var key in new[] { Key.Space, Key.Enter })
        {
            // On the quit prompt Enter stays: leaving takes a deliberate move to QUIT.
            keys.Bind(key, s.Quit.Stay);
            keys.Bind(key, s.PopUps.RateUs.Later);
            keys.Bind(key, s.PopUps.NotEnoughGold.Close);
            keys.Bind(key, s.PopUps.Achievement.Close);
            keys.Bind(key, s.PopUps.Pause.Resume);
            keys.Bind(key, s.Menu.Start);
            keys.Bind(key, s.Screens.GameOver.PlayAgain);
        }
        keys.Bind(Key.Pause, s.PopUps.Pause.Resume);
        keys.Bind(Key.Pause, s.Hud.PauseButton);

        var focus = canvas.AddComponent<FocusNavigator>();
        focus.Shortcuts = keys;
        keys.Focus = focus;
        // A run's pause has its own keys (Esc, Start); a frame on it would only sit in the way.
        focus.Exclude(s.Hud.PauseButton);
        canvas.AddComponent<PadPause>();
        return focus;
    }

    /// <summary>The ring that shows the focus; make it after every other screen, the house ads included, so it is drawn over them.</summary>
    public static FocusRing BuildFocusRing(SceneContext ctx, FocusNavigator focus)
    {
        var look = ctx.Content.Ui.FocusRing;
        var o = ctx.Create("FocusRing");
        o.AddComponent<UIRect>();
        var ring = o.AddComponent<FocusRing>();
        ring.Colour = Rgba.Parse(look.Colour);
        ring.EdgeColour = Rgba.Parse(look.EdgeColour);
        ring.Margin = look.Margin;
        ring.Thickness = look.Thickness;
        ring.EdgeThickness = look.EdgeThickness;
        focus.Ring = ring;
        return ring;
    }

    /// <summary>A house ad covers every screen; without these a player on keys or a pad could not close it.</summary>
    public static void BindHouseAds(KeyShortcuts keys, HouseAdControls house)
    {
        foreach (var button in new[] { house.InterstitialClose, house.VideoClose, house.TestSuiteClose })
        {
            keys.Bind(Key.Escape, button);
            if (button == house.VideoClose) continue;
            keys.Bind(Key.Enter, button);
            keys.Bind(Key.Space, button);
        }
    }
}
