namespace Twinshot.App.Content;

/// <summary>
/// The interstitial's animated poster: the game's backdrop and title, the gunman, and enemies that
/// peek out from the edges in turn, looping over its seconds. Card pixels, from the card's centre.
/// </summary>
public sealed class PosterContent
{
    public required float Seconds { get; init; }
    /// <summary>The poster's inset from the card's edges, in pixels: inside the card's frame.</summary>
    public required float[] Margin { get; init; }
    public required string Backdrop { get; init; }
    public required ClipPropContent Title { get; init; }
    /// <summary>How much the title swells at the middle of each loop.</summary>
    public required float TitlePulse { get; init; }
    public required List<ClipPropContent> Props { get; init; }
    /// <summary>Each peeks from its position towards <see cref="PeekerContent.Out"/> and back.</summary>
    public required List<PeekerContent> Peekers { get; init; }
    /// <summary>The small mark that tells the card is an ad.</summary>
    public required string AdMark { get; init; }

    public void Validate(ContentCheck check)
    {
        check.InRange(Seconds, 0.5f, 60f);
        check.Pair(Margin);
        check.NotEmpty(Backdrop);
        Title.Validate(check.In(nameof(Title)));
        check.InRange(TitlePulse, 0f, 1f);
        for (var i = 0; i < Props.Count; i++) Props[i].Validate(check.In(nameof(Props)).At(i));
        for (var i = 0; i < Peekers.Count; i++) Peekers[i].Validate(check.In(nameof(Peekers)).At(i), Seconds);
        check.NotEmpty(AdMark);
    }
}

/// <summary>An enemy of the poster: hidden at its position, out at <see cref="Out"/> between two times of the loop.</summary>
public sealed class PeekerContent
{
    public required ClipPropContent Picture { get; init; }
    public required float[] Out { get; init; }
    public required float[] Between { get; init; }

    public void Validate(ContentCheck check, float seconds)
    {
        Picture.Validate(check.In(nameof(Picture)));
        check.Pair(Out);
        check.Pair(Between);
        check.InRange(Between[0], 0f, seconds);
        check.InRange(Between[1], Between[0], seconds);
    }
}
