namespace Twinshot.App.Content;

/// <summary>
/// One enemy of the rewarded video's little run: it steps out from <see cref="From"/> to <see cref="To"/>
/// at <see cref="Enter"/>, plays its frames, and is shot at <see cref="Shot"/> for <see cref="Points"/>.
/// </summary>
public sealed class ClipEnemyContent
{
    /// <summary>The rest picture, then the attack frames spread up to the shot.</summary>
    public required List<string> Frames { get; init; }
    public required float[] From { get; init; }
    public required float[] To { get; init; }
    public bool FacesLeft { get; init; }
    public required float Enter { get; init; }
    public required float Shot { get; init; }
    public required int Points { get; init; }

    public void Validate(ContentCheck check, float seconds)
    {
        check.NotEmpty(Frames);
        check.Pair(From);
        check.Pair(To);
        check.InRange(Enter, 0f, seconds);
        check.InRange(Shot, Enter, seconds);
        check.InRange(Points, 1, 100);
    }
}
