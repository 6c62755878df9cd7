using System.Numerics;
using Twinshot.App.Content;
using Twinshot.Game.Core.Feel;
using Twinshot.Game.Player.Feel;
using Twinshot.Game.UI;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>
/// What the explaining layer hands on: the short notice at the top of the window (to the host) and the
/// kill's points and gold, which hear each shot and coin.
/// </summary>
public sealed record JourneyParts(ShortNotice Notice, KillPopUpPlacer KillPopUps);

/// <summary>
/// What makes the game explain itself to a new player, over the finished scene: the kill's points and
/// gold where the kill is, the warm-up's tag and its warning about jams, the jam's moment at the centre,
/// the game-over screen's reasons and reward markers, short notices (a screenshot saved, the rating page
/// opened), the store's preview following the keys, and the banner dimmed under pop-ups. Built last, it
/// only listens and moves what the rules show; nothing here changes a rule or the game's random numbers.
/// </summary>
internal static class JourneyBuilder
{
    public static JourneyParts Build(SceneContext ctx, GameParts p)
    {
        var journey = ctx.Content.Screens.Journey;
        var b = new UiBuilder(ctx, ctx.Content.Ui);
        var m = p.Interface.Manager;
        var root = ctx.Create("Journey");
        var late = new LateSteps(ctx.Scene);

        var killPopUps = KillPopUps(b, p, root, late, journey);
        JamWarnings(b, p, journey);
        if (p.Feel.Jam is { } hud) JamMomentAtTheCentre(b, p, hud, root, late, journey);
        GameOverStanding(b, p, journey);
        var notice = Notices(b, p, journey);

        var follow = root.AddComponent<StoreFocusPreview>();
        follow.Focus = p.Interface.Focus;
        follow.StoreRoot = m.StoreUIRoot;
        DimTheBanner(b, p);
        return new JourneyParts(notice, killPopUps);
    }

    private static KillPopUpPlacer KillPopUps(UiBuilder b, GameParts p, GameObject root, LateSteps late, JourneyContent journey)
    {
        var label = p.Scoring.KillLabel;
        var rig = p.Player.Rig;
        var placer = p.Context.Create("KillPopUps", root).AddComponent<KillPopUpPlacer>();
        placer.Camera = p.Enemies.Camera;
        placer.Points = label.Number.GetComponent<UIRect>()!;
        placer.Praise = label.Praise.GetComponent<UIRect>()!;
        placer.GoldCoin = rig.goldTextUIElemetn.GameObject.GetComponent<UIRect>()!;
        placer.GoldNumber = rig.goldNumberUIElement.GameObject.GetComponent<UIRect>()!;
        placer.Score = p.Interface.Manager.playerScore.Rect;
        placer.FlightSeconds = journey.PointsFlightSeconds;
        var warmUpTag = b.Label("warmUpTag", label.Number, active: false);
        warmUpTag.Value = journey.WarmUpTagText;
        placer.WarmUpTag = warmUpTag.GameObject;
        late.Add(placer);
        return placer;
    }

    private static void JamWarnings(UiBuilder b, GameParts p, JourneyContent journey)
    {
        var m = p.Interface.Manager;
        var warmUp = m.TotorialText1.GameObject.AddComponent<JamWarningLine>();
        warmUp.Label = b.Label("warmUpJamWarning", m.GameplayUIRoot, active: false);
        warmUp.Template = journey.JamWarningText;
        // Shown and hidden with the warm-up's hint.
        var follower = m.TotorialText1.GameObject.AddComponent<ShownWith>();
        follower.Follower = warmUp.Label.GameObject;

        var menu = m.MainMenuUIRoot.AddComponent<JamWarningLine>();
        menu.Label = b.Label("menuJamWarning", m.MainMenuUIRoot);
        menu.Template = journey.JamWarningText;
        menu.OnlyBeforeFirstRun = true;
    }

    private static void JamMomentAtTheCentre(UiBuilder b, GameParts p, JammedHud hud, GameObject root, LateSteps late, JourneyContent journey)
    {
        var ctx = p.Context;
        var m = p.Interface.Manager;
        var moment = ctx.Create("JamMoment", root).AddComponent<JamMoment>();
        moment.Hud = hud;
        moment.Words = b.Label("jamMomentText", m.GameplayUIRoot, active: false);
        moment.Words.Value = ctx.Content.Feel.Jam.Text;
        moment.WordsColour = moment.Words.Color;
        moment.MomentSeconds = journey.JamMomentSeconds;
        moment.Caption = m.TotorialText2.GameObject;
        moment.Camera = p.Enemies.Camera;
        moment.Gunman = p.Player.Body.Transform;
        moment.Left = p.Feel.Shots.Left;
        moment.Right = p.Feel.Shots.Right;
        moment.Shake = p.Feel.Shake;
        moment.Enemies = p.Feel.Tells.Select(t => t.Look).ToList();
        var target = ctx.Create("JamTarget", root).AddComponent<SpriteRenderer>();
        target.Sprite = "jam_target";
        target.SortingOrder = 40;
        target.GameObject.SetActive(false);
        moment.Target = target;

        var burst = b.Group("JamCasings", m.GameplayUIRoot).AddComponent<UiBurst>();
        for (var i = 0; i < 12; i++)
        {
            var piece = ctx.Create("Casing", burst.GameObject);
            piece.AddComponent<UIRect>().Size = new Vector2(54, 54);
            piece.AddComponent<Image>().Sprite = ctx.Content.Ui.SpentBulletSprite;
            burst.Add(piece.GetComponent<Image>()!);
        }
        moment.Casings = burst;
        late.Add(moment);
    }

    private static void GameOverStanding(UiBuilder b, GameParts p, JourneyContent journey)
    {
        var m = p.Interface.Manager;
        var screen = p.Interface.Screens.GameOver;
        var panel = screen.Panel;
        var standing = panel.AddComponent<GameOverStanding>();
        var store = p.Context.Content.Store;
        foreach (var reward in store.Achievements)
            standing.Rewards.Add(new GameOverStanding.Reward(reward.Score, reward.Gun.ToUpperInvariant(),
                Math.Clamp(p.Store.Achievements.GetBarFill(reward.Score), 0f, 1f)));
        standing.Rewards.Sort((x, y) => x.Score.CompareTo(y.Score));
        standing.Input = p.Player.Input;
        standing.Average = m.textAveTimeBetweenBuillet;
        standing.GoldReason = b.Label("gameOverGoldReason", panel);
        standing.GoldReasonText = journey.GoldReasonText;
        standing.BerserkGoldText = journey.BerserkGoldText;
        standing.NoKillText = journey.NoKillText;
        standing.NextRewardText = journey.NextRewardText;
        standing.AllRewardsText = journey.AllRewardsText;
        standing.Progress = b.Label("rewardProgress", panel);

        // CONTINUE's own words move up to make room for what it costs.
        var replay = screen.Replay.GameObject;
        var caption = screen.ReplayCaption.Rect;
        caption.Stretch = false;
        caption.Size = replay.GetComponent<UIRect>()!.Size;
        caption.Position = new Vector2(0, 14);
        standing.ReplayAd = b.Element("gameOverReplayAd", replay);
        standing.ReplayAdText = standing.ReplayAd.GetComponent<Text>()!;
        standing.ContinueAdText = journey.ContinueAdText;
        standing.AdSeconds = p.Context.Content.Ads.House.RewardedVideoSeconds;

        var bar = screen.Bar.Back;
        standing.RunMarker = Marker(b, "runMarker", bar, journey.RunMarkerText, below: true);
        standing.BestMarker = Marker(b, "bestMarker", bar, journey.BestMarkerText, below: false);
    }

    // A line across the bar with its word under it (this run) or over it (the best), clear of each other.
    private static UIRect Marker(UiBuilder b, string name, GameObject bar, string words, bool below)
    {
        var (marker, caption) = b.Worded(name, bar);
        caption.Value = words;
        var rect = caption.Rect;
        rect.Stretch = false;
        rect.Size = new Vector2(160, 32);
        rect.Anchor = new Vector2(0.5f, below ? 0 : 1);
        rect.Pivot = new Vector2(0.5f, below ? 1 : 0);
        rect.Position = Vector2.Zero;
        return marker.GetComponent<UIRect>()!;
    }

    private static ShortNotice Notices(UiBuilder b, GameParts p, JourneyContent journey)
    {
        var m = p.Interface.Manager;
        var panel = b.Element("shortNotice", p.Interface.Canvas, active: false);
        var notice = p.Interface.Canvas.AddComponent<ShortNotice>();
        notice.Panel = panel;
        notice.Label = b.Label("shortNoticeText", panel);
        notice.ShowSeconds = journey.NoticeSeconds;
        m.RatePageOpened += opened => notice.Show(opened ? journey.RateOpenedText : journey.RateFailedText.Replace("{url}", m.rateUrl));
        return notice;
    }

    private static void DimTheBanner(UiBuilder b, GameParts p)
    {
        var strip = p.Ads.HouseAds.Banner.Strip;
        var m = p.Interface.Manager;
        var dim = b.Picture("bannerDim", strip, active: false);
        dim.Color = Rgba.Parse(p.Context.Content.Ui.ShadeColour);
        var watch = p.Ads.HouseAds.Canvas.AddComponent<BannerDim>();
        watch.Dim = dim.GameObject;
        var fade = strip.AddComponent<FadeInOnShow>();
        fade.Group = strip.AddComponent<CanvasGroup>();

        // The menu's footer where the banner will stand, below the menu's words.
        var bay = b.Element("bannerBay", m.MainMenuUIRoot);
        bay.GetComponent<UIRect>()!.Size = strip.GetComponent<UIRect>()!.Size;
        m.MainMenuUIRoot.AddComponent<BannerBay>().Bay = bay;

        var popUps = p.Interface.PopUps;
        watch.PopUps.AddRange([popUps.Pause.PopUp.Root, popUps.RateUs.PopUp.Root, popUps.NotEnoughGold.PopUp.Root, popUps.Achievement.PopUp.Root, p.Interface.Quit.PopUp.Root]);
    }
}
