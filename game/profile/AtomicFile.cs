using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.Game.Profile;

/// <summary>The file-system steps of one save, in order; a crash between any two leaves a loadable profile.</summary>
public enum SaveStep
{
    ClearTemporary,
    WriteTemporary,
    FlushTemporary,
    LinkBackup,
    ReplaceBackup,
    ReplaceFile,
}

/// <summary>
/// Replaces a file so that a crash or a full disk never leaves it half written: the new contents go to
/// "<c>path</c>.tmp" and are flushed to the disk; the file they replace keeps a second name,
/// "<c>path</c>.bak"; then the new contents take the file's place in one rename, so the file itself is
/// never missing. Nothing is written through a link, and a folder in the way is moved aside.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    /// <summary>Suffix of something that stood in the way of a save, followed by the UTC time it was moved.</summary>
    public const string BlockedSuffix = ".blocked-";

    private static bool _backupFailureLogged;
    // Cleared in a replay's world: its copy of the profile lives in a scratch folder thrown away after it,
    // and waiting for the disk on each of its saves would hold back its silent re-run of a launch.
    private static bool _durable = true;

    static AtomicFile() => StaticState.Register(static () =>
    {
        _backupFailureLogged = false;
        _durable = true;
    });

    /// <summary>Saves in the world in place are written as usual but not flushed to the disk: for files that are thrown away.</summary>
    public static void NotDurableInThisWorld() => _durable = false;

    /// <summary>Whether saves in the world in place are flushed to the disk.</summary>
    public static bool Durable => _durable;

    public static string TempPathFor(string path) => path + TempSuffix;

    public static string BackupPathFor(string path) => path + BackupSuffix;

    /// <summary>
    /// Writes the file through <paramref name="write"/>. <paramref name="beforeStep"/> runs before each
    /// step (tests stop a save there as a crash would).
    /// </summary>
    public static void Write(string path, Action<Stream> write, Action<SaveStep>? beforeStep = null)
    {
        var temp = TempPathFor(path);
        beforeStep?.Invoke(SaveStep.ClearTemporary);
        NoteMoved(temp, DataFiles.ClearWay(temp, BlockedSuffix));
        beforeStep?.Invoke(SaveStep.WriteTemporary);
        try
        {
            using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            write(stream);
            beforeStep?.Invoke(SaveStep.FlushTemporary);
            stream.Flush(flushToDisk: _durable);
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
            // A full disk leaves part of the file: give the space back, the old file stands.
            TryDelete(temp);
            throw;
        }
        KeepBackup(path, beforeStep);
        beforeStep?.Invoke(SaveStep.ReplaceFile);
        NoteMoved(path, DataFiles.Replace(temp, path, BlockedSuffix, _durable));
    }

    /// <summary>Clears what a crashed save left (its temporary files) and anything standing where they go, with a log line each.</summary>
    public static void RemoveLeftovers(string path, string owner = "PlayerData -> Create")
    {
        foreach (var temp in new[] { TempPathFor(path), TempPathFor(BackupPathFor(path)) })
        {
            if (FileKinds.Of(temp) == FileKind.Missing) continue;
            var moved = DataFiles.ClearWay(temp, BlockedSuffix);
            if (moved != null) Log.Error($"{owner} : {temp} was a folder in the way of saves; it is kept as {Path.GetFileName(moved)}");
            else Log.Info($"{owner} : removed {temp} left by an unfinished save");
        }
    }

    // The file about to be replaced keeps a second name, made before the rename, so that damage to the
    // new file never costs more than this one save. A backup that cannot be made does not stop the save.
    private static void KeepBackup(string path, Action<SaveStep>? beforeStep)
    {
        if (FileKinds.Of(path) != FileKind.Regular) return;
        var backup = BackupPathFor(path);
        var next = TempPathFor(backup);
        try
        {
            beforeStep?.Invoke(SaveStep.LinkBackup);
            NoteMoved(next, DataFiles.ClearWay(next, BlockedSuffix));
            DataFiles.Duplicate(path, next);
            beforeStep?.Invoke(SaveStep.ReplaceBackup);
            NoteMoved(backup, DataFiles.Replace(next, backup, BlockedSuffix, durable: false));
            // A save cut off after its backup was linked leaves the backup and the file as one file with two
            // names; renaming a third name of it over the backup then does nothing and leaves that name.
            TryDelete(next);
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
            TryDelete(next);
            if (_backupFailureLogged) return;
            _backupFailureLogged = true;
            Log.Error($"PlayerData -> Save : no backup of {path} could be kept ({FileProblems.Reason(e)}); saving goes on without one");
        }
    }

    private static void NoteMoved(string path, string? movedTo)
    {
        if (movedTo != null) Log.Error($"PlayerData -> Save : {path} was a folder in the way of saves; it is kept as {Path.GetFileName(movedTo)}");
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (FileKinds.Of(path) == FileKind.Regular) File.Delete(path);
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
        }
    }
}
