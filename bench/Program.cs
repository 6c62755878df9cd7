using System.Diagnostics;
using Twinshot.Bench;

// One figure a line, "name: value unit". The window figures run in child processes of this program,
// so each MonoGame window gets a fresh process.
if (args.Length >= 1 && args[0] == WindowBench.ChildFlag) return WindowBench.RunChild(args);
if (args.Length >= 1 && args[0] == BareLoopBench.ChildFlag) return BareLoopBench.RunChild(args);
if (args.Length >= 1 && args[0] == SoakCommand.Name) return SoakCommand.Run(args[1..]);
if (args.Length >= 1 && args[0] == SoakRun.ChildFlag) return SoakRun.RunChild(args);

var total = Stopwatch.StartNew();
var headless = HeadlessBench.Run();
Figures.Print("headless_frames_per_second", headless.FramesPerSecond, "frames/s");
Figures.Print("alloc_bytes_per_frame", headless.AllocatedBytesPerFrame, "bytes");

var window = WindowBench.Measure();
if (window != null)
{
    Figures.Print("window_frame_ms_p50", window.P50, "ms");
    Figures.Print("window_frame_ms_p99", window.P99, "ms");
    Figures.Print("window_step_ms_p50", window.StepP50, "ms");
    Figures.Print("window_sprites_per_frame", window.AverageSprites, "sprites");
    Figures.Print("window_alloc_bytes_per_frame", window.AllocatedBytesPerFrame, "bytes");
    Figures.Print("window_step_alloc_bytes_per_frame", window.StepAllocatedBytesPerFrame, "bytes");
}
else
{
    Figures.NotAvailable("window_frame_ms_p50");
    Figures.NotAvailable("window_frame_ms_p99");
}
var bare = window != null ? BareLoopBench.Measure(window.AverageSprites) : null;
if (bare is { } b)
{
    Figures.Print("empty_monogame_frame_ms_p50", b.FrameMs, "ms");
    Figures.Print("empty_monogame_alloc_bytes_per_frame", b.AllocatedBytesPerFrame, "bytes");
    Figures.Print("window_to_bare_ratio", window!.P50 / b.FrameMs, "x");
}
else Figures.NotAvailable("empty_monogame_frame_ms_p50");
if (window != null) Figures.Print("startup_to_first_frame_ms", window.StartupMs, "ms");
else Figures.Print("startup_to_first_frame_ms", headless.StartupMs, "ms (headless)");
Figures.Print("save_ms", SaveBench.Run(), "ms");
Console.Error.WriteLine($"bench took {total.Elapsed.TotalSeconds:0.0} s");
return 0;
