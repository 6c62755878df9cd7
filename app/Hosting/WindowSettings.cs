/*
 * Stores the window's size and fullscreen choice as indented JSON. Load returns either the file's
 * values, once they pass the size limits, or the caller's defaults whole, never a mix. Save does
 * not check the limits, so an out-of-range size is written and only turned down at the next Load.
 */
using System.Text.Json;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Hosting;

/// <summary>The window's size and fullscreen choice, kept in a small file beside the save.</summary>
public sealed record WindowSettings(int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSide = 16384;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>Reads the file; a missing or damaged one gives the defaults (a damaged one says so in the log).</summary>
    public static WindowSettings Load(string path, WindowSettings defaults)
    {
        if (!File.Exists(path)) return defaults;
        try
        {
            var read = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(path), Json);
            // The file's text "null" deserializes to null, and a missing number reads as 0:
            // {"Width":1280} gives Height 0, below 180, so the defaults win. The limits themselves
            // pass.
            if (read == null || read.Width < MinWidth || read.Height < MinHeight || read.Width > MaxSide || read.Height > MaxSide)
            {
                Log.Error($"Window settings {path} are out of range; using {defaults.Width}x{defaults.Height}");
                return defaults;
            }
            return read;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Window settings {path} cannot be read ({e.GetType().Name}); using {defaults.Width}x{defaults.Height}");
            return defaults;
        }
    }

    public void Save(string path)
    {
        try
        {
            // The text goes to a side file first, so a write that fails partway leaves the earlier
            // settings intact.
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(this, Json));
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Window settings {path} cannot be written: {e.Message}");
        }
    }
}
