using Twinshot.App.Content;

namespace Twinshot.Bench;

/// <summary>
/// The game in its window against a bare MonoGame loop that draws the same quads, screen by screen: in
/// each pair the two run side by side taking turns of a few frames, so a change of load on the machine
/// falls on both. Also the peak memory of both. Both run as the game a player starts does: from the
/// published (precompiled) bench when there is one, and with the runtime settings the game ships with
/// (no profile-guided recompiling), so that neither is measured while it recompiles itself.
/// </summary>
public static class WindowComparison
{
    /// <summary>
    /// Runs the pairs with the art cache in <paramref name="cacheHome"/> (an XDG cache home), from
    /// <paramref name="publishedBench"/> when given, else from this build.
    /// </summary>
    public static void Run(int pairs, int framesPerScreen, string cacheHome, string? publishedBench)
    {
        var window = ContentLoader.LoadDefault().Window;
        var environment = new Dictionary<string, string>(HeadlessBench.WorkerEnvironment) { ["XDG_CACHE_HOME"] = cacheHome };
        Console.Error.WriteLine($"screen by screen: {(publishedBench != null ? "the published build" : "this build")}");
        var frames = Figures.TempDataFolder();
        var captures = Path.Combine(frames, "frames");

        // A run of the game alone captures a frame of each screen; the tour is the same every time, so
        // those frames are the ones the measured runs draw.
        if (ChildProcess.RunFrom(publishedBench, environment, GameScreensChild.Arguments(captures, framesPerScreen)) == null) return;
        var games = new List<ChildProcess.Result>();
        var bares = new List<ChildProcess.Result>();
        for (var i = 0; i < pairs; i++)
        {
            var (game, bare) = TakingTurns(publishedBench, environment, captures, Path.Combine(frames, $"frames-{i}"), framesPerScreen, gameFirst: i % 2 == 0, window.Width, window.Height);
            if (game == null || bare == null) return;
            games.Add(game);
            bares.Add(bare);
        }

        foreach (var screen in ScreenTour.Screens) PrintScreen(screen, games, bares);
        var rssGame = games.Select(g => g["peak_rss_mb"]).ToList();
        var rssBare = bares.Select(b => b["peak_rss_mb"]).ToList();
        Figures.Print("peak_rss_mb_game", Figures.Median(rssGame), "MB");
        Figures.Print("peak_rss_mb_bare", Figures.Median(rssBare), "MB");
        Figures.Print("peak_rss_ratio", Figures.Median(rssGame) / Figures.Median(rssBare), "x");
    }

    private const int FramesATurn = 30;

    /// <summary>The game and the bare loop side by side, each drawing <see cref="FramesATurn"/> frames while the other waits.</summary>
    private static (ChildProcess.Result? Game, ChildProcess.Result? Bare) TakingTurns(string? program, Dictionary<string, string> environment, string captures, string gameCaptures,
        int framesPerScreen, bool gameFirst, int width, int height)
    {
        using var game = ChildProcess.StartFrom(program, environment, GameScreensChild.Arguments(gameCaptures, framesPerScreen, turns: true));
        using var bare = ChildProcess.StartFrom(program, environment, BareLoopBench.Arguments(width, height, captures, framesPerScreen, turns: true));
        var order = gameFirst ? new[] { game, bare } : new[] { bare, game };
        var running = new bool[2];
        for (var c = 0; c < 2; c++) running[c] = order[c].ReadUntil(Turns.DoneLine);
        while (running[0] || running[1])
            for (var c = 0; c < 2; c++)
            {
                if (!running[c]) continue;
                order[c].Send($"{Turns.GoCommand} {FramesATurn}");
                running[c] = order[c].ReadUntil(Turns.DoneLine);
            }
        return (game.Finish(), bare.Finish());
    }

    private static void PrintScreen(string screen, List<ChildProcess.Result> games, List<ChildProcess.Result> bares)
    {
        string F(string name) => screen + "." + name;
        var g0 = games[0];
        Figures.Print($"{screen}_quads", g0[F("quads")], "quads");
        Figures.Print($"{screen}_pixels_per_window", g0[F("pixels_per_window")], "x");
        Figures.Print($"{screen}_draw_calls", g0[F("draw_calls")], "calls");
        foreach (var (figure, label) in new[] { ("wall_ms_p50", "wall_ms"), ("thread_cpu_ms", "thread_cpu_ms"), ("process_cpu_ms", "process_cpu_ms") })
        {
            var game = games.Select(g => g[F(figure)]).ToList();
            var bare = bares.Select(b => b[F(figure)]).ToList();
            Figures.Print($"{screen}_{label}_game", Figures.Median(game), "ms");
            Figures.Print($"{screen}_{label}_bare", Figures.Median(bare), "ms");
            Figures.Spread($"{screen}_{label.Replace("_ms", "")}_ratio", Ratios(game, bare), "x");
        }
        Figures.Print($"{screen}_alloc_bytes_per_frame_game", Figures.Median(games.Select(g => g[F("alloc_bytes")])), "bytes");
        Figures.Print($"{screen}_gen0_collections_game", games.Max(g => g[F("gen0")]), "collections");
    }

    /// <summary>Each pair's game figure over its bare loop's.</summary>
    public static List<double> Ratios(List<double> game, List<double> bare)
    {
        var n = Math.Min(game.Count, bare.Count);
        var ratios = new List<double>(n);
        for (var i = 0; i < n; i++) ratios.Add(game[i] / bare[i]);
        return ratios;
    }
}
