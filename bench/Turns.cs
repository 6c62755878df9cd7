using System.Globalization;

namespace Twinshot.Bench;

/// <summary>
/// Lets two bench children take turns: a child runs only the frames the parent grants it, then says so
/// and waits, so the game and the bare loop never draw at the same time and meet the same machine load
/// within a fraction of a second of each other. Off (every frame runs) unless the child was asked to.
/// </summary>
public sealed class Turns(bool enabled)
{
    public const string Flag = "--turns";
    public const string DoneLine = "turn-done";
    public const string GoCommand = "go";

    private int _granted;

    public static Turns FromArguments(string[] args) => new(args.Contains(Flag));

    /// <summary>Called at each frame's start; true when the child waited for its turn first.</summary>
    public bool Take()
    {
        if (!enabled) return false;
        if (_granted > 0)
        {
            _granted--;
            return false;
        }
        Console.WriteLine(DoneLine);
        var line = Console.ReadLine();
        // The parent gone: run on to the end.
        if (line == null || !line.StartsWith(GoCommand + " ", StringComparison.Ordinal)) enabled = false;
        else _granted = int.Parse(line[(GoCommand.Length + 1)..], CultureInfo.InvariantCulture) - 1;
        return true;
    }
}
