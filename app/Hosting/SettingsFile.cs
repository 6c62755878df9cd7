using System.Text.Json;
using System.Text.Json.Serialization;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.App.Hosting;

/// <summary>
/// Reads and writes <see cref="UserSettings"/> as <c>settings.json</c> beside the save. The file of
/// earlier versions, <c>window.json</c> (size and fullscreen only), is read once and then replaced.
/// Each setting is checked on its own: a bad one keeps its default with one log line and the others are
/// kept; a file that is no JSON object at all is ignored with one line. Either way the file is written
/// again with the values in use. Neither file is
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
    [JsonSerializable(typeof(JsonElement))]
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
            if (TryRead(path, out JsonElement fields, out var problem) && fields.ValueKind == JsonValueKind.Object)
            {
                // Each setting stands alone: a bad one falls back to its default, the others are kept.
                var (stored, bad) = ReadEach(path, fields);
                Apply(stored, defaults);
                if (bad) Save(folder, defaults);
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
    private static bool TryRead<T>(string path, out T? value, out string? problem)
    {
        value = default;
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

    /// <summary>
    /// Every field of the file read on its own, then checked on its own (the window's width and height as
    /// one size): a field of the wrong type or out of range is left at its default with one line each.
    /// Unknown fields are passed over. True in the second value when any field was refused.
    /// </summary>
    private static (Stored Stored, bool Bad) ReadEach(string path, JsonElement fields)
    {
        var stored = new Stored();
        var bad = false;
        var properties = SettingsJson.Default.Stored.Properties;
        foreach (var field in fields.EnumerateObject())
        {
            var property = properties.FirstOrDefault(p => string.Equals(p.Name, field.Name, StringComparison.OrdinalIgnoreCase));
            if (property == null) continue;
            object? value;
            try
            {
                value = field.Value.Deserialize(SettingsJson.Default.GetTypeInfo(property.PropertyType)!);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
            {
                value = null;
            }
            // A level, the only kind of number setting besides the window's size, runs from 0 to 1.
            if (value is float level && !(float.IsFinite(level) && level is >= 0f and <= 1f)) value = null;
            if (value == null && field.Value.ValueKind != JsonValueKind.Null)
            {
                bad = true;
                Log.Error($"Settings {path}: {property.Name} {Shown(field.Value)} is not a value it can take; it keeps its default");
            }
            property.Set!(stored, value);
        }
        if (stored.WindowWidth != null || stored.WindowHeight != null)
        {
            if (stored.WindowWidth is int w && stored.WindowHeight is int h && SizeValid(w, h)) return (stored, bad);
            Log.Error($"Settings {path}: the window size {stored.WindowWidth?.ToString() ?? "(none)"}x{stored.WindowHeight?.ToString() ?? "(none)"} is not one it can take; it keeps its default");
            stored.WindowWidth = stored.WindowHeight = null;
            bad = true;
        }
        return (stored, bad);
    }

    private static string Shown(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "...";
    }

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
