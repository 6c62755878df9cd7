/*
 * Checks how the data folder is chosen from the environment, with the account's home as a
 * fallback. `Resolve` passes in made-up variables and a made-up account home, so the real
 * environment plays no part except in the last test. Each test gets two temporary folders that
 * exist, since a home that does not exist is passed over. The expected paths are those for Linux,
 * so on other systems the tests return without checking anything.
 */
using Twinshot.Platform.Services;

namespace Twinshot.Tests.Platform.Services;

public class DataFolderTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("twinshot-home-").FullName;
    private readonly string _account = Directory.CreateTempSubdirectory("twinshot-account-").FullName;

    public void Dispose()
    {
        Directory.Delete(_home, recursive: true);
        Directory.Delete(_account, recursive: true);
    }

    /// <summary>
    /// Leaving out `account` means the existing temporary folder, and so does null; a test for a
    /// missing account home has to name a path that does not exist.
    /// </summary>
    private string Resolve(string? home, string? xdg = null, string? account = null) =>
        DataFolder.Resolve(name => name switch { "HOME" => home, "XDG_DATA_HOME" => xdg, _ => null }, () => account ?? _account);

    [Fact]
    public void The_folder_is_under_the_home_or_an_absolute_xdg_data_home()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(Path.Combine(_home, ".local", "share", "Twinshot"), Resolve(_home));
        Assert.Equal("/srv/data/Twinshot", Resolve(_home, xdg: "/srv/data"));
        // The XDG rule: a relative XDG_DATA_HOME is ignored.
        Assert.Equal(Path.Combine(_home, ".local", "share", "Twinshot"), Resolve(_home, xdg: "relative/data"));
    }

    [Theory]
    [InlineData("/nonexistent/home")]
    [InlineData("relative/home")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unusable_home_falls_back_to_the_account_s_home_never_to_a_relative_folder(string? home)
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Resolve(home);
        Assert.Equal(Path.Combine(_account, ".local", "share", "Twinshot"), folder);
        Assert.True(Path.IsPathFullyQualified(folder));
    }

    [Fact]
    public void With_no_usable_home_at_all_the_reason_is_given()
    {
        if (!OperatingSystem.IsLinux()) return;
        var e = Assert.Throws<DataFolderException>(() => Resolve("/nonexistent/home", account: "/also/missing"));
        // Compares the whole message, so both rejected paths and the option to use instead must
        // stay in it.
        Assert.Equal("no home folder found (HOME is \"/nonexistent/home\", the account's home is \"/also/missing\"); give a data folder with --data-dir", e.Message);
    }

    [Fact]
    public void The_account_s_home_comes_from_the_user_database()
    {
        if (!OperatingSystem.IsLinux()) return;
        var user = Environment.UserName;
        var entry = File.ReadAllLines("/etc/passwd").Select(l => l.Split(':')).FirstOrDefault(f => f[0] == user);
        if (entry == null) return; // an account from a directory service
        // Fields in the passwd file are separated by colons, and the sixth, index 5, is the home
        // folder.
        Assert.Equal(entry[5], DataFolder.AccountHome());
    }
}
