/*
 * Turns the argument array into an immutable LaunchOptions, or into an error message for the first
 * argument it cannot accept. TryParse walks the array once from left to right; its local functions
 * Value and FileName take an option's argument by advancing the same index the loop uses. Each
 * accepted option replaces the options record with a copy that has one property changed, so a
 * repeated option keeps its last value. TryInt checks numbers, and Fail sets the message and
 * supplies the false result. Nothing is printed and no file is opened here: acting on the result,
 * Help included, is left to the caller.
 */
using System.Globalization;

namespace Twinshot.App.Hosting;

/// <summary>What the program was asked to do.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Null means the option was not given, here and in the other nullable properties, so a default
    /// can be chosen later. A parsed value is at least 1.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Zero both when the option is absent and when 0 was given; the two cannot be told apart from
    /// this record.
    /// </summary>
    public int Seed { get; init; }
    public string? DataDir { get; init; }
    public string? Ads { get; init; }
    public bool Autoplay { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    public bool Verbose { get; init; }
    /// <summary>The window steps every frame by the headless step instead of the wall clock's time.</summary>
    public bool FixedStep { get; init; }
    public string? Digests { get; init; }
    /// <summary>Where to write the timing of every sound (for tests and for reading a recording).</summary>
    public string? SoundLog { get; init; }
    /// <summary>For tests of the sound: Berserk is started again whenever a run has been out of it a while.</summary>
    public bool TestBerserk { get; init; }
    /// <summary>Sounds to play one after another through the output, to hear or record each alone ("all" for every one).</summary>
    public IReadOnlyList<string>? SoundCheck { get; init; }
    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; init; }
}

public static class CommandLine
{
    /// <summary>
    /// This text is not derived from the switch in TryParse, so a new option has to be added in
    /// both places. The raw string drops the indentation of its closing quotes from every line.
    /// </summary>
    public const string Usage = """
        usage: Twinshot [options]
          --frames N         exit after N frames
          --screenshot FILE  write the last frame drawn as a PNG
          --headless         run the scene with no window, at fixed 60 Hz steps (600 frames unless --frames)
          --seed N           seed of the game's random numbers (default 0)
          --data-dir DIR     keep the save file and the log in DIR
          --ads MODE         simulated ad network: normal, flaky or offline
          --autoplay         a bot plays the game
          --record FILE      write the seed and every input event with its frame to FILE
          --replay FILE      play a recording back (its seed and inputs), frame for frame
          --verbose          also write the log to the console
          --fixed-step       step the window at exactly 1/60 s a frame, whatever the clock says
          --digests FILE     write each frame's state digest to FILE, one line a frame
          --sound-log FILE   write every sound and music change, with its frame and the device's clock, to FILE
          --test-berserk     (for testing the sound) keep starting Berserk during runs
          --sound-check LIST play the sounds named (comma-separated, or "all") one after another
          -h, --help         print this and exit
        """;

    /// <summary>
    /// When this returns false, options still holds what was accepted before the bad argument, so
    /// use it only after true. On success error is the empty string.
    /// </summary>
    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var flag = args[i];
            // Moves the loop's own index, so the value is not read again as an option: for
            // "--frames 600" at index 0, i becomes 1 here and the loop goes on at 2. At the end of
            // the array it returns null, which every caller turns into an error.
            string? Value()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            // A file name, and not the next option taken for one.
            string? FileName() => Value() is { Length: > 0 } v && !v.StartsWith("--", StringComparison.Ordinal) ? v : null;
            switch (flag)
            {
                case "--frames":
                    if (!TryInt(Value(), 1, out var frames)) return Fail(out error, "--frames needs a positive whole number");
                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    // With int.MinValue as the lower bound any int passes, so "--seed -5" is
                    // valid; the leading dash is no obstacle because Value does not look at it.
                    if (!TryInt(Value(), int.MinValue, out var seed)) return Fail(out error, "--seed needs a whole number");
                    options = options with { Seed = seed };
                    break;
                case "--screenshot":
                    var shot = Value();
                    if (string.IsNullOrEmpty(shot)) return Fail(out error, "--screenshot needs a file name");
                    options = options with { Screenshot = shot };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrEmpty(dir)) return Fail(out error, "--data-dir needs a folder");
                    options = options with { DataDir = dir };
                    break;
                case "--ads":
                    var mode = Value();
                    // The match is exact and case-sensitive, and a missing value (null) fails it
                    // too.
                    if (mode is not ("normal" or "flaky" or "offline")) return Fail(out error, "--ads needs normal, flaky or offline");
                    options = options with { Ads = mode };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--record":
                    // Assigned before the check: a refused name leaves Record null, even if an
                    // earlier --record had set it.
                    options = options with { Record = FileName() };
                    if (options.Record == null) return Fail(out error, "--record needs a file name");
                    break;
                case "--replay":
                    options = options with { Replay = FileName() };
                    if (options.Replay == null) return Fail(out error, "--replay needs a file name");
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--sound-log":
                    options = options with { SoundLog = FileName() };
                    if (options.SoundLog == null) return Fail(out error, "--sound-log needs a file name");
                    break;
                case "--sound-check":
                    var check = Value();
                    if (string.IsNullOrEmpty(check) || check.StartsWith("--", StringComparison.Ordinal)) return Fail(out error, "--sound-check needs sound names (or all)");
                    // Blank pieces are dropped and the rest trimmed: "a, b,,c" gives a, b and c.
                    // The names are not checked here.
                    options = options with { SoundCheck = check.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) };
                    break;
                case "--test-berserk":
                    options = options with { TestBerserk = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--fixed-step":
                    options = options with { FixedStep = true };
                    break;
                case "--digests":
                    options = options with { Digests = FileName() };
                    if (options.Digests == null) return Fail(out error, "--digests needs a file name");
                    break;
                case "--help":
                case "-h":
                    // Parsing goes on after this, so a bad argument later in the line still makes
                    // the whole parse fail.
                    options = options with { Help = true };
                    break;
                default:
                    // Also reached by a stray word without dashes and by an option in different
                    // case, such as "--Seed".
                    return Fail(out error, $"unknown option {flag}");
            }
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (options.Autoplay && options.Replay != null) return Fail(out error, "--autoplay and --replay cannot be used together");
        return true;
    }

    /// <summary>
    /// Null, text that is no number and a number too large for int all give false. The invariant
    /// culture keeps the reading of signs independent of the machine's regional settings;
    /// surrounding spaces are allowed.
    /// </summary>
    private static bool TryInt(string? text, int min, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min;

    /// <summary>
    /// Always false, so a caller can set the message and leave in one return statement.
    /// </summary>
    private static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }
}
