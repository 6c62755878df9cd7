using System.Collections.Concurrent;
using System.Diagnostics;
using Twinshot.App.Audio.Mixing;
using Twinshot.App.Audio.Music;
using Twinshot.App.Audio.Sounds;
using Twinshot.Platform.Audio;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Audio.Output;

/// <summary>
/// The audio thread. It opens a stream of its own into the device MonoGame opened, makes the sounds
/// and reads the scores (so none of that is a cost of the game's start-up), then mixes short blocks
/// just ahead of the device: a frame's sound is heard within a frame or two. The game talks to it
/// only through <see cref="Post"/>; nothing here runs on the game's frame.
/// </summary>
public sealed class AudioThread : IDisposable
{
    public const int BlockFrames = 256;
    private const int MaxQueuedBlocks = 12;

    private readonly CommandQueue _commands = new();
    private readonly Dictionary<string, int> _ids = new();
    private readonly string[] _names;
    // Lock-free: the audio thread never waits on the main thread to say something.
    private readonly ConcurrentQueue<LogLine> _messages = new();
    private readonly Thread? _thread;
    private volatile bool _stopping;
    private volatile bool _failed;
    private volatile bool _ready;
    private volatile IntPtr _device;
    private int _sampleRate;
    private readonly Func<string?>? _openDevice;
    private readonly ManualResetEventSlim _released = new();

    private AudioThread(IReadOnlyList<string> clipNames, bool start, Func<string?>? openDevice = null)
    {
        _names = clipNames.ToArray();
        for (var i = 0; i < _names.Length; i++) _ids[_names[i]] = i;
        if (!start)
        {
            _failed = true;
            return;
        }
        _openDevice = openDevice;
        // The device MonoGame opened, known at once: its clock tells where a sound asked for now will land.
        if (openDevice == null) _device = OpenAlStream.CurrentDevice();
        _thread = new Thread(Run) { Name = "Twinshot audio", IsBackground = true, Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    /// <summary>Starts the audio thread on the open device; the sounds named here are the ones it makes.</summary>
    public static AudioThread Start(IReadOnlyList<string> clipNames) => new(clipNames, start: true);

    /// <summary>
    /// Starts the audio thread, which opens the device itself once <see cref="Release"/> is called (after
    /// the first frame), so opening it is no cost of the start-up. <paramref name="openDevice"/> returns
    /// null once the device is open, else the line to log.
    /// </summary>
    public static AudioThread OpenLater(IReadOnlyList<string> clipNames, Func<string?> openDevice) => new(clipNames, start: true, openDevice);

    /// <summary>Lets a thread from <see cref="OpenLater"/> open the device.</summary>
    public void Release() => _released.Set();

    /// <summary>An audio thread that plays nothing (no audio device): every request is dropped.</summary>
    public static AudioThread Silent(IReadOnlyList<string> clipNames) => new(clipNames, start: false);

    /// <summary>False once it knows it cannot play (no device, or the stream could not open).</summary>
    public bool Available => !_failed;
    /// <summary>Set once the sounds are made and the stream plays.</summary>
    public bool Ready => _ready;

    public bool TryGetClip(string name, out int id) => _ids.TryGetValue(name, out id);

    public void Post(in AudioCommand command)
    {
        if (!_failed) _commands.Post(command);
    }

    /// <summary>How much the device has played, in milliseconds: where a sound asked for now will begin, at the earliest.</summary>
    public double DeviceClockMilliseconds => _device == IntPtr.Zero ? double.NaN : OpenAlStream.ClockMilliseconds(_device);

    /// <summary>Moves the audio thread's news (to be logged on the main thread) into <paramref name="into"/>.</summary>
    public void TakeMessages(List<LogLine> into)
    {
        while (_messages.TryDequeue(out var line)) into.Add(line);
    }

    public void Dispose()
    {
        _stopping = true;
        // A thread still waiting to open the device wakes at once, to stop.
        _released.Set();
        _thread?.Join(2000);
    }

    private void Say(string message, bool error = false)
    {
        _messages.Enqueue(new LogLine(error ? LogLevel.Error : LogLevel.Info, message));
    }

    private void Run()
    {
        AudioPriority.Raise();
        if (_openDevice != null && !OpenDevice()) return;
        var stream = OpenAlStream.TryOpen(out var problem);
        if (stream == null)
        {
            _failed = true;
            Say($"Audio: no sound stream ({problem}); the game runs silent", error: true);
            return;
        }
        try
        {
            Play(stream);
        }
        catch (Exception e)
        {
            _failed = true;
            Say($"Audio: the sound stopped ({e.GetType().Name}: {e.Message})", error: true);
        }
        finally
        {
            stream.Dispose();
        }
    }

    private bool OpenDevice()
    {
        _released.Wait();
        if (_stopping) return false;
        var problem = _openDevice!();
        if (problem != null)
        {
            _failed = true;
            Say(problem, error: true);
            return false;
        }
        _device = OpenAlStream.CurrentDevice();
        return true;
    }

    private void Play(OpenAlStream stream)
    {
        var clock = Stopwatch.StartNew();
        _sampleRate = stream.SampleRate;
        var clips = new Clip[_names.Length];
        // A game closed while this is still getting ready is not kept waiting: each step looks first.
        for (var i = 0; i < clips.Length; i++)
        {
            if (_stopping) return;
            clips[i] = SoundSynth.Make(_names[i], _sampleRate);
        }
        var songs = new SongBook();
        if (!WarmUp(songs, clips)) return;
        CollectBeforePlaying();
        var mixer = new Mixer(_sampleRate, songs);
        var block = new float[BlockFrames * 2];
        // The device's update and three blocks more: the block playing counts while nearly played, and the
        // runtime can hold this thread up 10-15 ms on a busy machine (recompiling hot code), which two left
        // blocks did not cover before the depth had grown.
        var depth = new QueueDepth(Math.Max(4, (stream.UpdateFrames + BlockFrames - 1) / BlockFrames + 3) * BlockFrames, BlockFrames, MaxQueuedBlocks * BlockFrames);
        _ready = true;
        Say($"Audio: {clips.Length} sounds and {songs.All.Count()} pieces of music ready in {clock.ElapsedMilliseconds} ms; {_sampleRate} Hz, {depth.Frames * 1000 / _sampleRate} ms ahead of the device");
        var playing = Stopwatch.StartNew();
        // What was queued at the last count, and when: a device on time cannot use it up much sooner.
        var heldMs = 0.0;
        var countedAt = 0.0;
        var updateMs = stream.UpdateFrames * 1000.0 / _sampleRate;
        var blockMs = BlockFrames * 1000.0 / _sampleRate;
        while (!_stopping)
        {
            Apply(_commands.Take(), mixer, clips);
            if (stream.Starved)
            {
                var sinceMs = playing.Elapsed.TotalMilliseconds - countedAt;
                // OpenAL fades out what it was playing when the queue ran dry; the sound that follows fades
                // in, from fresh blocks, so the two never add up over the limiter's ceiling.
                stream.Rewind();
                mixer.FadeInAfterGap();
                Say($"Audio: the sound ran dry after {playing.Elapsed.TotalSeconds:0.0} s of play");
                Say(DrySpell.Line(heldMs, sinceMs, blockMs, updateMs));
            }
            // Counted once a pass: after the queue ran dry every buffer reads as played, so counting inside the
            // loop would never see it fill.
            var queued = stream.QueuedFrames(BlockFrames);
            heldMs = stream.Playing ? queued * 1000.0 / _sampleRate : 0;
            countedAt = playing.Elapsed.TotalMilliseconds;
            // Nearly dry is a warning of a gap to come: what was left tells the depth, before a dry queue would.
            var nearlyDry = stream.Playing && depth.Left(queued, playing.ElapsedMilliseconds);
            var missing = Math.Min(stream.FreeBuffers, (depth.Frames - queued) / BlockFrames);
            for (var i = 0; i < missing; i++)
            {
                mixer.Render(block, BlockFrames);
                stream.Queue(block, BlockFrames);
                Apply(_commands.Take(), mixer, clips);
            }
            stream.KeepPlaying();
            if (depth.Update(stream.Underruns, playing.ElapsedMilliseconds) || nearlyDry)
                Say($"Audio: now {depth.Frames * 1000 / _sampleRate} ms ahead of the device");
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Plays a moment of every piece and every sound into nothing before the stream starts, so the code
    /// of each instrument is compiled now and not in the middle of the music, where it would make the
    /// sound stutter.
    /// </summary>
    private bool WarmUp(SongBook songs, Clip[] clips)
    {
        var scratch = new Mixer(_sampleRate, songs) { MasterVolume = 0f };
        var block = new float[BlockFrames * 2];
        MusicRequest[] cues = [new(MusicCue.Menu), new(MusicCue.Store), new(MusicCue.Run, 5), new(MusicCue.Berserk), new(MusicCue.GameOver)];
        foreach (var cue in cues)
        {
            if (_stopping) return false;
            scratch.Music.Ask(cue);
            for (var i = 0; i < _sampleRate * 3 / 5 / BlockFrames; i++) scratch.Render(block, BlockFrames);
        }
        foreach (var clip in clips) scratch.Play(clip, 1f, 0f);
        scratch.Render(block, BlockFrames);
        return true;
    }

    /// <summary>
    /// Collects the garbage once, before the first block is heard. Everything the game built while it
    /// started is still young to the collector, and the first collection in play would move all of it
    /// (megabytes: 20 ms with every core busy, this thread stopped with every other) and run the queue
    /// dry. Moved now, it is old, and a collection in play has only a few seconds' garbage to sweep.
    /// </summary>
    private static void CollectBeforePlaying() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);

    private static void Apply(List<AudioCommand> commands, Mixer mixer, Clip[] clips)
    {
        foreach (var c in commands)
        {
            switch (c.Kind)
            {
                case AudioCommandKind.Play:
                    mixer.Play(clips[c.Clip], c.Value, c.Pan);
                    break;
                case AudioCommandKind.Stop:
                    mixer.Stop(clips[c.Clip]);
                    break;
                case AudioCommandKind.Music:
                    mixer.Music.Ask(c.Music);
                    break;
                case AudioCommandKind.Master:
                    mixer.MasterVolume = c.Value;
                    break;
                case AudioCommandKind.MusicVolume:
                    mixer.Music.Volume = c.Value;
                    break;
                case AudioCommandKind.EffectsVolume:
                    mixer.EffectsVolume = c.Value;
                    break;
                case AudioCommandKind.Suspend:
                    mixer.Suspended = c.Value > 0f;
                    break;
            }
        }
    }
}
