using Twinshot.App.Scene;
using Twinshot.Game.Profile;
using Twinshot.Platform.Services;

namespace Twinshot.App.Replay;

/// <summary>
/// What a launch starts from, taken before its scene is built: the seed of the game's random numbers, the
/// ad network's preset, the player's settings and the profile's files as they lay on the disk. With the
/// input of every frame since (the launch's tape), a second scene built from it reaches any frame of the
/// launch exactly as the player saw it: the random source, the profile and the director each come out
/// of the same start and the same input.
/// </summary>
public sealed class LaunchStart
{
    private const long MaxProfileBytes = 1 << 20;
    private static readonly string[] ProfileFiles = [PlayerData.FileName, AtomicFile.BackupPathFor(PlayerData.FileName)];

    private LaunchStart(SceneOptions options, UserSettings settings, Dictionary<string, byte[]> files, bool testBerserk)
    {
        Options = options;
        Settings = settings;
        Files = files;
        TestBerserk = testBerserk;
    }

    public SceneOptions Options { get; }
    /// <summary>The settings as they were at the start; a replay's scene gets its own copy of them.</summary>
    public UserSettings Settings { get; }
    /// <summary>The profile's files by name, as they were at the start; a file that was not there or not readable is left out.</summary>
    public IReadOnlyDictionary<string, byte[]> Files { get; }
    /// <summary>The launch started Berserk again and again (<c>--test-berserk</c>): its replays must do the same to play as it did.</summary>
    public bool TestBerserk { get; }

    /// <summary>A start read back from a kept run.</summary>
    public static LaunchStart Of(SceneOptions options, UserSettings settings, Dictionary<string, byte[]> files, bool testBerserk = false) =>
        new(options, settings, files, testBerserk);

    public static LaunchStart Capture(string dataDir, SceneOptions options, bool testBerserk = false)
    {
        var files = new Dictionary<string, byte[]>();
        foreach (var name in ProfileFiles)
        {
            try
            {
                files[name] = DataFiles.ReadAll(Path.Combine(dataDir, name), MaxProfileBytes);
            }
            catch (Exception e) when (FileProblems.IsFileFailure(e) || e is RefusedFileException)
            {
                // The scene finds it as missing or damaged, and so will the replay's scene.
            }
        }
        return new LaunchStart(options, CopyOf(options.Settings), files, testBerserk);
    }

    /// <summary>Settings with the same values and no listeners: a replay changing them reaches nobody.</summary>
    public static UserSettings CopyOf(UserSettings s) => new()
    {
        WindowWidth = s.WindowWidth,
        WindowHeight = s.WindowHeight,
        Fullscreen = s.Fullscreen,
        ReduceMotion = s.ReduceMotion,
        ReduceFlashing = s.ReduceFlashing,
        MusicOn = s.MusicOn,
        MusicVolume = s.MusicVolume,
    };
}
