using Twinshot.Game.Scoring;
using Twinshot.Game.UI;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>
/// What the screens add to explain themselves, over the objects the rules drive: built once the
/// screens and pop-ups exist. Nothing here changes what the rules show or hide.
/// </summary>
internal static class ScreensDressingBuilder
{
    public static void Build(UiBuilder b, InterfaceParts ui, IReadOnlyList<StoreTile> tiles, AchievementManager achievements)
    {
        var (gameOver, loading) = (ui.Screens.GameOver, ui.PopUps.Loading);
        GameOverDressingBuilder.Build(b, gameOver, achievements);
        StoreDressingBuilder.Build(b, ui.Screens.Store, tiles);
        RateUsStars(b, ui.PopUps.RateUs.PopUp);
        UsedUpContinue(b, gameOver);
        var retrying = b.Label("loadingRetrying", loading.Panel, active: false);
        retrying.Value = b.Ctx.Content.Screens.HouseAds.RetryingText;
        var line = loading.Root.AddComponent<LoadingRetryLine>();
        line.Slider = loading.Slider;
        line.Line = retrying.GameObject;
        // The run's display stays on under the game-over screen and the video's loading panel: it fades
        // away there so that it does not peek out around them.
        var fade = ui.Hud.Root.AddComponent<FadeWhileCovered>();
        fade.Seconds = b.Ctx.Content.Screens.HudFadeSeconds;
        fade.Covers.Add(gameOver.Root);
        fade.Covers.Add(loading.Root);
    }

    // With every continue used, the control turns grey and says so instead of only dimming.
    private static void UsedUpContinue(UiBuilder b, GameOverView screen)
    {
        var replay = screen.Replay;
        var look = replay.GameObject.AddComponent<DisabledLook>();
        look.Button = replay;
        look.Face = replay.GameObject.GetComponent<Image>()!;
        look.EnabledSprite = look.Face.Sprite;
        look.DisabledSprite = DisabledButtonSprite;
        look.EnabledCaption = screen.ReplayCaption.GameObject;
        look.DisabledCaption = b.Label("replayUsedUp", replay.GameObject, active: false).GameObject;
    }

    private const string DisabledButtonSprite = "ui_button_disabled";

    // The stars fill the pop-up between its question and its buttons with what it asks for.
    private static void RateUsStars(UiBuilder b, PopUpView rateUs)
    {
        var row = b.Element("rateUsStars", rateUs.Panel);
        const int stars = 5;
        var gap = b.Entry("rateUsStars").Size![0] / stars;
        for (var i = 0; i < stars; i++) b.Element("rateUsStar", row).GetComponent<UIRect>()!.Position = new System.Numerics.Vector2((i - (stars - 1) / 2f) * gap, 0);
    }
}
