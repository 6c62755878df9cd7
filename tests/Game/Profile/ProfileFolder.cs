using Twinshot.Game.Profile;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.Tests.Game.Profile;

/// <summary>A fresh process state and an empty data folder for one profile test; removed on dispose.</summary>
public sealed class ProfileFolder : IDisposable
{
    public ProfileFolder()
    {
        StaticState.ResetAll();
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "twinshot-profile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Application.PersistentDataPath = Path;
        Log = new LogCapture();
    }

    public string Path { get; }
    public LogCapture Log { get; private set; }
    public string SaveFile => System.IO.Path.Combine(Path, "save.bin");

    public byte[] SavedBytes => File.ReadAllBytes(SaveFile);

    /// <summary>Starts the profile as a launch does, after forgetting the one in memory.</summary>
    public PlayerData Launch()
    {
        StaticState.ResetAll();
        Log.Dispose();
        Log = new LogCapture();
        PlayerData.Create();
        return PlayerData.instance;
    }

    /// <summary>Launches on another thread and fails the test if the start has not ended in time (it would hang for good).</summary>
    public PlayerData LaunchWithin(TimeSpan limit)
    {
        PlayerData? launched = null;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                launched = Launch();
            }
            catch (Exception e)
            {
                failure = e;
            }
        }) { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(limit), $"the start did not end within {limit.TotalSeconds} s");
        if (failure != null) throw new Xunit.Sdk.XunitException("the start failed: " + failure);
        return launched!;
    }

    public PlayerData LaunchWith(byte[] saveBytes)
    {
        File.WriteAllBytes(SaveFile, saveBytes);
        return Launch();
    }

    public string[] DamagedCopies() => Directory.GetFileSystemEntries(Path, "save.bin.damaged-*");

    public void Dispose()
    {
        Log.Dispose();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
