namespace Twinshot.App.Content;

/// <summary>A still picture of an ad's clip, in the clip's own pixels from its centre.</summary>
public sealed class ClipPropContent
{
    public required string Sprite { get; init; }
    public required float[] Position { get; init; }
    public required float[] Size { get; init; }
    public bool FlipX { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Sprite);
        check.Pair(Position);
        check.PositivePair(Size);
    }
}
