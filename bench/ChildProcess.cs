using System.Diagnostics;
using System.Globalization;

namespace Twinshot.Bench;

/// <summary>
/// Runs this bench program again with a child flag, so each MonoGame window gets a fresh process, and
/// reads back what the child prints: <c>figure NAME VALUE</c> lines, and <c>first-frame</c> when its first
/// frame is on screen (timed here, from the moment the process was started).
/// </summary>
public sealed class ChildProcess : IDisposable
{
    public const string FirstFrameLine = "first-frame";
    private const string FigurePrefix = "figure ";

    public sealed class Result
    {
        public Dictionary<string, double> Figures { get; } = new();
        /// <summary>Milliseconds from starting the process to its first frame, or NaN.</summary>
        public double FirstFrameMs { get; set; } = double.NaN;
        /// <summary>Milliseconds from starting the process to its exit.</summary>
        public double ExitMs { get; set; }
        /// <summary>What the child wrote on its standard error.</summary>
        public string Errors { get; set; } = "";

        public double this[string name] => Figures.TryGetValue(name, out var v) ? v : double.NaN;
    }

    private readonly Process _process;
    private readonly Task<string> _stderr;
    private readonly Stopwatch _clock;
    private readonly string _label;
    private readonly Result _result = new();

    private ChildProcess(IReadOnlyDictionary<string, string>? environment, bool input, string[] args, string? program = null)
    {
        _label = program != null ? Path.GetFileName(program) : args[0];
        var self = program ?? Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = input, UseShellExecute = false };
        if (program == null && Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") == null) info.Environment["ALSOFT_DRIVERS"] = "null";
        if (environment != null)
            foreach (var (k, v) in environment) info.Environment[k] = v;
        _clock = Stopwatch.StartNew();
        _process = Process.Start(info)!;
        _stderr = _process.StandardError.ReadToEndAsync();
    }

    /// <summary>Starts a child whose standard input this side writes (<see cref="Send"/>).</summary>
    public static ChildProcess Start(IReadOnlyDictionary<string, string>? environment, params string[] args) => new(environment, true, args);

    /// <summary>As <see cref="Start"/>, from <paramref name="program"/> (a published bench) when given, else from this build.</summary>
    public static ChildProcess StartFrom(string? program, IReadOnlyDictionary<string, string>? environment, params string[] args) => new(environment, true, args, program);

    /// <summary>Runs a child to its end from <paramref name="program"/> when given, else from this build; null when it failed.</summary>
    public static Result? RunFrom(string? program, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        program != null ? RunProgram(program, environment, args) : Run(environment, args);

    /// <summary>Runs a child to its end; null when it failed (said on standard error).</summary>
    public static Result? Run(IReadOnlyDictionary<string, string>? environment, params string[] args) => Run(environment, null, args);

    /// <summary>As <see cref="Run(IReadOnlyDictionary{string, string}?, string[])"/>; a child still running after <paramref name="timeout"/> is ended and counts as failed.</summary>
    public static Result? Run(IReadOnlyDictionary<string, string>? environment, TimeSpan? timeout, params string[] args)
    {
        using var child = new ChildProcess(environment, false, args);
        return child.ReadToEnd(timeout);
    }

    /// <summary>Runs another program to its end, as a player would start it; null when it failed.</summary>
    public static Result? RunProgram(string program, IReadOnlyDictionary<string, string>? environment, params string[] args) => RunProgram(program, environment, null, args);

    /// <summary>As <see cref="RunProgram(string, IReadOnlyDictionary{string, string}?, string[])"/>, ended and failed after <paramref name="timeout"/>.</summary>
    public static Result? RunProgram(string program, IReadOnlyDictionary<string, string>? environment, TimeSpan? timeout, params string[] args)
    {
        using var child = new ChildProcess(environment, false, args, program);
        return child.ReadToEnd(timeout);
    }

    // A child that hangs (the software GL driver was seen to deadlock in SDL's tear-down on a busy
    // machine) is ended at the timeout: its output then closes, and it counts as failed.
    private Result? ReadToEnd(TimeSpan? timeout)
    {
        using var watch = timeout is { } limit ? new Timer(_ => End(limit), null, limit, Timeout.InfiniteTimeSpan) : null;
        ReadUntil(null);
        return Finish();
    }

    private void End(TimeSpan limit)
    {
        try
        {
            _process.Kill(entireProcessTree: true);
            Console.Error.WriteLine($"bench child {_label} did not end within {limit.TotalSeconds:0} s and was ended");
        }
        catch (InvalidOperationException)
        {
            // It had ended already.
        }
    }

    /// <summary>The game's own program, built beside the bench.</summary>
    public static string GameProgram => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Twinshot.exe" : "Twinshot");

    /// <summary>Reads the child's lines until <paramref name="line"/> comes (true) or the child ends (false).</summary>
    public bool ReadUntil(string? line)
    {
        while (_process.StandardOutput.ReadLine() is { } read)
        {
            if (read == line) return true;
            if (read == FirstFrameLine && double.IsNaN(_result.FirstFrameMs)) _result.FirstFrameMs = _clock.Elapsed.TotalMilliseconds;
            else if (read.StartsWith(FigurePrefix, StringComparison.Ordinal))
            {
                var parts = read[FigurePrefix.Length..].Split(' ');
                _result.Figures[parts[0]] = double.Parse(parts[1], CultureInfo.InvariantCulture);
            }
        }
        return false;
    }

    public void Send(string line)
    {
        try
        {
            _process.StandardInput.WriteLine(line);
            _process.StandardInput.Flush();
        }
        catch (IOException)
        {
            // The child has ended; what it said is read by Finish.
        }
    }

    /// <summary>Waits for the end of a child whose output has been read to the end.</summary>
    public Result? Finish()
    {
        if (!_process.WaitForExit(600_000)) _process.Kill(entireProcessTree: true);
        _result.ExitMs = _clock.Elapsed.TotalMilliseconds;
        _result.Errors = _stderr.Result;
        if (_process.ExitCode == 0) return _result;
        Console.Error.WriteLine($"bench child {_label} failed ({_process.ExitCode}): {_stderr.Result.Trim()}");
        return null;
    }

    public void Dispose() => _process.Dispose();

    public static void Report(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FigurePrefix}{name} {value:R}"));

    public static void ReportFirstFrame() => Console.WriteLine(FirstFrameLine);

    public static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The most memory the process has held at once, in MB (Linux; NaN elsewhere).</summary>
    public static double PeakRssMb() => StatusMb("VmHWM:");

    /// <summary>The memory the process holds now, in MB (Linux; NaN elsewhere).</summary>
    public static double RssMb() => StatusMb("VmRSS:");

    private static double StatusMb(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                    return double.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return double.NaN;
    }
}
