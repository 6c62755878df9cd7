namespace Twinshot.Platform.Services;

/// <summary>No folder for the game's files can be found: the message says why.</summary>
public sealed class DataFolderException(string message) : IOException(message);

/// <summary>
/// Where the game keeps its files when no folder is given on the command line. The folder is always an
/// absolute path: a home that is unset, relative or missing is passed over for the account's own home,
/// so two launches from two working folders never keep two profiles.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Twinshot";

    public static string Default() => Resolve(Environment.GetEnvironmentVariable, AccountHome);

    /// <summary>The home folder of the account running the game, from the system's user database; null where there is none.</summary>
    public static string? AccountHome() => Libc.AccountHome();

    /// <summary>The folder from the environment's variables and the account's home (from the system's user database).</summary>
    public static string Resolve(Func<string, string?> environment, Func<string?> accountHome)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (Absolute(local)) return Path.Combine(local, AppFolderName);
        }
        // The XDG rule: an absolute XDG_DATA_HOME, else .local/share in the home folder.
        var xdg = environment("XDG_DATA_HOME");
        if (Absolute(xdg)) return Path.Combine(xdg!, AppFolderName);
        var home = environment("HOME");
        if (!ExistingFolder(home))
        {
            var account = accountHome();
            home = ExistingFolder(account)
                ? account
                : throw new DataFolderException($"no home folder found (HOME is {Quote(home)}, the account's home is {Quote(account)}); give a data folder with --data-dir");
        }
        return Path.Combine(home!, ".local", "share", AppFolderName);
    }

    private static bool Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    private static bool ExistingFolder(string? path) => Absolute(path) && Directory.Exists(path);

    private static string Quote(string? value) => value == null ? "unset" : $"\"{value}\"";
}
