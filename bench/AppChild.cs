namespace Twinshot.Bench;

/// <summary>The bench child that is simply the game, launched with the given arguments; it says when its first frame is on screen.</summary>
public static class AppChild
{
    public const string Flag = "--app";

    public static string[] Arguments(params string[] appArgs) => [Flag, .. appArgs];

    // Stamped once the first frame is presented, as the bare loop stamps its own: the game's first update
    // runs before its first draw, so a stamp at its second update would leave that draw out.
    public static int Run(string[] args) =>
        App.Program.Run(args[1..], game => game.FirstFramePresented += ChildProcess.ReportFirstFrame);
}
