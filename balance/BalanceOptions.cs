/*
 * Turns the tool's arguments into one settings object, in which every option not given keeps its
 * default. TryParse walks the array once from left to right: a flag stands alone, any other option
 * takes the argument after it as its value, and a repeated option overwrites the earlier one.
 * Numbers are read with the invariant culture, so a decimal point means the same on every machine.
 * Parsing stops at the first problem and leaves the options half filled, so they are meant to be
 * used only after a true result.
 */
using System.Globalization;

namespace Twinshot.Balance;

/// <summary>The tool's command line.</summary>
public sealed class BalanceOptions
{
    public const string Usage =
        "usage: dotnet run -c Release --project balance -- [--aims] [--runs N] [--careers N] " +
        "[--profiles novice,average,expert,keyboard] [--guns Pistol,Derringer,...] [--workers N] [--seed N] " +
        "[--longest SECONDS] [--career-minutes MINUTES] [--out FOLDER] [--no-publish]";

    /// <summary>Runs per profile and gun.</summary>
    public int Runs { get; private set; } = 1000;
    /// <summary>Careers per profile.</summary>
    public int Careers { get; private set; } = 60;
    /// <summary>Minutes of play after which a career stops.</summary>
    public double CareerMinutes { get; private set; } = 150;
    /// <summary>Print one line per aim instead of the tables.</summary>
    public bool AimsOnly { get; private set; }
    public List<string> Profiles { get; private set; } = ["novice", "average", "expert", "keyboard"];
    /// <summary>Null: the Pistol and every gun the store sells.</summary>
    public List<string>? Guns { get; private set; }
    public int Workers { get; private set; } = Environment.ProcessorCount;
    public int Seed { get; private set; } = 1;
    /// <summary>Game seconds after which a run still going is stopped and counted as not lost.</summary>
    public double LongestRunSeconds { get; private set; } = 1800;
    public string OutFolder { get; private set; } = "balance-report";
    /// <summary>Run the workers on the tool published for this machine (precompiled); off, on this build.</summary>
    public bool Publish { get; private set; } = true;

    /// <summary>
    /// False has two meanings, told apart by the error: empty when help was asked for, a message
    /// when the command line is bad.
    /// </summary>
    public static bool TryParse(string[] args, out BalanceOptions options, out string error)
    {
        options = new BalanceOptions();
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
            {
                error = "";
                return false;
            }
            if (name == "--aims")
            {
                options.AimsOnly = true;
                continue;
            }
            if (name == "--no-publish")
            {
                options.Publish = false;
                continue;
            }
            // Past the flags everything needs a value, so even an unknown name standing last is
            // reported here and not as a bad option.
            if (i + 1 >= args.Length)
            {
                error = $"{name} needs a value";
                return false;
            }
            // Moves the index on, or the loop would read the value as the next option. The value
            // is taken whatever it looks like: "--out --aims" names a folder "--aims".
            var value = args[++i];
            switch (name)
            {
                // A guard that fails drops to the default case, so "--runs 0" and "--runs ten"
                // both end as a bad option. NumberStyles.None takes digits only, with no sign or
                // spaces.
                case "--runs" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    options.Runs = n;
                    break;
                // Zero is accepted here, unlike for the runs; a minus sign already fails to parse.
                case "--careers" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var k):
                    options.Careers = k;
                    break;
                // The test against zero also turns away NaN, as comparing with it gives false.
                case "--career-minutes" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0:
                    options.CareerMinutes = m;
                    break;
                case "--workers" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var w) && w > 0:
                    options.Workers = w;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s):
                    options.Seed = s;
                    break;
                case "--longest" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var l) && l > 0:
                    options.LongestRunSeconds = l;
                    break;
                case "--profiles":
                    options.Profiles = List(value);
                    break;
                case "--guns":
                    options.Guns = List(value);
                    break;
                case "--out" when value.Length > 0:
                    options.OutFolder = value;
                    break;
                default:
                    error = $"bad option {name} {value}";
                    return false;
            }
        }
        // Checked after the loop, so only the list that won is looked at, be it the default or the
        // last one given.
        foreach (var p in options.Profiles)
            if (Twinshot.App.Session.BotProfile.Find(p) == null)
            {
                error = $"no bot profile \"{p}\"";
                return false;
            }
        return true;
    }

    /// <summary>
    /// "novice, ,expert" gives two names: parts are trimmed first and blank ones dropped.
    /// </summary>
    private static List<string> List(string value) =>
        value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
}
