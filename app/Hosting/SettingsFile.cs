using System.Text.Json;
using System.Text.Json.Serialization;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.App.Hosting;

/// <summary>
/// Reads and writes <see cref="UserSettings"/> as <c>settings.json</c> beside the save. The file of
/// earlier versions, <c>window.json</c> (size and fullscreen only), is read once and then replaced.
/// A damaged file is ignored with one log line and written again with the values in use. Neither file is
/// read through a link or when it is not a plain file, and the new file replaces a link, never writing
/// through it.
/// </summary>
public static partial class SettingsFile
{
    public const string FileName = "settings.json";
    public const string OldWindowFileName = "window.json";
    // A settings file of a few fields; anything larger is not one.
    private const int MaxFileBytes = 64 << 10;

    // Generated at build time: reading the file at start costs no reflection.
    [JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, PropertyNameCaseInsensitive = true)]
    [JsonSerializable(typeof(Stored))]
    [JsonSerializable(typeof(OldWindow))]
    private sealed partial class SettingsJson : JsonSerializerContext;

    private static readonly JsonSerializerOptions Json = SettingsJson.Default.Options;

    /// <summary>What is stored: every field optional, so a file from an older game keeps the defaults for the rest.</summary>
    private sealed class Stored
    {
        public int? WindowWidth { get; set; }
        public int? WindowHeight { get; set; }
        public bool? Fullscreen { get; set; }
        public bool? ReduceMotion { get; set; }
        public bool? ReduceFlashing { get; set; }
        public bool? MusicOn { get; set; }
        public float? MusicVolume { get; set; }
        public float? EffectsVolume { get; set; }
    }

    /// <summary>The old window file's fields.</summary>
    private sealed class OldWindow
    {
        public int? Width { get; set; }
        public int? Height { get; set; }
        public bool? Fullscreen { get; set; }
    }

    /// <summary>Loads the settings of <paramref name="folder"/> over <paramref name="defaults"/>, which it changes.</summary>
    public static UserSettings Load(string folder, UserSettings defaults)
    {
        var path = Path.Combine(folder, FileName);
        var old = Path.Combine(folder, OldWindowFileName);
        if (FileKinds.Of(path) != FileKind.Missing)
        {
            if (TryRead(path, out Stored? stored, out var problem) && Valid(stored))
            {
                Apply(stored!, defaults);
                return defaults;
            }
            Log.Error(problem == null
                ? $"Settings {path} are damaged; using the defaults and writing them again"
                : $"Settings {path} {problem}; using the defaults and writing them again");
            Save(folder, defaults);
            return defaults;
        }
        if (FileKinds.Of(old) != FileKind.Missing)
        {
            if (TryRead(old, out OldWindow? window, out var problem) && window!.Width is int w && window.Height is int h && SizeValid(w, h))
            {
                defaults.WindowWidth = w;
                defaults.WindowHeight = h;
                defaults.Fullscreen = window.Fullscreen ?? false;
            }
            else
            {
                Log.Error(problem == null ? $"Window settings {old} are damaged; using the defaults" : $"Window settings {old} {problem}; using the defaults");
            }
            if (Save(folder, defaults)) TryDelete(old);
        }
        return defaults;
    }

    /// <summary>Writes the file through a temporary one, so a crash leaves the old file or the new one.</summary>
    public static bool Save(string folder, UserSettings settings)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var stored = new Stored
            {
                WindowWidth = settings.WindowWidth,
                WindowHeight = settings.WindowHeight,
                Fullscreen = settings.Fullscreen,
                ReduceMotion = settings.ReduceMotion,
                ReduceFlashing = settings.ReduceFlashing,
                MusicOn = settings.MusicOn,
                MusicVolume = settings.MusicVolume,
                EffectsVolume = settings.EffectsVolume,
            };
            var tmp = path + ".tmp";
            using (var file = DataFiles.CreateFresh(tmp, ".blocked-"))
                file.Write(JsonSerializer.SerializeToUtf8Bytes(stored, Json));
            DataFiles.Replace(tmp, path, ".blocked-", durable: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings {path} cannot be written: {e.Message}");
            return false;
        }
    }

    /// <summary>False with a problem for a file that is not read at all (a link, a pipe, too large), with none for bad contents.</summary>
    private static bool TryRead<T>(string path, out T? value, out string? problem) where T : class
    {
        value = null;
        problem = null;
        try
        {
            var bytes = DataFiles.ReadAll(path, MaxFileBytes).AsSpan();
            // An editor may have put a byte-order mark in front.
            if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
            value = JsonSerializer.Deserialize<T>(bytes, Json);
            return value != null;
        }
        catch (RefusedFileException e)
        {
            problem = e.Message + ", and is not read";
            return false;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    private static bool Valid(Stored? s) =>
        s != null
        && (s.WindowWidth == null) == (s.WindowHeight == null)
        && (s.WindowWidth == null || SizeValid(s.WindowWidth.Value, s.WindowHeight!.Value))
        && (s.MusicVolume == null || (float.IsFinite(s.MusicVolume.Value) && s.MusicVolume is >= 0f and <= 1f))
        && (s.EffectsVolume == null || (float.IsFinite(s.EffectsVolume.Value) && s.EffectsVolume is >= 0f and <= 1f));

    private static bool SizeValid(int width, int height) =>
        width >= UserSettings.MinWindowWidth && height >= UserSettings.MinWindowHeight
        && width <= UserSettings.MaxWindowSide && height <= UserSettings.MaxWindowSide;

    private static void Apply(Stored s, UserSettings into)
    {
        if (s.WindowWidth is int w) into.WindowWidth = w;
        if (s.WindowHeight is int h) into.WindowHeight = h;
        if (s.Fullscreen is bool f) into.Fullscreen = f;
        if (s.ReduceMotion is bool rm) into.ReduceMotion = rm;
        if (s.ReduceFlashing is bool rf) into.ReduceFlashing = rf;
        if (s.MusicOn is bool m) into.MusicOn = m;
        if (s.MusicVolume is float v) into.MusicVolume = v;
        if (s.EffectsVolume is float ev) into.EffectsVolume = ev;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Old window settings {path} cannot be removed: {e.Message}");
        }
    }
}
