/*
 * Checks that bytes the game does not load are still on the disk after something else has taken
 * their place. Files with a version of 5 or less are kept under an "old" name and a new save
 * starts; unreadable ones are kept under a "damaged" name and the backup takes over. One test goes
 * through chosen versions, one sends a thousand mutated files through the same launch, and one
 * makes two copies compete for a name.
 */
using Twinshot.Game.Profile;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.Tests.Game.Profile;

/// <summary>Whatever is not loaded as it stands is kept, byte for byte, before anything replaces it.</summary>
public class ReplacedFileTests
{
    /// <summary>
    /// The layout stays the same whatever version is given; only the number in front changes, so a
    /// file is replaced for its version and not for its contents.
    /// </summary>
    private static byte[] Rich(int version = 11, int gold = 4321) => new SaveBytes().Int(version).CommonHead(gold: gold, gun: "Magnum", usedGun: 1, ("Kestrovane", 90), ("Kestrovane", 40))
        .Text("Orla").Bool(true).Float(0.6f).Float(0.5f).Float(0.4f).Int(2).Int(3)
        .Bool(true).Bool(true).Bool(false).Int(41).ToArray();

    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_file_of_a_version_the_rules_replace_is_kept_as_old_before_the_new_save(int version)
    {
        using var folder = new ProfileFolder();
        var old = Rich(version);
        var p = folder.LaunchWith(old);

        Assert.Equal(0, p.gold);
        Assert.Equal(99, folder.SavedBytes.Length);
        var kept = Assert.Single(Directory.GetFiles(folder.Path, "save.bin.old-*"));
        Assert.Matches(@"save\.bin\.old-\d{8}T\d{6}Z$", kept);
        Assert.Equal(old, File.ReadAllBytes(kept));
        var error = Assert.Single(folder.Log.Lines, l => l.Level == LogLevel.Error).Text;
        Assert.Contains($"has format version {version}", error);
        Assert.Contains(Path.GetFileName(kept), error);
        Assert.Empty(folder.DamagedCopies());
    }

    // Bit flips, cuts, garbage and huge lengths, from one seed: every file either loads as it stands, or is
    // kept aside unchanged while the backup (the save before) or, for an old version, a new save takes over.
    [Fact]
    public void Fuzzed_files_never_crash_and_never_cost_more_than_the_last_save()
    {
        var original = Rich(gold: 4321);
        // The gold differs from the original's, so the gold after the launch tells which file was
        // loaded: 4321, 1234 or, for a new save, 0.
        var backup = Rich(gold: 1234);
        // The fixed seed repeats the same files in each run, so a trial number in a failure can be
        // traced again.
        var random = new Random(12);
        using var folder = new ProfileFolder();
        for (var trial = 0; trial < 1000; trial++)
        {
            var mutant = Mutate(original, random);
            // Clears the copies of the trial before, since the branches below go by how many there
            // are.
            foreach (var entry in Directory.GetFileSystemEntries(folder.Path)) File.Delete(entry);
            File.WriteAllBytes(folder.SaveFile + ".bak", backup);
            File.WriteAllBytes(folder.SaveFile, mutant);

            var p = folder.Launch();

            var old = Directory.GetFiles(folder.Path, "save.bin.old-*");
            var damaged = folder.DamagedCopies();
            // ToInt32 throws on fewer than four bytes, so shorter files are counted as version 0.
            var version = mutant.Length >= 4 ? BitConverter.ToInt32(mutant, 0) : 0;
            if (old.Length == 1)
            {
                Assert.True(version <= 5, $"trial {trial}");
                Assert.Equal(mutant, File.ReadAllBytes(old[0]));
                // An old version starts afresh: the gold is 0, not the 1234 of the backup lying
                // beside it.
                Assert.Equal(0, p.gold);
            }
            else if (damaged.Length == 1)
            {
                Assert.Equal(mutant, File.ReadAllBytes(damaged[0]));
                Assert.Equal(1234, p.gold);
                Assert.Equal(backup, folder.SavedBytes);
            }
            else
            {
                // Two or more copies of one sort also lead here, and these checks turn them down;
                // what remains is a file that was left in place unchanged.
                Assert.Empty(old);
                Assert.Empty(damaged);
                Assert.Equal(mutant, File.ReadAllBytes(folder.SaveFile));
            }
        }
    }

    private static byte[] Mutate(byte[] original, Random random)
    {
        // Works on a copy, because the same original serves all the trials.
        var bytes = (byte[])original.Clone();
        switch (random.Next(5))
        {
            case 0:
                // Flips one to three bits; two flips may hit the same bit and cancel out, which
                // leaves a valid file.
                for (var i = random.Next(1, 4); i > 0; i--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            case 1:
                return bytes[..random.Next(bytes.Length)];
            case 2:
                random.NextBytes(bytes.AsSpan(random.Next(bytes.Length)));
                return bytes;
            case 3:
                // A length or count pushed to its limit.
                var at = random.Next(4, bytes.Length - 4);
                // The place is at least 4, so the version stays intact, and at most the length
                // minus 5, so four bytes fit. It may fall on any field, not only on a count.
                BitConverter.GetBytes(random.Next(2) == 0 ? int.MaxValue : -random.Next(1, 1000)).CopyTo(bytes, at);
                return bytes;
            default:
                var garbage = new byte[random.Next(0, 300)];
                random.NextBytes(garbage);
                return garbage;
        }
    }

    [Fact]
    public void A_copy_never_overwrites_an_earlier_one_of_the_same_name()
    {
        using var folder = new ProfileFolder();
        // Takes the name the launch would choose within this second, and does so with a folder, so
        // looking for files alone would miss it. If the second turns over in between, there are
        // still two entries.
        Directory.CreateDirectory(folder.SaveFile + ".old-" + DataFiles.Stamp(DateTime.UtcNow));
        var p = folder.LaunchWith(Rich(version: 3));
        Assert.Equal(0, p.gold);
        Assert.Equal(2, Directory.GetFileSystemEntries(folder.Path, "save.bin.old-*").Length);
    }
}
