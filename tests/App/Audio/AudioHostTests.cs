/*
 * Runs AudioHost against real audio threads on the null device, against a silent thread, and
 * through its two static volume functions. A device test gets its thread from ReadyAudio, wraps it
 * in a host, places requests on the scene's audio and calls AfterStep, then reads Played, the
 * captured log or the sound log file. xUnit builds a new instance for each test case, so the log
 * capture and the scene start fresh, while the opened device is static and shared by the class.
 */
using Microsoft.Xna.Framework.Audio;
using Twinshot.App.Audio;
using Twinshot.App.Audio.Output;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Audio;

/// <summary>The window's side of the sound, on OpenAL's null device (the test run settings select it).</summary>
public sealed class AudioHostTests : IDisposable
{
    /// <summary>
    /// Static, so the device is opened once for the class; ReadyAudio asserts the stored result in
    /// each test that needs a device.
    /// </summary>
    private static readonly bool DeviceOpened = OpenNullDevice();
    private static readonly string[] Clips = ["shot", "click", "hover"];
    private readonly LogCapture _log = new();
    private readonly Twinshot.Platform.Scene.Scene _scene = new();

    /// <summary>
    /// Turns the exceptions of a missing device or library into false. Thrown from the static
    /// field's initializer instead, they would fail the whole class, with it the tests that need no
    /// device.
    /// </summary>
    private static bool OpenNullDevice()
    {
        try
        {
            SoundEffect.Initialize();
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException)
        {
            return false;
        }
    }

    public void Dispose() => _log.Dispose();

    private static AudioThread ReadyAudio()
    {
        Assert.True(DeviceOpened, "OpenAL's null device did not open");
        var audio = AudioThread.Start(Clips);
        // Start can return before the thread is ready, so this polls every 20 ms for at most 20
        // seconds. A thread that stops being available ends the wait early.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!audio.Ready && audio.Available && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.True(audio.Ready, "the audio thread never became ready");
        return audio;
    }

    [Fact]
    public void The_audio_thread_opens_its_stream_on_the_device_and_its_clock_runs()
    {
        var audio = ReadyAudio();
        using var host = new AudioHost(audio, null, null);
        var first = audio.DeviceClockMilliseconds;
        Thread.Sleep(200);
        Assert.True(audio.DeviceClockMilliseconds > first, "the device clock stands still");
        host.AfterStep(_scene, 1, null);
        // The 3 is the number of names in Clips, so a clip added there changes this line too.
        Assert.Contains(_log.Lines, l => l.Text.StartsWith("Audio: 3 sounds and 5 pieces of music ready", StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Requests_are_handed_over_unknown_ones_named_once_silent_ones_skipped_and_none_while_away()
    {
        using var host = new AudioHost(ReadyAudio(), null, null);
        _scene.Audio.Request("shot", 1f);
        _scene.Audio.Request("no such sound", 1f);
        _scene.Audio.Request("no such sound", 1f);
        // A volume of 0 makes this the silent request: of the four, the first "shot" alone counts
        // as played.
        _scene.Audio.Request("click", 0f);
        host.AfterStep(_scene, 1, null);
        Assert.Equal(1, host.Played);
        Assert.Equal(1, _log.Count("Audio: no sound \"no such sound\""));

        _scene.Audio.Clear();
        _scene.Audio.Suspended = true;
        _scene.Audio.Request("shot", 1f);
        host.AfterStep(_scene, 2, null);
        // Played is a running total, so a second step that still reads 1 shows that the suspended
        // shot was not added.
        Assert.Equal(1, host.Played);
    }

    [Fact]
    public void Without_a_device_nothing_plays_and_nothing_fails()
    {
        using var host = new AudioHost(AudioThread.Silent(Clips), "hover", null);
        _scene.Audio.Request("shot", 1f);
        host.AfterStep(_scene, 1, null);
        Assert.Equal(0, host.Played);
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_sound_log_has_each_sound_and_music_change_with_its_frame_and_the_devices_clock()
    {
        var path = Path.Combine(Path.GetTempPath(), "twinshot-sound-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            // The inner block disposes the host before the file is read back; a using declaration
            // would keep it alive until the end of the try.
            using (var host = new AudioHost(ReadyAudio(), null, SoundLog.Open(path, out _)))
            {
                _scene.Audio.Music = new Twinshot.Platform.Audio.MusicRequest(Twinshot.Platform.Audio.MusicCue.Menu);
                _scene.Audio.Request("shot", 1f);
                host.AfterStep(_scene, 7, null);
            }
            var lines = File.ReadAllLines(path);
            Assert.Equal("frame\tclock_ms\twhat\tdetail", lines[0]);
            // Single fails on a missing line as well as on a doubled one. Split at the tabs, field
            // 0 is the frame given to AfterStep and field 1 the clock.
            var shot = lines.Single(l => l.EndsWith("\tsound\tshot", StringComparison.Ordinal)).Split('\t');
            Assert.Equal("7", shot[0]);
            Assert.True(double.Parse(shot[1], System.Globalization.CultureInfo.InvariantCulture) >= 0);
            Assert.Contains(lines, l => l.Contains("\tmusic\t", StringComparison.Ordinal) && l.Contains("Menu", StringComparison.Ordinal));
        }
        finally
        {
            // Deleting a file that does not exist throws nothing, so a failure before the log was
            // created still shows as itself.
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(true, 0.7f, false, 0.7f)]
    [InlineData(true, 0.25f, false, 0.25f)]
    [InlineData(false, 0.7f, false, 0f)]
    [InlineData(true, 0.7f, true, 0f)]
    public void The_music_follows_its_switch_its_volume_and_the_mute_switch(bool on, float volume, bool muted, float level)
    {
        var settings = new UserSettings { MusicOn = on, MusicVolume = volume };
        Assert.Equal(level, AudioHost.MusicVolume(settings, muted));
    }

    [Theory]
    [InlineData(0.6f, false, 0.6f)]
    [InlineData(1f, true, 0f)]
    public void The_effects_follow_their_own_volume_and_the_sound_switch_silences_them(float volume, bool muted, float level)
    {
        // The music switch is off on purpose: 0.6 must still come back as 0.6, which shows that it
        // has no say over the effects.
        var settings = new UserSettings { EffectsVolume = volume, MusicOn = false };
        Assert.Equal(level, AudioHost.EffectsVolume(settings, muted));
    }
}
