using System.Globalization;

namespace Twinshot.App.Session;

/// <summary>
/// Writes the state digest after every frame, one line a frame ("frame digest"), so that two runs can be
/// compared frame by frame from outside the program. Dispose it to close the file.
/// </summary>
public sealed class DigestLog : IFrameDriver, IDisposable
{
    private readonly StreamWriter _writer;

    public DigestLog(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _writer = new StreamWriter(path);
    }

    public float BeforeStep(GameSession session, float dt) => dt;

    public void AfterStep(GameSession session)
    {
        var c = CultureInfo.InvariantCulture;
        _writer.Write(session.FrameIndex.ToString(c));
        _writer.Write(' ');
        _writer.WriteLine(StateDigest.Compute(session.Parts).ToString("x16", c));
    }

    public void Dispose() => _writer.Dispose();
}
