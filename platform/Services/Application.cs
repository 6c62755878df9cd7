using Twinshot.Platform.Diagnostics;

namespace Twinshot.Platform.Services;

/// <summary>Opens web addresses with whatever the host provides.</summary>
public interface IUrlOpener
{
    /// <summary>Hands the address on; false when nothing could take it.</summary>
    bool Open(string url);
}

/// <summary>Process-wide host facts: the persistent data folder, the address opener and the request to quit.</summary>
public static class Application
{
    private static string? _dataPath;

    static Application() => StaticState.Register(() =>
    {
        UrlOpener = null;
        QuitRequested = false;
    });

    /// <summary>The folder for the profile and the log. Set by the host; defaults to the user's folder.</summary>
    public static string PersistentDataPath
    {
        get => _dataPath ??= DataFolder.Default();
        set => _dataPath = value;
    }

    public static IUrlOpener? UrlOpener { get; set; }

    /// <summary>Set when the player chose to leave; the host ends the program after the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("Application -> Quit : the player left the game");
    }

    /// <summary>Opens the address; false when there is no opener or it could not take the address.</summary>
    public static bool OpenURL(string url)
    {
        if (UrlOpener == null)
        {
            Log.Info($"Application -> OpenURL : no opener for {url}");
            return false;
        }
        return UrlOpener.Open(url);
    }
}
