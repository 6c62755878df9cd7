using Twinshot.App.Content;

namespace Twinshot.Balance;

/// <summary>
/// A child process of the tool: the scene keeps its managers in static slots, so each process plays one
/// game at a time. It reads one job a line from standard input and answers each with one result line.
/// </summary>
public static class Worker
{
    public const string Flag = "--worker";

    public static int Run(string[] args)
    {
        var longest = double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        var dataDir = Path.Combine(Path.GetTempPath(), $"twinshot-balance-{Environment.ProcessId}");
        var player = new RunPlayer(ContentLoader.LoadDefault(), dataDir, longest);
        try
        {
            while (Console.In.ReadLine() is { } line)
            {
                if (line.Length == 0) continue;
                Console.Out.WriteLine(player.Play(RunJob.Parse(line)).ToLine());
                Console.Out.Flush();
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
        return 0;
    }
}
