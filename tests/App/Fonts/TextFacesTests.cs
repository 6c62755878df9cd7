/*
 * Checks which font TextFaces.FindFont picks. With no argument it must return the shipped font,
 * able to measure text. Given the path of a missing, empty or truncated file, it must log an error
 * naming that path and fall back to a system font or to null. The faulty files are made in a
 * temporary folder, so the shipped font is just read.
 */
using Twinshot.App.Fonts;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.Tests.App.Fonts;

/// <summary>The game draws with the font it ships; a missing or damaged one is named and the system's is used.</summary>
public class TextFacesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("twinshot-fonts-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_games_own_font_ships_beside_its_licence_and_is_drawn_with_first()
    {
        Assert.True(File.Exists(TextFaces.OwnFontPath), $"no font at {TextFaces.OwnFontPath}");
        var licence = File.ReadAllText(Path.Combine(Path.GetDirectoryName(TextFaces.OwnFontPath)!, "LICENSE.txt"));
        Assert.Contains("Permission is hereby granted", licence);

        var face = TextFaces.FindFont();
        Assert.NotNull(face);
        Assert.Equal("the game's font DejaVu Sans Bold (DejaVuSans-Bold.ttf)", face.Description);
        Assert.True(face.Measure("PLAY", 40).X > 60, "the game's font measures no width");
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("damaged")]
    public void A_font_file_that_cannot_be_used_is_named_and_the_system_font_or_none_is_taken(string fault)
    {
        // The "missing" case writes nothing, so the path stays without a file.
        var path = Path.Combine(_dir, "DejaVuSans-Bold.ttf");
        if (fault == "empty") File.WriteAllBytes(path, []);
        // The first 2000 bytes keep the start of a real font file and lose the rest, so a check of
        // the opening bytes alone wouldn't notice the damage.
        if (fault == "damaged") File.WriteAllBytes(path, File.ReadAllBytes(TextFaces.OwnFontPath).AsSpan(0, 2000).ToArray());

        using var log = new LogCapture();
        var face = TextFaces.FindFont(path);

        // Both outcomes pass because a machine may have no system font to offer; the error line is
        // required either way.
        Assert.True(face == null || face.Description.StartsWith("the system font ", StringComparison.Ordinal), face?.Description);
        Assert.True(log.ContainsPart($"Text: the game's font {path} cannot be used", LogLevel.Error), string.Join("\n", log.Lines.Select(l => l.Text)));
    }
}
