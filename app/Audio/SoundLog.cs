using System.Globalization;

namespace Twinshot.App.Audio;

/// <summary>
/// A timing log for tests and for listening to a recording: every sound and every change of the music
/// or its level, with the frame that asked for it and the device's clock at that frame (the position in
/// a recording of the device's output). Tab-separated: frame, clock in ms, what, detail.
/// Only written when asked for on the command line.
/// </summary>
public sealed class SoundLog : IDisposable
{
    private readonly StreamWriter _writer;

    private SoundLog(StreamWriter writer) => _writer = writer;

    public static SoundLog? Open(string path, out string? problem)
    {
        problem = null;
        try
        {
            var writer = new StreamWriter(path, append: false) { AutoFlush = true };
            writer.WriteLine("frame\tclock_ms\twhat\tdetail");
            return new SoundLog(writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Write(int frame, double clockMs, string what, string detail) =>
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame}\t{clockMs:F1}\t{what}\t{detail}"));

    public void Dispose() => _writer.Dispose();
}
