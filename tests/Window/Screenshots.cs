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

    /// <summary>Presses F12 and returns the file the game wrote.</summary>
    public static string Capture(WindowApp app)
    {
        var before = Count(app.ReadLog());
        app.Key("F12");
        var path = Path.Combine(app.DataDir, $"screenshot-{before + 1}.png");
        app.WaitForLog($"Screenshot written to {path}");
        return path;
    }

    private static int Count(string log)
    {
        var n = 0;
        for (var i = log.IndexOf("Screenshot written to ", StringComparison.Ordinal); i >= 0; i = log.IndexOf("Screenshot written to ", i + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
