using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Rendering;

/// <summary>
/// The art as the game starts: the files read and checked on a worker thread from the first moment,
/// then the atlas's pixels prepared on another (read from the cache, else rasterised in parallel) while
/// the rest of the game starts and the window opens. A fault in the art is found by
/// <see cref="CheckBeforeWindow"/>, before any window opens.
/// </summary>
public sealed class ArtStart
{
    private readonly Task<ArtLibrary> _opening;
    private ArtLibrary? _art;
    private Task<AtlasImage>? _prepared;
    private Task? _recheck;

    private ArtStart(Task<ArtLibrary> opening, ArtCache cache)
    {
        _opening = opening;
        Cache = cache;
    }

    /// <summary>The art, once <see cref="CheckBeforeWindow"/> has passed.</summary>
    public ArtLibrary Art => _art ?? throw new InvalidOperationException("the art has not been checked yet");
    public ArtCache Cache { get; }

    /// <summary>Starts reading the art of <paramref name="folder"/>.</summary>
    public static ArtStart Begin(string folder, ArtCache cache) => new(Task.Run(() => Open(folder, cache)), cache);

    private static ArtLibrary Open(string folder, ArtCache cache)
    {
        var art = ArtLibrary.Open(folder, cache.ReadFileList(folder));
        // Loads the hashing library here, on the worker, not when the main thread asks the cache for its atlas.
        art.ContentHash();
        return art;
    }

    /// <summary>The art parsed whole at once, with no cache: for tools and tests that open a window themselves.</summary>
    public static ArtStart Loaded(string folder)
    {
        var start = new ArtStart(Task.FromResult(ArtLibrary.Load(folder)), ArtCache.None);
        start._art = start._opening.Result;
        return start;
    }

    /// <summary>
    /// Throws the art's first fault, if it has one, and starts preparing the atlas at <paramref name="scale"/>
    /// (0 when the window's size is not known yet). The cache holds only art that was parsed whole before,
    /// so with a cached atlas nothing is parsed; without one every drawing is parsed here (in parallel),
    /// so a fault is named before any window opens.
    /// </summary>
    public void CheckBeforeWindow(float scale)
    {
        var art = _opening.GetAwaiter().GetResult();
        var cached = !art.HasFaults && scale > 0 && Cache.HasAtlas(art, scale);
        if (!cached) art.ParseAll();
        _art = art;
        // Every file was read and passed: the next launch need not read them before its first frame.
        if (!art.FromFileList && art.FileList() is { } list) Cache.Keep(() => Cache.WriteFileList(list));
        if (scale > 0) _prepared = Task.Run(() => SpriteAtlas.Prepare(art, scale, Cache));
    }

    /// <summary>
    /// Once the first frame is shown: the files whose hashes came from the cache's list are read and hashed
    /// on a worker; one that changed unseen (same size and time) is named in the log, and the list is
    /// dropped so that the next launch reads the art in full.
    /// </summary>
    public void RecheckLater()
    {
        if (_art is not { FromFileList: true } art || _recheck != null) return;
        _recheck = Task.Run(() =>
        {
            var changed = art.Recheck();
            if (changed.Count == 0) return;
            Log.Error($"Art: {string.Join(", ", changed.Select(n => $"art/{n}.svg"))} changed since the art cache listed the files; the art is read in full next launch");
            Cache.ForgetFileList(art.Folder);
        });
    }

    /// <summary>Waits for <see cref="RecheckLater"/>'s work, if any: for tests.</summary>
    public bool WaitForRecheck(TimeSpan timeout) => _recheck?.Wait(timeout) ?? true;

    /// <summary>
    /// The atlas prepared for the window's expected scale, waited for; null when none was. It is handed
    /// over once: its pixels are tens of megabytes, and once they are in the GPU's pages nothing needs them.
    /// </summary>
    public AtlasImage? Prepared()
    {
        var image = _prepared?.GetAwaiter().GetResult();
        _prepared = null;
        return image;
    }
}
