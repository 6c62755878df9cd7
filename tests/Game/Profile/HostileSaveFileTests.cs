/*
 * Puts something other than a plain, small file under the name save.bin or its backup, such as a
 * pipe, link, device, folder or huge file, and checks that the start neither hangs nor reads it.
 * Cases that could block go through LaunchWithin, which starts the profile on a background thread
 * and fails the test after the limit. The tests then check that the odd thing was kept under a new
 * name with its kind unchanged, or, for the backup, that the log tells why it was passed over.
 */
using System.Diagnostics;
using Twinshot.Game.Profile;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;
using Twinshot.Tests.Support;
using Xunit.Abstractions;

namespace Twinshot.Tests.Game.Profile;

/// <summary>Odd things named save.bin: each is moved aside unread, and the start takes no time at all.</summary>
public class HostileSaveFileTests(ITestOutputHelper output)
{
    private const long GiB = 1L << 30;

    private static void Tool(string name, params string[] args)
    {
        var info = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardError = true };
        // Each argument is handed over separately, so a path with spaces needs no quoting.
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{name} failed: {p.StandardError.ReadToEnd()}");
    }

    /// <summary>A huge file that takes no room: its head is a real save's, the rest a hole of zeros.</summary>
    private static void Sparse(string path, byte[] head, long length)
    {
        using var f = new FileStream(path, FileMode.Create, FileAccess.Write);
        f.Write(head);
        // Growing the file after the head is written leaves the rest to read as zeros. A length
        // below the head's would cut the head off.
        f.SetLength(length);
    }

    /// <summary>
    /// The first text is also the key of the switch in the test, so the two must match letter by
    /// letter; a row without a case would launch with no save file at all.
    /// </summary>
    public static TheoryData<string, FileKind, string> Files => new()
    {
        { "a named pipe", FileKind.Special, "is a pipe, device or socket, not a file" },
        { "a link to nowhere", FileKind.Link, "is a link, not a file" },
        { "a link to a good save elsewhere", FileKind.Link, "is a link, not a file" },
        { "4 GiB with a text length of 2^32 - 1", FileKind.Regular, "is 4294967312 bytes, more than the 1048576" },
        { "1.5 GiB", FileKind.Regular, "is 1610612736 bytes, more than the 1048576" },
        { "300 MB with a count of 250 M texts", FileKind.Regular, "is 300000000 bytes, more than the 1048576" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void An_odd_file_named_save_bin_is_moved_aside_unread_and_a_new_save_starts(string what, FileKind kind, string problem)
    {
        using var folder = new ProfileFolder();
        // Lies outside the profile folder, so the link targets are not among the files the launch
        // works on, and the test has to delete it itself.
        var elsewhere = Directory.CreateTempSubdirectory("twinshot-elsewhere-").FullName;
        try
        {
            var goodSave = new SaveBytes().Int(11).CommonHead(gold: 700, gun: "Carbine").Text("Orla").Bool(false)
                .Float(1f).Float(1f).Float(1f).Int(0).Int(0).Bool(false).Bool(true).Bool(false).Int(3).ToArray();
            switch (what)
            {
                case "a named pipe": Tool("mkfifo", folder.SaveFile); break;
                // "gone" is not created, so the link is there but its target is not; a plain test
                // for existence can take this for a missing file.
                case "a link to nowhere": File.CreateSymbolicLink(folder.SaveFile, Path.Combine(elsewhere, "gone")); break;
                case "a link to a good save elsewhere":
                    File.WriteAllBytes(Path.Combine(elsewhere, "save.bin"), goodSave);
                    File.CreateSymbolicLink(folder.SaveFile, Path.Combine(elsewhere, "save.bin"));
                    break;
                case "4 GiB with a text length of 2^32 - 1":
                    // The head is 17 bytes and the prefix announces 2^32 - 1 more, which makes
                    // exactly 4 GiB + 16. The length agrees with the file, so only the size limit
                    // can turn it down.
                    Sparse(folder.SaveFile, new SaveBytes().Int(11).Int(0).Int(1).Raw(0xFF, 0xFF, 0xFF, 0xFF, 0x0F).ToArray(), 4 * GiB + 16);
                    break;
                case "1.5 GiB": Sparse(folder.SaveFile, goodSave, 3 * GiB / 2); break;
                // A text takes at least one byte, and 250 million zero bytes fit in what follows
                // the 12-byte head. The count is therefore believable, and the size limit has to
                // stop it before a list is built.
                case "300 MB with a count of 250 M texts": Sparse(folder.SaveFile, new SaveBytes().Int(11).Int(0).Int(250_000_000).ToArray(), 300_000_000); break;
            }

            var clock = Stopwatch.StartNew();
            var p = folder.LaunchWithin(TimeSpan.FromSeconds(30));
            output.WriteLine($"{what}: the start took {clock.Elapsed.TotalMilliseconds:0.0} ms");

            Assert.Equal(0, p.gold);
            Assert.Equal(99, folder.SavedBytes.Length);
            var kept = Assert.Single(folder.DamagedCopies());
            // The kind must survive: the pipe or link itself is renamed, not a copy made of what
            // it leads to.
            Assert.Equal(kind, FileKinds.Of(kept));
            var error = Assert.Single(folder.Log.Lines, l => l.Level == LogLevel.Error).Text;
            Assert.Contains(problem, error);
            Assert.Contains(Path.GetFileName(kept), error);
            // Moving the link aside must leave the save it points to as it was.
            if (what == "a link to a good save elsewhere") Assert.Equal(goodSave, File.ReadAllBytes(Path.Combine(elsewhere, "save.bin")));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [Fact]
    public void A_folder_named_save_bin_is_moved_aside_and_saving_works()
    {
        using var folder = new ProfileFolder();
        Directory.CreateDirectory(folder.SaveFile);
        File.WriteAllText(Path.Combine(folder.SaveFile, "inside.txt"), "kept");

        var p = folder.Launch();

        // A folder under this name counts as no save at all, so the start takes the path of a
        // first launch, yet the folder is still kept with its contents.
        Assert.True(folder.Log.Contains("PlayerData -> Create : Do not Exists"));
        Assert.Equal(99, folder.SavedBytes.Length);
        var kept = Assert.Single(folder.DamagedCopies());
        Assert.Equal("kept", File.ReadAllText(Path.Combine(kept, "inside.txt")));
        p.gold = 5;
        Assert.True(p.TrySave());
    }

    /// <summary>
    /// Needs root because mknod may not create a device otherwise. Reading this one would never
    /// reach an end, hence the time limit.
    /// </summary>
    [RootFact]
    public void A_device_named_save_bin_is_moved_aside_unread()
    {
        using var folder = new ProfileFolder();
        Tool("mknod", folder.SaveFile, "c", "1", "5"); // the endless zeros of /dev/zero

        folder.LaunchWithin(TimeSpan.FromSeconds(30));

        Assert.Equal(99, folder.SavedBytes.Length);
        Assert.Equal(FileKind.Special, FileKinds.Of(Assert.Single(folder.DamagedCopies())));
    }

    [Fact]
    public void A_backup_that_is_a_named_pipe_is_never_opened()
    {
        using var folder = new ProfileFolder();
        // Three bytes are too few for the version, so the launch turns to the backup; with a good
        // save.bin the pipe would not come into play.
        File.WriteAllBytes(folder.SaveFile, new byte[] { 11, 0, 0 });
        // Opening a pipe for reading blocks until something writes to it, so its kind has to be
        // checked before it is opened.
        Tool("mkfifo", folder.SaveFile + ".bak");

        folder.LaunchWithin(TimeSpan.FromSeconds(30));

        Assert.Equal(99, folder.SavedBytes.Length);
        Assert.True(folder.Log.ContainsPart("the backup save.bin.bak cannot be read either (is a pipe, device or socket, not a file)", LogLevel.Error));
    }
}
