using System.Globalization;
using Twinshot.Tests.Support.Audio;

namespace Twinshot.Tests.Window.Listening;

/// <summary>
/// A window run whose sound is recorded: OpenAL Soft writes what it mixes to a WAV file (its wave
/// backend, 48 kHz stereo float, in real time) and the game writes its sound log beside it: every
/// sound and music change with its frame and the device's clock, which is the position in the file.
/// The device mixes 256 frames at a time, so the test measures the game's own delay, not the writer's.
/// </summary>
public sealed class Recording : IDisposable
{
    public const string WaveName = "sound.wav";
    public const string LogName = "sound.log";

    private Recording(string dataDir, WindowApp app)
    {
        DataDir = dataDir;
        App = app;
    }

    public string DataDir { get; }
    public WindowApp App { get; }
    public string WavePath => Path.Combine(DataDir, WaveName);
    public string LogPath => Path.Combine(DataDir, LogName);

    /// <summary>Starts the game recording its sound; <paramref name="prepare"/> may put files in the fresh data folder first.</summary>
    public static Recording Start(Action<string>? prepare, params string[] args)
    {
        var dataDir = Directory.CreateTempSubdirectory("twinshot-sound-").FullName;
        prepare?.Invoke(dataDir);
        var conf = Path.Combine(dataDir, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\nperiod_size=256\nperiods=2\n[wave]\nfile={Path.Combine(dataDir, WaveName)}\n");
        var environment = new Dictionary<string, string?> { ["ALSOFT_CONF"] = conf, ["ALSOFT_DRIVERS"] = null };
        var app = WindowApp.StartWith(environment, dataDir, [.. args, "--sound-log", LogName]);
        return new Recording(dataDir, app);
    }

    /// <summary>Waits until the recording holds <paramref name="seconds"/> of sound.</summary>
    public void WaitForSeconds(double seconds, int timeoutSeconds) =>
        App.WaitFor(() => File.Exists(WavePath) && (new FileInfo(WavePath).Length - 68) / 8.0 / 48000 >= seconds, $"{seconds} s of recorded sound", timeoutSeconds);

    /// <summary>Stops the game (the file keeps what was written) and reads back the sound and the log.</summary>
    public (WavFile Sound, SoundLogLine[] Log) Finish()
    {
        App.Dispose();
        Assert.True(File.Exists(WavePath), "OpenAL wrote no recording");
        return (WavFile.Read(WavePath), SoundLogLine.Read(LogPath));
    }

    /// <summary>Keeps the recording and its log in the test output's artefacts folder, to listen to.</summary>
    public void Keep(string name)
    {
        Png.KeepAsArtefact(WavePath, name + ".wav");
        Png.KeepAsArtefact(LogPath, name + ".log");
        // The game's own log says when the sound ran dry, if it did.
        if (File.Exists(App.LogPath)) Png.KeepAsArtefact(App.LogPath, name + "-player.log");
    }

    public void Dispose()
    {
        App.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>One line of the sound log: the frame, the device's clock (seconds into the recording), what and which.</summary>
public sealed record SoundLogLine(int Frame, double Clock, string What, string Detail)
{
    public static SoundLogLine[] Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var lines = new List<SoundLogLine>();
        reader.ReadLine();
        while (reader.ReadLine() is { } line)
        {
            var parts = line.Split('\t');
            if (parts.Length < 4) continue;
            lines.Add(new SoundLogLine(int.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture) / 1000, parts[2], parts[3]));
        }
        return lines.ToArray();
    }
}
