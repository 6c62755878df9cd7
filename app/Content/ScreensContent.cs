namespace Twinshot.App.Content;

/// <summary>
/// How the screens explain themselves: the game-over screen's reward ticks and run gold, the store
/// tiles' states and preview, the purchase burst, and the fade of the run's display under the screens.
/// Elements here are placed like those of the ui section and are looked up after them.
/// </summary>
public sealed class ScreensContent : IContentSection
{
    public static readonly string[] RequiredElements =
    [
        "gameOverGoldCaption", "gameOverGold", "gameOverGoldIcon",
        "rewardBadge", "rewardGun", "rewardScore", "rewardLitBadge", "rewardLitGun", "achievementConfetti",
        "rateUsStars", "rateUsStar",
        "houseAdCard", "houseAdMark", "housePosterTagline", "houseCloseWaiting", "houseVideoTitle", "houseVideoClip",
        "houseVideoTimer", "houseVideoProgress", "houseVideoProgressFill", "houseVideoClosedEarly", "houseVideoClosedEarlyText",
        "loadingRetrying", "replayUsedUp",
        "gameOverWatchReplay", "replayFrameTop", "replayFrameBottom", "replayFrameLeft", "replayFrameRight", "replayCaption", "replaySlow", "replaySkip",
        "menuRecords", "recordsPanel", "recordsTitle", "recordsRunsPlayedCaption", "recordsRunsPlayed", "recordsKillsCaption", "recordsKills",
        "recordsTimePlayedCaption", "recordsTimePlayed", "recordsAccuracyCaption", "recordsAccuracy", "recordsBerserksCaption", "recordsBerserks",
        "recordsBestGunsCaption", "recordsBestGuns", "recordsPlotCaption", "recordsPlot", "recordsBar", "recordsBarBest", "recordsBarLast",
        "recordsBestMark", "recordsEmpty", "recordsClose",
        "menuWatchBest", "watchCaption", "watchProgress", "watchProgressFill", "watchSpeed", "watchKeys", "watchPreparing", "watchPreparingBar",
        "tileName", "tileCasings", "tileCasing", "tilePriceRow", "tileCoin", "tilePrice",
        "tileLockRow", "tileLock", "tileLockScore", "tileOwned", "tileEquipped", "tileHighlight",
        "storePreview", "storePreviewGun", "storePreviewName", "storePreviewAllowance", "storePreviewCasings", "storePreviewCasing", "storePreviewStatus",
        "shortNotice", "shortNoticeText", "gameOverGoldReason", "gameOverReplayAd", "rewardProgress", "runMarker", "bestMarker",
        "warmUpTag", "warmUpJamWarning", "menuJamWarning", "jamMomentText", "bannerDim", "bannerBay",
    ];

    /// <summary>Seconds the run's display takes to fade away under the game-over screen, and back.</summary>
    public required float HudFadeSeconds { get; init; }
    public required StoreLookContent Store { get; init; }
    public required CoinBurstContent CoinBurst { get; init; }
    public required HouseAdLooksContent HouseAds { get; init; }
    public required JourneyContent Journey { get; init; }
    public required Dictionary<string, UiElementContent> Elements { get; init; }

    public void Validate(ContentCheck check)
    {
        check.InRange(HudFadeSeconds, 0f, 5f);
        Store.Validate(check.In(nameof(Store)));
        CoinBurst.Validate(check.In(nameof(CoinBurst)));
        HouseAds.Validate(check.In(nameof(HouseAds)));
        Journey.Validate(check.In(nameof(Journey)));
        foreach (var name in RequiredElements)
            if (!Elements.ContainsKey(name)) check.In(nameof(Elements)).Key(name).Fail("is missing");
        foreach (var (name, element) in Elements) element.Validate(check.In(nameof(Elements)).Key(name));
    }
}
