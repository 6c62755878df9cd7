namespace Twinshot.App.Content;

/// <summary>The game's own ads, shown by the simulated network: timings, texts, sizes and colours.</summary>
public sealed class HouseAdsContent : IContentSection
{
    public required float InterstitialCloseAfterSeconds { get; init; }
    public required int RewardedVideoSeconds { get; init; }
    public required float RewardAmount { get; init; }
    public required string RewardType { get; init; }
    public required string InterstitialText { get; init; }
    public required string RewardedText { get; init; }
    public required string BannerText { get; init; }
    public required string TestSuiteTitle { get; init; }
    public required string CloseCaption { get; init; }
    public required float BannerHeight { get; init; }
    public required float CardWidth { get; init; }
    public required float CardHeight { get; init; }
    public required float ButtonWidth { get; init; }
    public required float ButtonHeight { get; init; }
    public required float TitleSize { get; init; }
    public required float TextSize { get; init; }
    public required float CountdownSize { get; init; }
    public required string BackdropColour { get; init; }
    public required string CardColour { get; init; }
    public required string AccentColour { get; init; }
    public required string TextColour { get; init; }

    public void Validate(ContentCheck check, string path)
    {
        check.InRange($"{path}.interstitialCloseAfterSeconds", InterstitialCloseAfterSeconds, 0f, 30f);
        check.InRange($"{path}.rewardedVideoSeconds", RewardedVideoSeconds, 1, 60);
        check.Positive($"{path}.rewardAmount", RewardAmount);
        check.NotEmpty($"{path}.rewardType", RewardType);
        check.NotEmpty($"{path}.interstitialText", InterstitialText);
        check.NotEmpty($"{path}.rewardedText", RewardedText);
        check.NotEmpty($"{path}.bannerText", BannerText);
        check.NotEmpty($"{path}.testSuiteTitle", TestSuiteTitle);
        check.NotEmpty($"{path}.closeCaption", CloseCaption);
        check.InRange($"{path}.bannerHeight", BannerHeight, 20f, 400f);
        check.InRange($"{path}.cardWidth", CardWidth, 100f, 1920f);
        check.InRange($"{path}.cardHeight", CardHeight, 100f, 1080f);
        check.InRange($"{path}.buttonWidth", ButtonWidth, 20f, 800f);
        check.InRange($"{path}.buttonHeight", ButtonHeight, 20f, 400f);
        check.InRange($"{path}.titleSize", TitleSize, 8f, 300f);
        check.InRange($"{path}.textSize", TextSize, 8f, 300f);
        check.InRange($"{path}.countdownSize", CountdownSize, 8f, 600f);
        check.Colour($"{path}.backdropColour", BackdropColour);
        check.Colour($"{path}.cardColour", CardColour);
        check.Colour($"{path}.accentColour", AccentColour);
        check.Colour($"{path}.textColour", TextColour);
    }
}
