/*
 * Carries the settings of the simulated ads as plain values set once at construction, with no
 * behaviour beyond checking them. Validate takes them in declaration order and hands each to a
 * ContentCheck rule: limits for times and sizes, non-empty for texts, colour form for colours.
 * Each value is checked alone, so no limit depends on another setting.
 */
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

    public void Validate(ContentCheck check)
    {
        // A wait of 0 is within the limits, while the video's length, counted in whole seconds,
        // starts at 1.
        check.InRange(InterstitialCloseAfterSeconds, 0f, 30f);
        check.InRange(RewardedVideoSeconds, 1, 60);
        // The reward has no upper limit here; it only has to be above zero.
        check.Positive(RewardAmount);
        check.NotEmpty(RewardType);
        check.NotEmpty(InterstitialText);
        check.NotEmpty(RewardedText);
        check.NotEmpty(BannerText);
        check.NotEmpty(TestSuiteTitle);
        check.NotEmpty(CloseCaption);
        check.InRange(BannerHeight, 20f, 400f);
        // Width and height are limited separately: a card of 1920 by 100 passes, one of 1920 by
        // 1200 fails on its height.
        check.InRange(CardWidth, 100f, 1920f);
        check.InRange(CardHeight, 100f, 1080f);
        check.InRange(ButtonWidth, 20f, 800f);
        check.InRange(ButtonHeight, 20f, 400f);
        check.InRange(TitleSize, 8f, 300f);
        check.InRange(TextSize, 8f, 300f);
        check.InRange(CountdownSize, 8f, 600f);
        check.Colour(BackdropColour);
        check.Colour(CardColour);
        check.Colour(AccentColour);
        check.Colour(TextColour);
    }
}
