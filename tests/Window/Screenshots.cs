namespace Twinshot.Tests.Window;

/// <summary>Screenshots taken with the game's own F12 key, kept as test artefacts and checked not to be blank.</summary>
public static class Screenshots
{
    public static Png.Picture Take(WindowApp app, string artefactName)
    {
        var picture = Png.Read(Png.KeepAsArtefact(Capture(app), artefactName));
        Assert.True(picture.DistinctColours > 8 && picture.LitFraction > 0.05, $"{artefactName} looks blank: {picture}");
        return picture;
    }

    private const string Written = "Screenshot written to ";

    /// <summary>Presses F12 and returns the file the game wrote.</summary>
    public static string Capture(WindowApp app)
    {
        var before = app.ReadLog().Length;
        app.Key("F12");
        app.WaitFor(() => app.ReadLog().IndexOf(Written, before, StringComparison.Ordinal) >= 0, $"log line \"{Written}...\"", 30);
        var log = app.ReadLog();
        var at = log.IndexOf(Written, before, StringComparison.Ordinal) + Written.Length;
        var end = log.IndexOf('\n', at);
        var path = (end < 0 ? log[at..] : log[at..end]).TrimEnd('\r');
        Assert.Equal(Path.Combine(app.DataDir, "screenshots"), Path.GetDirectoryName(path));
        return path;
    }
}
