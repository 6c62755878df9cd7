namespace Twinshot.App.Content;

/// <summary>
/// The gunman's arms and body poses. Each arm is a sleeve stretched from its shoulder (the hand's pivot)
/// to the grip of the gun it holds, so the arms follow every aim; the body leans into each hand's shot.
/// </summary>
public sealed class GunmanRigContent
{
    public required string SleeveSprite { get; init; }
    /// <summary>The sleeve's thickness in world units, in the run and on the menu's larger character.</summary>
    public required float SleeveWidth { get; init; }
    public required float MenuSleeveWidth { get; init; }
    public required int SleeveSortingOrder { get; init; }
    /// <summary>How far behind the gun's centre its grip lies, along the barrel, as a share of the gun's drawn width.</summary>
    public required float GripBack { get; init; }
    /// <summary>The menu character's shoulders, from its body's centre, as shares of the body's width and height.</summary>
    public required float[] MenuShoulders { get; init; }
    /// <summary>The body's frames by the body animator's state: idle and the two hands' shots.</summary>
    public required Dictionary<string, List<string>> BodyPoses { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(SleeveSprite);
        check.InRange(SleeveWidth, 0.01f, 5);
        check.InRange(MenuSleeveWidth, 0.01f, 5);
        check.InRange(GripBack, 0, 1);
        check.Pair(MenuShoulders);
        check.NotEmpty(BodyPoses);
        foreach (var (state, frames) in BodyPoses) check.In(nameof(BodyPoses)).Key(state).NotEmpty(frames, ContentCheck.Here);
    }
}
