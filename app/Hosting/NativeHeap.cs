using System.Runtime.InteropServices;

namespace Twinshot.App.Hosting;

/// <summary>
/// The C heap that the GL driver (llvmpipe keeps every texture and back buffer there), SkiaSharp and
/// OpenAL allocate from. By default glibc raises its threshold for handing a block its own mapping each
/// time such a block is freed, so after the first atlas pages are replaced the next ones come from the
/// heap itself, and a screenful freed there is rarely given back: fullscreen toggles piled up hundreds of
/// megabytes of free heap. A fixed threshold keeps every large block in its own mapping, returned whole
/// when freed. Fixing it also stops glibc raising the threshold for trimming the heap's top with it, so
/// that one is raised here as glibc would (twice the mapping threshold): left at 128 KB, the driver's
/// blocks of a few hundred kilobytes, taken and freed every frame, moved the heap's end up and down and
/// faulted their pages in anew each time. Elsewhere than glibc both calls do nothing.
/// </summary>
public static class NativeHeap
{
    /// <summary>Blocks from this size up get their own mapping: atlas pages, label pages and back buffers are megabytes.</summary>
    public const int OwnMappingFrom = 1 << 20;

    /// <summary>Free space at the heap's top kept for the next frame's blocks instead of handed back at once.</summary>
    public const int KeepAtTop = 2 * OwnMappingFrom;

    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Fixes the threshold; call before the window and its GL context are made.</summary>
    public static void Configure()
    {
        if (_unavailable) return;
        try
        {
            mallopt(MmapThreshold, OwnMappingFrom);
            mallopt(TrimThreshold, KeepAtTop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    /// <summary>Returns the heap's free pages to the system (after a rebuild freed tens of megabytes).</summary>
    public static void GiveBack()
    {
        if (_unavailable) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [DllImport("libc")]
    private static extern int mallopt(int param, int value);

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
