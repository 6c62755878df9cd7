namespace Twinshot.Platform.Services;

/// <summary>
/// Where the game keeps what it can always make again (the rasterised art): <c>$XDG_CACHE_HOME/Twinshot</c>,
/// else <c>~/.cache/Twinshot</c>; on Windows and macOS the local application data folder's
/// <c>Twinshot/Cache</c>. Null when there is no such place: the game then simply works without a cache.
/// </summary>
public static class CacheFolder
{
    public static string? Default() => Resolve(Environment.GetEnvironmentVariable, DataFolder.AccountHome);

    public static string? Resolve(Func<string, string?> environment, Func<string?> accountHome)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return Absolute(local) ? Path.Combine(local, DataFolder.AppFolderName, "Cache") : null;
        }
        var xdg = environment("XDG_CACHE_HOME");
        if (Absolute(xdg)) return Path.Combine(xdg!, DataFolder.AppFolderName);
        var home = environment("HOME");
        if (!Absolute(home) || !Directory.Exists(home)) home = accountHome();
        return Absolute(home) && Directory.Exists(home) ? Path.Combine(home!, ".cache", DataFolder.AppFolderName) : null;
    }

    private static bool Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);
}
