using System.Globalization;

namespace Twinshot.Balance;

/// <summary>
/// How a run ended: an attack played through while the gun still fired, with the gun jammed, not at all
/// (stopped at the time limit), or frozen (nothing scored and nothing landed for a long while).
/// </summary>
public enum RunEnd
{
    TooSlow,
    Jammed,
    StillAlive,
    Frozen,
}

/// <summary>One run to play: the bot's profile, the equipped gun and the seed of both the game and the bot.</summary>
public readonly record struct RunJob(string Profile, string Gun, int Seed)
{
    public string ToLine() => $"{Profile} {Gun} {Seed.ToString(CultureInfo.InvariantCulture)}";

    public static RunJob Parse(string line)
    {
        var f = line.Split(' ');
        if (f.Length != 3) throw new FormatException($"not a run: {line}");
        return new RunJob(f[0], f[1], int.Parse(f[2], CultureInfo.InvariantCulture));
    }
}

/// <summary>
/// What one run came to. Kills are the kills the game counts for its pace (Berserk kills are not counted
/// there); seconds run from the end of the warm-up to the attack that ended the run.
/// </summary>
public readonly record struct RunResult(RunJob Job, int Kills, double Seconds, int Gold, RunEnd End)
{
    private const string Prefix = "run ";

    public string ToLine()
    {
        var c = CultureInfo.InvariantCulture;
        return $"{Prefix}{Job.ToLine()} {Kills.ToString(c)} {Seconds.ToString("R", c)} {Gold.ToString(c)} {End}";
    }

    public static bool TryParse(string line, out RunResult result)
    {
        result = default;
        if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var f = line[Prefix.Length..].Split(' ');
        if (f.Length != 7) return false;
        var c = CultureInfo.InvariantCulture;
        result = new RunResult(
            new RunJob(f[0], f[1], int.Parse(f[2], c)),
            int.Parse(f[3], c),
            double.Parse(f[4], c),
            int.Parse(f[5], c),
            Enum.Parse<RunEnd>(f[6]));
        return true;
    }
}
