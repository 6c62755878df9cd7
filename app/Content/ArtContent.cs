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

    public void Validate(ContentCheck check, string path)
    {
        check.NotEmpty($"{path}.folder", Folder);
        check.NotEmpty($"{path}.palette", Palette);
        foreach (var (role, colour) in Palette) check.Colour($"{path}.palette.{role}", colour);
        check.InRange($"{path}.sampleRate", SampleRate, 8000, 96000);
        check.NotEmpty($"{path}.sounds", Sounds);
        foreach (var sound in Sounds)
            if (!Audio.SoundSynth.Knows(sound)) check.Fail($"{path}.sounds", $"names an unknown sound \"{sound}\"");
        foreach (var (set, states) in Poses)
        {
            check.NotEmpty($"{path}.poses.{set}", states);
            foreach (var (state, frames) in states) check.NotEmpty($"{path}.poses.{set}.{state}", frames);
        }
        Autoplay.Validate(check, $"{path}.autoplay");
    }
}
