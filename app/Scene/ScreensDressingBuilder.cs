using Twinshot.Game.Scoring;
using Twinshot.Game.Store;
using Twinshot.Game.UI;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>
/// What the screens add to explain themselves, over the objects the rules drive: built once the
/// screens and pop-ups exist. Nothing here changes what the rules show or hide.
/// </summary>
internal static class ScreensDressingBuilder
{
    public static void Build(UiBuilder b, UIManager m, GunManager guns, AchievementManager achievements)
    {
        GameOverDressingBuilder.Build(b, m, achievements);
        StoreDressingBuilder.Build(b, m, guns);
        RateUsStars(b, m);
        UsedUpContinue(b, m);
        var retrying = b.Label("loadingRetrying", m.LoadingPanle.Transform.Find("loadingPanel")!.GameObject, active: false);
        retrying.Value = b.Ctx.Content.Screens.HouseAds.RetryingText;
        var line = m.LoadingPanle.AddComponent<LoadingRetryLine>();
        line.Slider = m.LoadingSlider;
        line.Line = retrying.GameObject;
        // The run's display stays on under the game-over screen and the video's loading panel: it fades
        // away there so that it does not peek out around them.
        var fade = m.GameplayUIRoot.AddComponent<FadeWhileCovered>();
        fade.Seconds = b.Ctx.Content.Screens.HudFadeSeconds;
        fade.Covers.Add(m.EndGameUIRoot);
        fade.Covers.Add(m.LoadingPanle);
    }

    // With every continue used, the control turns grey and says so instead of only dimming.
    private static void UsedUpContinue(UiBuilder b, UIManager m)
    {
        var replay = m.replayButton;
        var look = replay.GameObject.AddComponent<DisabledLook>();
        look.Button = replay;
        look.Face = replay.GameObject.GetComponent<Image>()!;
        look.EnabledSprite = look.Face.Sprite;
        look.DisabledSprite = DisabledButtonSprite;
        look.EnabledCaption = replay.Transform.Find("Caption")!.GameObject;
        look.DisabledCaption = b.Label("replayUsedUp", replay.GameObject, active: false).GameObject;
    }

    private const string DisabledButtonSprite = "ui_button_disabled";

    // The stars fill the pop-up between its question and its buttons with what it asks for.
    private static void RateUsStars(UiBuilder b, UIManager m)
    {
        var row = b.Element("rateUsStars", m.RateUsPopUp.Transform.GetChild(1).GameObject);
        const int stars = 5;
        var gap = b.Entry("rateUsStars").Size![0] / stars;
        for (var i = 0; i < stars; i++) b.Element("rateUsStar", row).GetComponent<UIRect>()!.Position = new System.Numerics.Vector2((i - (stars - 1) / 2f) * gap, 0);
    }
}
