namespace Twinshot.App.Content;

/// <summary>Screens, texts and the HUD: where every element sits, what it shows and says.</summary>
public sealed class UiContent : IContentSection
{
    /// <summary>Every element the screens are built from; each must have an entry in <see cref="Elements"/>.</summary>
    public static readonly string[] RequiredElements =
    [
        "menuTitle", "menuGoldBox", "menuGoldIcon", "menuGold", "menuBestBox", "menuBestCaption", "menuBest",
        "menuStart", "menuStore", "menuOptions", "menuHint",
        "berserkFire", "hudScore", "hudBulletSlots", "hudBullet1", "hudBullet2", "hudBullet3", "hudBullet4", "hudBullet5",
        "hudBulletCount",
        "hudPause", "tutorialHint", "tutorialDone", "berserkEnter", "berserkExit", "flash",
        "gameOverPanel", "gameOverTitle", "gameOverScoreCaption", "gameOverScore", "gameOverBestCaption", "gameOverBest",
        "gameOverAverageCaption", "gameOverAverage", "achievementBarBack", "achievementBar",
        "achievementQuarter1", "achievementQuarter2", "achievementQuarter3", "achievementQuarter4",
        "achievementGift1", "achievementGift2", "achievementGift3", "achievementGift4", "achievementCelebration",
        "gameOverReplay", "gameOverPlayAgain", "gameOverMenu",
        "storePanel", "storeTitle", "storeGoldBox", "storeGoldIcon", "storeGold", "storeTiles",
        "storeBuy", "storeBuyCaption", "storeSelectCaption", "storeSelectedCaption", "storeClose",
        "optionsPanel", "optionsTitle", "optionsSoundHeader", "optionsDisplayHeader", "optionsDivider",
        "optionsVolumeCaption", "optionsVolumeBar", "optionsVolumeMask", "optionsVolumeDown", "optionsVolumeUp",
        "optionsMuteCaption", "optionsMute", "optionsMusicCaption", "optionsMusic",
        "optionsEffectsVolumeCaption", "optionsEffectsVolumeBar", "optionsEffectsVolumeMask", "optionsEffectsVolumeDown", "optionsEffectsVolumeUp",
        "optionsMusicVolumeCaption", "optionsMusicVolumeBar", "optionsMusicVolumeMask", "optionsMusicVolumeDown", "optionsMusicVolumeUp",
        "optionsFullscreenCaption", "optionsFullscreen", "optionsReduceMotionCaption", "optionsReduceMotion",
        "optionsReduceFlashingCaption", "optionsReduceFlashing", "optionsSwitchCaption", "optionsControls", "optionsClose",
        "menuQuit", "quitPanel", "quitText", "quitLeave", "quitStay",
        "pausePanel", "pauseTitle", "pauseCountdownNumber", "pauseResume", "pauseMenu",
        "rateUsPanel", "rateUsText", "rateUsRate", "rateUsLater",
        "notEnoughGoldPanel", "notEnoughGoldText", "notEnoughGoldClose",
        "achievementPanel", "achievementText", "achievementGun", "achievementScore", "achievementClose",
        "loadingPanel", "loadingText", "loadingSlider", "loadingFillBack", "loadingFill",
        "networkError", "networkErrorIcon", "networkErrorText", "bulletHole", "saveProblem", "saveProblemText",
    ];

    /// <summary>The store's rating page. Fixed here; nothing from outside the content changes it.</summary>
    public required string RateUrl { get; init; }
    /// <summary>The loading slider's maximum: one step per one-second retry of the video request.</summary>
    public required int LoadingSliderMax { get; init; }
    public required string EmptyBulletSprite { get; init; }
    public required string SpentBulletSprite { get; init; }
    /// <summary>The options screen's on/off switches, each side's track.</summary>
    public required string SwitchOnSprite { get; init; }
    public required string SwitchOffSprite { get; init; }
    /// <summary>Bullet-hole pictures, one picked at random for each mark left on the menu.</summary>
    public required List<string> BulletHoleSprites { get; init; }
    /// <summary>How long a bullet hole stays on the menu, its fade at the end included.</summary>
    public required float BulletHoleSeconds { get; init; }
    public required float BulletHoleFadeSeconds { get; init; }
    /// <summary>How fast the Berserk flash fades, in alpha per second.</summary>
    public required float FlashFadeSpeed { get; init; }
    public required string ShadeColour { get; init; }
    public required string TextColour { get; init; }
    public required string OutlineColour { get; init; }
    public required float OutlineWidth { get; init; }
    public required float FontSize { get; init; }
    /// <summary>How long the notice that progress cannot be saved stays up.</summary>
    public required float SaveProblemSeconds { get; init; }
    public required UiSoundsContent Sounds { get; init; }
    public required UiFeedbackContent Feedback { get; init; }
    public required MenuCharacterContent MenuCharacter { get; init; }
    public required FocusRingContent FocusRing { get; init; }
    /// <summary>The enemies' shared object names, as the warm-up's Enemy1 to Enemy6 (3 and 4 stay).</summary>
    public required List<string> TutorialEnemies { get; init; }
    public required Dictionary<string, UiElementContent> Elements { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(RateUrl);
        if (!Uri.TryCreate(RateUrl, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
            check.Fail(nameof(RateUrl), $"must be an https address (got \"{RateUrl}\")");
        check.InRange(LoadingSliderMax, 1, 1000);
        check.NotEmpty(EmptyBulletSprite);
        check.NotEmpty(SpentBulletSprite);
        check.NotEmpty(SwitchOnSprite);
        check.NotEmpty(SwitchOffSprite);
        check.NotEmpty(BulletHoleSprites);
        check.Positive(BulletHoleSeconds);
        check.InRange(BulletHoleFadeSeconds, 0f, BulletHoleSeconds);
        check.Positive(FlashFadeSpeed);
        check.Colour(ShadeColour);
        check.Colour(TextColour);
        check.Colour(OutlineColour);
        check.NotNegative(OutlineWidth);
        check.Positive(FontSize);
        check.Positive(SaveProblemSeconds);
        Sounds.Validate(check.In(nameof(Sounds)));
        Feedback.Validate(check.In(nameof(Feedback)));
        MenuCharacter.Validate(check.In(nameof(MenuCharacter)));
        FocusRing.Validate(check.In(nameof(FocusRing)));
        if (TutorialEnemies.Count != 6) check.Fail(nameof(TutorialEnemies), $"must name six enemies (got {TutorialEnemies.Count})");
        foreach (var name in RequiredElements)
            if (!Elements.ContainsKey(name)) check.In(nameof(Elements)).Key(name).Fail("is missing");
        foreach (var (name, element) in Elements) element.Validate(check.In(nameof(Elements)).Key(name));
    }
}
