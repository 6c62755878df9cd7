namespace Twinshot.App.Content;

/// <summary>Art and sound: where the SVGs live, the palette they share, pose frames and synthesised sounds.</summary>
public sealed class ArtContent : IContentSection
{
    /// <summary>Folder of the SVG files, under the assets folder.</summary>
    public required string Folder { get; init; }
    /// <summary>The shared palette, by role; the SVGs use exactly these colours.</summary>
    public required Dictionary<string, string> Palette { get; init; }
    public required int SampleRate { get; init; }
    /// <summary>The sounds made at start, by clip name (the names audio sources play).</summary>
    public required List<string> Sounds { get; init; }
    /// <summary>Pose sets by the sprite an animated object starts with: animator state name to its frames.</summary>
    public required Dictionary<string, Dictionary<string, List<string>>> Poses { get; init; }
    public required AutoplayContent Autoplay { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Folder);
        check.NotEmpty(Palette);
        foreach (var (role, colour) in Palette) check.In(nameof(Palette)).Key(role).Colour(colour, ContentCheck.Here);
        check.InRange(SampleRate, 8000, 96000);
        check.NotEmpty(Sounds);
        foreach (var sound in Sounds)
            if (!Audio.Sounds.SoundSynth.Knows(sound)) check.Fail(nameof(Sounds), $"names an unknown sound \"{sound}\"");
        foreach (var (set, states) in Poses)
        {
            var poses = check.In(nameof(Poses)).Key(set);
            poses.NotEmpty(states, ContentCheck.Here);
            foreach (var (state, frames) in states) poses.Key(state).NotEmpty(frames, ContentCheck.Here);
        }
        Autoplay.Validate(check.In(nameof(Autoplay)));
    }
}
