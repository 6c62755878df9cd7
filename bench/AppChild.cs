namespace Twinshot.Bench;

/// <summary>The bench child that is simply the game, launched with the given arguments; it says when its first frame is on screen.</summary>
public static class AppChild
{
    public const string Flag = "--app";

    public static string[] Arguments(params string[] appArgs) => [Flag, .. appArgs];

    public static int Run(string[] args) =>
        App.Program.Run(args[1..], game => game.Session.Drivers.Add(new FirstFrame()));

    private sealed class FirstFrame : App.Session.IFrameDriver
    {
        public float BeforeStep(App.Session.GameSession session, float dt)
        {
            if (session.FrameIndex == 1) ChildProcess.ReportFirstFrame();
            return dt;
        }

        public void AfterStep(App.Session.GameSession session)
        {
        }
    }
}
