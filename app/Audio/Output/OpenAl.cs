/*
 * Binds native OpenAL functions for OpenAlStream, which holds the order of calls they need. The
 * alc entry points take a device or context, while the al ones act on whichever context is current
 * for the calling thread, so SetThreadContext must come before them. Native failures throw
 * nothing: they show as a zero handle or through GetError. A missing library or entry point throws
 * at the first call that needs it.
 */
using System.Runtime.InteropServices;

namespace Twinshot.App.Audio.Output;

/// <summary>
/// The few OpenAL calls the stream needs, bound to the OpenAL Soft library that MonoGame ships and has
/// already opened the device with.
/// </summary>
internal static unsafe partial class OpenAl
{
    private const string Library = "openal";

    public const int NoError = 0;
    /// <summary>
    /// Divided by Refresh, this gives the frames of one device update: 48000 Hz at 50 updates a
    /// second is 960.
    /// </summary>
    public const int Frequency = 0x1007;
    public const int Refresh = 0x1008;
    public const int SourceState = 0x1010;
    public const int Playing = 0x1012;
    /// <summary>
    /// Stopping a source makes its whole queue count as processed, which is how Rewind and Dispose
    /// get every buffer back.
    /// </summary>
    public const int BuffersProcessed = 0x1016;
    public const int Gain = 0x100A;
    public const int FormatStereoFloat32 = 0x10011;
    public const int DirectChannels = 0x1033;
    public const int DeviceClock = 0x1600;

    [LibraryImport(Library, EntryPoint = "alcGetCurrentContext")]
    public static partial IntPtr GetCurrentContext();

    [LibraryImport(Library, EntryPoint = "alcGetContextsDevice")]
    public static partial IntPtr GetContextsDevice(IntPtr context);

    [LibraryImport(Library, EntryPoint = "alcCreateContext")]
    public static partial IntPtr CreateContext(IntPtr device, int* attributes);

    /// <summary>
    /// Clear the context from the thread first, as OpenAlStream.Close does: a current context
    /// should not be destroyed.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "alcDestroyContext")]
    public static partial void DestroyContext(IntPtr context);

    /// <summary>Makes a context current for the calling thread only (ALC_EXT_thread_local_context).</summary>
    [LibraryImport(Library, EntryPoint = "alcSetThreadContext")]
    public static partial byte SetThreadContext(IntPtr context);

    [LibraryImport(Library, EntryPoint = "alcIsExtensionPresent", StringMarshalling = StringMarshalling.Utf8)]
    public static partial byte IsDeviceExtensionPresent(IntPtr device, string name);

    [LibraryImport(Library, EntryPoint = "alcGetIntegerv")]
    public static partial void GetDeviceIntegers(IntPtr device, int parameter, int count, int* values);

    /// <summary>
    /// Belongs to ALC_SOFT_device_clock, so check for that extension before calling.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "alcGetInteger64vSOFT")]
    public static partial void GetDeviceIntegers64(IntPtr device, int parameter, int count, long* values);

    [LibraryImport(Library, EntryPoint = "alIsExtensionPresent", StringMarshalling = StringMarshalling.Utf8)]
    public static partial byte IsExtensionPresent(string name);

    /// <summary>
    /// Reading the error also clears it, so a call just before GenSources keeps an older error from
    /// being blamed on it.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "alGetError")]
    public static partial int GetError();

    [LibraryImport(Library, EntryPoint = "alGenSources")]
    public static partial void GenSources(int count, uint* sources);

    [LibraryImport(Library, EntryPoint = "alDeleteSources")]
    public static partial void DeleteSources(int count, uint* sources);

    [LibraryImport(Library, EntryPoint = "alGenBuffers")]
    public static partial void GenBuffers(int count, uint* buffers);

    [LibraryImport(Library, EntryPoint = "alDeleteBuffers")]
    public static partial void DeleteBuffers(int count, uint* buffers);

    /// <summary>
    /// The size is in bytes: 256 stereo float frames are 256 * 2 * 4 = 2048. OpenAL copies the
    /// samples, so the caller may reuse its array at once.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "alBufferData")]
    public static partial void BufferData(uint buffer, int format, void* data, int size, int frequency);

    [LibraryImport(Library, EntryPoint = "alSourceQueueBuffers")]
    public static partial void SourceQueueBuffers(uint source, int count, uint* buffers);

    [LibraryImport(Library, EntryPoint = "alSourceUnqueueBuffers")]
    public static partial void SourceUnqueueBuffers(uint source, int count, uint* buffers);

    [LibraryImport(Library, EntryPoint = "alGetSourcei")]
    public static partial void GetSource(uint source, int parameter, int* value);

    [LibraryImport(Library, EntryPoint = "alSourcei")]
    public static partial void SetSource(uint source, int parameter, int value);

    [LibraryImport(Library, EntryPoint = "alSourcef")]
    public static partial void SetSource(uint source, int parameter, float value);

    /// <summary>
    /// Playing a source that already plays restarts its queue from the beginning, so KeepPlaying
    /// checks the state first.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "alSourcePlay")]
    public static partial void SourcePlay(uint source);

    [LibraryImport(Library, EntryPoint = "alSourceStop")]
    public static partial void SourceStop(uint source);
}
