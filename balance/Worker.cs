using Twinshot.App.Content;

namespace Twinshot.Balance;

/// <summary>
/// A child process of the tool: the scene keeps its managers in static slots, so each process plays one
/// game at a time. It reads one job a line from standard input (a run or a career) and answers each with
/// one result line.
/// </summary>
public static class Worker
{
    public const string Flag = "--worker";

    public static int Run(string[] args)
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        var longest = double.Parse(args[1], c);
        var careerMinutes = double.Parse(args[2], c);
        var dataDir = Path.Combine(Path.GetTempPath(), $"twinshot-balance-{Environment.ProcessId}");
        var content = args.Length > 3 ? ContentLoader.Load(args[3]) : ContentLoader.LoadDefault();
        var player = new RunPlayer(content, dataDir, longest);
        var careers = new CareerPlayer(content, dataDir, longest, careerMinutes);
        try
        {
            while (Console.In.ReadLine() is { } line)
            {
                if (line.Length == 0) continue;
                var answer = CareerJob.TryParse(line, out var career) ? careers.Play(career).ToLine() : player.Play(RunJob.Parse(line)).ToLine();
                Console.Out.WriteLine(answer);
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
