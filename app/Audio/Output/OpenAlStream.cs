namespace Twinshot.App.Audio.Output;

/// <summary>
/// One stereo float stream into the device MonoGame opened, on a context of its own that is current
/// only on the thread that made it (the audio thread). Blocks are queued as they are mixed and taken
/// back once played, so the queue, and with it the delay from a frame to its sound, stays short.
/// </summary>
internal sealed unsafe class OpenAlStream : IDisposable
{
    public const int Buffers = 16;

    private readonly IntPtr _device;
    private readonly IntPtr _context;
    private readonly uint _source;
    private readonly uint[] _buffers = new uint[Buffers];
    private readonly Stack<uint> _free = new(Buffers);
    private bool _started;
    private bool _rewound;
    private static IntPtr _clockDevice;
    private static bool _hasClock;

    private OpenAlStream(IntPtr device, IntPtr context, uint source, int sampleRate, int updateFrames)
    {
        _device = device;
        _context = context;
        _source = source;
        SampleRate = sampleRate;
        UpdateFrames = updateFrames;
        fixed (uint* b = _buffers) OpenAl.GenBuffers(Buffers, b);
        for (var i = Buffers - 1; i >= 0; i--) _free.Push(_buffers[i]);
    }

    public int SampleRate { get; }
    /// <summary>How many frames the device mixes at a time: the queue must always hold more than this.</summary>
    public int UpdateFrames { get; }
    public int FreeBuffers => _free.Count;
    /// <summary>Playback has begun and goes on: the queue is being played, not waiting to start.</summary>
    public bool Playing => _started && !_rewound;
    /// <summary>Times the queue ran dry after playback began (a stall of the audio thread).</summary>
    public int Underruns { get; private set; }

    /// <summary>Opens the stream on the calling thread; null with the reason when the device cannot take it.</summary>
    public static OpenAlStream? TryOpen(out string problem)
    {
        problem = "";
        try
        {
            var device = OpenAl.GetContextsDevice(OpenAl.GetCurrentContext());
            if (device == IntPtr.Zero) return Fail(out problem, "no OpenAL device is open");
            if (OpenAl.IsDeviceExtensionPresent(device, "ALC_EXT_thread_local_context") == 0) return Fail(out problem, "OpenAL has no thread-local contexts");
            var context = OpenAl.CreateContext(device, null);
            if (context == IntPtr.Zero) return Fail(out problem, "OpenAL refused a second context");
            OpenAl.SetThreadContext(context);
            if (OpenAl.IsExtensionPresent("AL_EXT_FLOAT32") == 0)
            {
                Close(context);
                return Fail(out problem, "OpenAL cannot play float samples");
            }
            uint source;
            OpenAl.GetError();
            OpenAl.GenSources(1, &source);
            if (OpenAl.GetError() != OpenAl.NoError)
            {
                Close(context);
                return Fail(out problem, "OpenAL has no source to spare");
            }
            // Stereo straight to the speakers: no panning law, no virtualisation, the samples as mixed.
            if (OpenAl.IsExtensionPresent("AL_SOFT_direct_channels") != 0) OpenAl.SetSource(source, OpenAl.DirectChannels, 1);
            int frequency, refresh;
            OpenAl.GetDeviceIntegers(device, OpenAl.Frequency, 1, &frequency);
            OpenAl.GetDeviceIntegers(device, OpenAl.Refresh, 1, &refresh);
            frequency = Math.Clamp(frequency, 22050, 96000);
            var update = refresh > 0 ? frequency / refresh : frequency / 50;
            return new OpenAlStream(device, context, source, frequency, Math.Clamp(update, 64, 8192));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return Fail(out problem, e.Message);
        }
    }

    /// <summary>The device of the current context (MonoGame's, on the main thread); zero when there is none.</summary>
    public static IntPtr CurrentDevice()
    {
        try
        {
            return OpenAl.GetContextsDevice(OpenAl.GetCurrentContext());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return IntPtr.Zero;
        }
    }

    /// <summary>Frames queued and not yet played.</summary>
    public int QueuedFrames(int blockFrames)
    {
        Reclaim();
        return (Buffers - _free.Count) * blockFrames;
    }

    /// <summary>Queues one block of interleaved stereo samples; false when every buffer is in use.</summary>
    public bool Queue(float[] interleaved, int frames)
    {
        if (_free.Count == 0) return false;
        var buffer = _free.Pop();
        fixed (float* p = interleaved) OpenAl.BufferData(buffer, OpenAl.FormatStereoFloat32, p, frames * 2 * sizeof(float), SampleRate);
        OpenAl.SourceQueueBuffers(_source, 1, &buffer);
        return true;
    }

    /// <summary>
    /// The queue ran dry and the source stopped by itself. What is still queued was mixed for a sound
    /// that never stopped: it must go (<see cref="Rewind"/>) before the source starts again.
    /// </summary>
    public bool Starved
    {
        get
        {
            if (!_started || _rewound) return false;
            int state;
            OpenAl.GetSource(_source, OpenAl.SourceState, &state);
            return state != OpenAl.Playing;
        }
    }

    /// <summary>After running dry: drops what is queued and counts the gap; the next blocks start afresh.</summary>
    public void Rewind()
    {
        OpenAl.SourceStop(_source);
        Reclaim();
        _rewound = true;
        Underruns++;
    }

    /// <summary>
    /// Starts playback the first time, and again after <see cref="Rewind"/>. A source that ran dry is not
    /// restarted here: its queue still holds blocks mixed before the gap, which OpenAL would start at full
    /// level while it fades out what it was playing, and the two would add up past the limiter's ceiling.
    /// </summary>
    public void KeepPlaying()
    {
        int state;
        OpenAl.GetSource(_source, OpenAl.SourceState, &state);
        if (state == OpenAl.Playing || (_started && !_rewound)) return;
        _started = true;
        _rewound = false;
        OpenAl.SourcePlay(_source);
    }

    /// <summary>The device's clock: how much it has played since it opened, in milliseconds; NaN when it cannot say.</summary>
    public static double ClockMilliseconds(IntPtr device)
    {
        if (device == IntPtr.Zero) return double.NaN;
        if (device != _clockDevice)
        {
            _clockDevice = device;
            _hasClock = OpenAl.IsDeviceExtensionPresent(device, "ALC_SOFT_device_clock") != 0;
        }
        if (!_hasClock) return double.NaN;
        long nanoseconds;
        OpenAl.GetDeviceIntegers64(device, OpenAl.DeviceClock, 1, &nanoseconds);
        return nanoseconds / 1e6;
    }

    private void Reclaim()
    {
        int processed;
        OpenAl.GetSource(_source, OpenAl.BuffersProcessed, &processed);
        for (var i = 0; i < processed; i++)
        {
            uint buffer;
            OpenAl.SourceUnqueueBuffers(_source, 1, &buffer);
            _free.Push(buffer);
        }
    }

    public void Dispose()
    {
        var source = _source;
        OpenAl.SourceStop(source);
        Reclaim();
        OpenAl.DeleteSources(1, &source);
        fixed (uint* b = _buffers) OpenAl.DeleteBuffers(Buffers, b);
        Close(_context);
    }

    private static void Close(IntPtr context)
    {
        OpenAl.SetThreadContext(IntPtr.Zero);
        OpenAl.DestroyContext(context);
    }

    private static OpenAlStream? Fail(out string problem, string reason)
    {
        problem = reason;
        return null;
    }
}
