using Twinshot.Game.Profile;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.App.Replay;

/// <summary>
/// The runs kept in the data folder's <c>replays</c> folder: the best of all time (<c>best.run</c>) and the
/// best of the day (<c>today.run</c>). Each is written like the save (a temporary file flushed to the
/// disk, a backup, one rename); a file that does not read whole is kept aside under another name with one
/// log line and never stops the game. Nothing here touches the profile's own files.
/// </summary>
public sealed class BestRuns
{
    public const string FolderName = "replays";
    public const string BestName = "best.run", TodayName = "today.run";
    public const string DamagedSuffix = ".damaged-";

    private readonly string _folder;
    private readonly Func<DateTime> _now;

    public BestRuns(string dataDir, Func<DateTime>? now = null)
    {
        _folder = Path.Combine(dataDir, FolderName);
        _now = now ?? (() => DateTime.UtcNow);
        Best = Read(BestName);
        Today = Read(TodayName);
        if (Today != null && Today.EndedUtc.ToLocalTime().Date != _now().ToLocalTime().Date) Today = null;
    }

    public string BestPath => Path.Combine(_folder, BestName);
    public KeptRun? Best { get; private set; }
    public KeptRun? Today { get; private set; }

    /// <summary>Keeps the run just lost when it beats the best of all time or of the day.</summary>
    public void Consider(LaunchTape tape, int score, string gun)
    {
        var now = _now();
        if (Today != null && Today.EndedUtc.ToLocalTime().Date != now.ToLocalTime().Date) Today = null;
        var beatsBest = Best == null || score > Best.Score;
        var beatsToday = Today == null || score > Today.Score;
        if (!beatsBest && !beatsToday) return;
        var run = KeptRun.OfLastLoss(tape, score, gun, now);
        if (run == null) return;
        var bytes = run.ToBytes();
        if (bytes.Length > KeptRun.MaxFileBytes)
        {
            Log.Error($"Best run: the run of {score} is not kept: its launch's tape ({bytes.Length} bytes) is over the {KeptRun.MaxFileBytes} a kept run may hold");
            return;
        }
        if (beatsBest && Write(BestName, bytes)) Best = run;
        if (beatsToday && Write(TodayName, bytes)) Today = run;
    }

    /// <summary>A kept run read from any file (<c>--replay</c>); null, with the reason, when it cannot be used.</summary>
    public static KeptRun? Load(string path, out string problem)
    {
        problem = "";
        try
        {
            return KeptRun.Parse(DataFiles.ReadAll(path, KeptRun.MaxFileBytes));
        }
        catch (Exception e) when (e is InvalidDataException || FileProblems.IsFileFailure(e))
        {
            problem = e.Message;
            return null;
        }
    }

    private KeptRun? Read(string name)
    {
        var path = Path.Combine(_folder, name);
        if (FileKinds.Of(path) == FileKind.Missing) return null;
        var run = Load(path, out var problem);
        if (run != null) return run;
        string kept;
        try
        {
            kept = "it is kept as " + Path.GetFileName(DataFiles.MoveAside(path, DamagedSuffix));
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
            kept = $"it could not be kept aside ({FileProblems.Reason(e)})";
        }
        Log.Error($"Best run: {path} cannot be read: {problem}; {kept}, and the next best run takes its place");
        return null;
    }

    private bool Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        try
        {
            if (FileKinds.Of(_folder) != FileKind.Folder)
            {
                if (FileKinds.Of(_folder) != FileKind.Missing) DataFiles.MoveAside(_folder, AtomicFile.BlockedSuffix);
                Directory.CreateDirectory(_folder);
            }
            AtomicFile.Write(path, stream => stream.Write(bytes));
            Log.Info($"Best run: {name} keeps a run of {bytes.Length} bytes");
            return true;
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
            Log.Error($"Best run: {path} cannot be written: {FileProblems.Reason(e)}");
            return false;
        }
    }
}
