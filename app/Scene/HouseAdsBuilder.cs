/*
 * Builds the house ads' banner, interstitial, rewarded video and test suite under one canvas, and
 * returns the display, close buttons and views that drive them. Build makes each view as a
 * component on the canvas, then gives it the objects it works on. The interstitial and video share
 * the framed card and take most of their parts from named UI entries through UiBuilder, while the
 * banner and test suite are put together here from plain rectangles and labels. Parents must be
 * sized before their labels are added, because a label copies its parent's width once.
 */
using System.Numerics;
using Twinshot.App.Content;
using Twinshot.Platform.Ads;
using Twinshot.Platform.Ads.House;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>The controls that close the house ads, which keys and the pad must reach too.</summary>
public sealed record HouseAdControls(Button InterstitialClose, Button VideoClose, Button TestSuiteClose);

/// <summary>The house ads as built: what the network shows through, the controls that close them, their canvas and the views themselves.</summary>
public sealed record HouseAdsParts(IAdDisplay Display, HouseAdControls Controls, GameObject Canvas, HouseBanner Banner, HouseInterstitial Interstitial, HouseRewardedVideo Video);

/// <summary>Builds the house ads as UI objects on their own canvas above every screen.</summary>
internal static class HouseAdsBuilder
{
    public static HouseAdsParts Build(SceneContext ctx, HouseAdsContent house)
    {
        var canvas = ctx.Create("AdsCanvas");
        canvas.AddComponent<UIRect>().Stretch = true;
        // The content's colour strings are parsed once here, so the helpers below share ready
        // values and a malformed string shows up before any view is built.
        var colours = new Palette(Rgba.Parse(house.BackdropColour), Rgba.Parse(house.CardColour), Rgba.Parse(house.AccentColour), Rgba.Parse(house.TextColour));
        var looks = ctx.Content.Screens.HouseAds;
        var ui = new UiBuilder(ctx, ctx.Content.Ui);
        // Sizes the poster and the test suite's panel. The framed card reads its own size from
        // Ads.House in Card, so the poster fits its card only while that content and this argument
        // agree.
        var cardSize = new Vector2(house.CardWidth, house.CardHeight);

        var banner = canvas.AddComponent<HouseBanner>();
        // As with the other views, the component sits on the canvas and only points at its strip,
        // so switching the strip off leaves the component itself on.
        banner.Strip = BuildBanner(ctx, canvas, house, colours);

        var interstitial = canvas.AddComponent<HouseInterstitial>();
        interstitial.CloseAfterSeconds = house.InterstitialCloseAfterSeconds;
        interstitial.Card = Backdrop(ctx, canvas, "HouseInterstitial", colours);
        var card = Card(ui, interstitial.Card);
        // The margin comes off both sides: a 600 by 800 card with a margin of 20 by 30 leaves a
        // poster of 560 by 740.
        HouseAdClipBuilder.Poster(ctx, card, looks.Poster, cardSize - 2 * ContentVectors.Of(looks.Poster.Margin));
        ui.Label("houseAdMark", card).Value = looks.Poster.AdMark;
        ui.Worded("housePosterTagline", card).Words.Value = house.InterstitialText;
        interstitial.CloseButton = CloseButton(ctx, card, "houseInterstitialClose", house, colours, drawn: true);
        (interstitial.CloseWaiting, interstitial.CloseWaitingSeconds) = ui.Worded("houseCloseWaiting", card);

        var video = canvas.AddComponent<HouseRewardedVideo>();
        video.Seconds = house.RewardedVideoSeconds;
        video.Screen = Backdrop(ctx, canvas, "HouseRewardedVideo", colours);
        var videoCard = Card(ui, video.Screen);
        ui.Label("houseVideoTitle", videoCard).Value = house.RewardedText;
        // The clip takes only its position from the houseVideoClip entry; its look comes from the
        // rewarded content.
        var clip = HouseAdClipBuilder.Rewarded(ctx, videoCard, looks.Rewarded, ContentVectors.Of(ui.Entry("houseVideoClip").Position));
        // Parented to the clip rather than the card, so the timer's authored position is relative
        // to the clip and moves with it.
        video.Countdown = ui.Worded("houseVideoTimer", clip.GameObject).Words;
        var progress = ui.Element("houseVideoProgress", videoCard);
        video.Progress = ui.Picture("houseVideoProgressFill", progress);
        video.CloseButton = CloseButton(ctx, videoCard, "houseVideoClose", house, colours, drawn: true);
        // Hung from the canvas, not from the video's screen, so the notice can still be shown once
        // that screen has been put away.
        video.ClosedEarlyNotice = ui.Element("houseVideoClosedEarly", canvas);
        ui.Label("houseVideoClosedEarlyText", video.ClosedEarlyNotice).Value = looks.ClosedEarlyText;
        video.ClosedEarlySeconds = looks.ClosedEarlySeconds;

        var suite = canvas.AddComponent<HouseTestSuite>();
        suite.Screen = Backdrop(ctx, canvas, "HouseTestSuite", colours);
        var suiteCard = Panel(ctx, suite.Screen, "Card", cardSize, colours.Card);
        // Raised by a third of the card's height: 300 units on a card 900 high.
        Label(ctx, suiteCard, "Title", house.TestSuiteTitle, house.TitleSize, colours.Accent, new Vector2(0, house.CardHeight / 3));
        // Starts empty and is handed to the suite as its List, so the identifiers can be written
        // in later without rebuilding the card.
        suite.List = Label(ctx, suiteCard, "Identifiers", "", house.TextSize, colours.Text, Vector2.Zero);
        suite.CloseButton = CloseButton(ctx, suiteCard, "houseTestSuiteClose", house, colours, drawn: false);

        // The display and the controls refer to the same view and button objects, so a button must
        // be assigned to its view before this point or the controls would carry a null.
        return new HouseAdsParts(new HouseAdDisplay(interstitial, video, banner, suite), new HouseAdControls(interstitial.CloseButton, video.CloseButton, suite.CloseButton),
            canvas, banner, interstitial, video);
    }

    /// <summary>
    /// Returns the strip itself, which the banner view keeps and which other builders use for its
    /// size and as a parent.
    /// </summary>
    private static GameObject BuildBanner(SceneContext ctx, GameObject canvas, HouseAdsContent house, Palette colours)
    {
        var strip = ctx.Create("HouseBanner", canvas);
        var rect = strip.AddComponent<UIRect>();
        // With anchor and pivot both at bottom centre, the strip's lower edge rests on the
        // window's and BannerHeight grows upwards from it.
        rect.Anchor = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        // The width is written as a number, not left to Stretch, because Label reads Size.X of its
        // parent. It is the screen's width at build time and is not updated here afterwards.
        rect.Size = new Vector2(ctx.Scene.ScreenSize.X, house.BannerHeight);
        strip.AddComponent<Image>().Color = colours.Accent;
        Label(ctx, strip, "Text", house.BannerText, house.TextSize, colours.Card, Vector2.Zero);
        return strip;
    }

    // A full-window dimmed layer that also takes every tap meant for the screens below.
    private static GameObject Backdrop(SceneContext ctx, GameObject canvas, string name, Palette colours)
    {
        var o = ctx.Create(name, canvas);
        o.AddComponent<UIRect>().Stretch = true;
        // RaycastTarget is left as it comes, since this image is what catches the taps; switching
        // it off would let them reach the screens below.
        o.AddComponent<Image>().Color = colours.Backdrop;
        return o;
    }

    // The game's own framed card, the size the network's content gives it.
    private static GameObject Card(UiBuilder ui, GameObject backdrop)
    {
        var house = ui.Ctx.Content.Ads.House;
        var card = ui.Element("houseAdCard", backdrop);
        card.Name = "Card";
        // Replaces whatever size the houseAdCard entry has, so the entry decides the frame's look
        // and the ad content its dimensions.
        card.GetComponent<UIRect>()!.Size = new Vector2(house.CardWidth, house.CardHeight);
        return card;
    }

    /// <summary>
    /// A plain coloured rectangle with a fixed size, which must be set before labels are added
    /// because they take their width from it.
    /// </summary>
    private static GameObject Panel(SceneContext ctx, GameObject parent, string name, Vector2 size, Rgba colour)
    {
        var o = ctx.Create(name, parent);
        o.AddComponent<UIRect>().Size = size;
        o.AddComponent<Image>().Color = colour;
        return o;
    }

    /// <summary>
    /// Adds a text line as wide as its parent, moved by the offset. The height follows the font:
    /// size 30 gives a box 120 high. The parent needs a UIRect that already has its size.
    /// </summary>
    private static Text Label(SceneContext ctx, GameObject parent, string name, string value, float size, Rgba colour, Vector2 offset)
    {
        var o = ctx.Create(name, parent);
        var rect = o.AddComponent<UIRect>();
        rect.Position = offset;
        // Tall enough for a few lines; the parent's width.
        rect.Size = new Vector2(ParentWidth(parent), size * 4);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = colour;
        return text;
    }

    /// <summary>
    /// Reads the size as assigned, not as laid out, so it suits parents given an explicit Size
    /// rather than Stretch. A parent without a UIRect throws here.
    /// </summary>
    private static float ParentWidth(GameObject parent) => parent.GetComponent<UIRect>()!.Size.X;

    /// <summary>The close control in the card's corner: the game's drawn one on the framed cards, a captioned square on a plain one.</summary>
    private static Button CloseButton(SceneContext ctx, GameObject card, string name, HouseAdsContent house, Palette colours, bool drawn)
    {
        var o = ctx.Create(name, card);
        var rect = o.AddComponent<UIRect>();
        // Anchor and pivot at One pin the button's top right corner to the card's, so it grows
        // inwards, left and down, whatever its size.
        rect.Anchor = Vector2.One;
        rect.Pivot = Vector2.One;
        rect.Size = new Vector2(house.ButtonWidth, house.ButtonHeight);
        var button = o.AddComponent<Button>();
        if (drawn)
        {
            // Moves the drawn button 22 units in from both edges to clear the frame; an 80 wide
            // button then spans 22 to 102 units from the card's right edge. The plain one stays
            // flush in the corner.
            rect.Position = new Vector2(-22, -22);
            o.AddComponent<Image>().Sprite = CloseSprite;
            return button;
        }
        o.AddComponent<Image>().Color = colours.Accent;
        // Works because the button's rectangle was sized above: the caption takes ButtonWidth as
        // its own width.
        Label(ctx, o, "Caption", house.CloseCaption, house.TextSize, colours.Card, Vector2.Zero);
        return button;
    }

    private const string CloseSprite = "ui_close";

    /// <summary>
    /// Card doubles as the text colour on Accent surfaces, the banner and the plain close button,
    /// so those two colours must stay readable against each other.
    /// </summary>
    private readonly record struct Palette(Rgba Backdrop, Rgba Card, Rgba Accent, Rgba Text);
}
