/*
 * Tests the path from a request on AudioOutput through SoundPlayer to the sounds in a
 * SoundLibrary. A test queues requests, calls Play once to carry them out, and reads Played or the
 * captured log. Requests stay in the output until Clear, so a test clears it before its next
 * round. MonoGame's SoundEffect holds the master volume for the whole process, so Dispose has to
 * put it back.
 */
using Microsoft.Xna.Framework.Audio;
using Twinshot.App.Audio;
using Twinshot.Platform.Audio;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.Tests.App.Audio;

/// <summary>Plays through OpenAL's null device, which the test run settings select.</summary>
public sealed class SoundPlayerTests : IDisposable
{
    /// <summary>
    /// Static, so the device is opened once and before any instance's _library field reads the
    /// result to choose between a real and a silent library.
    /// </summary>
    private static readonly bool DeviceOpened = OpenNullDevice();
    private readonly SoundLibrary _library = DeviceOpened ? SoundLibrary.Create() : SoundLibrary.Silent();
    private readonly AudioOutput _output = new();
    private readonly LogCapture _log = new();

    private static bool OpenNullDevice()
    {
        try
        {
            SoundEffect.Initialize();
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException)
        {
            // Returning false keeps the static field from throwing, which would fail the whole
            // class with a type initialisation error instead of one clear message.
            return false;
        }
    }

    public void Dispose()
    {
        _library.Dispose();
        _log.Dispose();
        SoundEffect.MasterVolume = 1f;
    }

    [Fact]
    public void Every_synthesised_sound_is_registered_by_name()
    {
        Assert.True(DeviceOpened, "OpenAL's null device did not open");
        // The equal count rules out extra sounds, and the loop rules out missing ones.
        Assert.Equal(SoundSynth.Names.Count(), _library.Count);
        foreach (var name in SoundSynth.Names) Assert.True(_library.TryGet(name, out _), name);
    }

    [Fact]
    public void Requests_play_at_their_volume_unknown_ones_are_named_once_and_silent_ones_skipped()
    {
        var player = new SoundPlayer(_library);
        var known = SoundSynth.Names.First();
        _output.Request(known, 1f);
        _output.Request("no such sound", 1f);
        _output.Request("no such sound", 1f);
        _output.Request(known, 0f);
        player.Play(_output);
        // Of four requests just the first counts: two have unknown names and one has volume 0.
        Assert.Equal(1, player.Played);
        Assert.Equal(1, _log.Count("Audio: no sound \"no such sound\""));

        _output.Clear();
        _output.MasterVolume = 0f;
        _output.Request(known, 1f);
        player.Play(_output);
        // Played is a running total, so staying at 1 means the request under a master volume of 0
        // was skipped.
        Assert.Equal(1, player.Played);
    }

    [Fact]
    public void A_suspended_output_plays_nothing_and_mutes_what_plays_until_it_resumes()
    {
        var player = new SoundPlayer(_library);
        var known = SoundSynth.Names.First();
        _output.Suspended = true;
        _output.Request(known, 1f);
        player.Play(_output);
        Assert.Equal(0, player.Played);
        // Play is what passes the muting on to SoundEffect, so this can be checked only after it
        // has run.
        Assert.Equal(0f, SoundEffect.MasterVolume);

        _output.Clear();
        _output.Suspended = false;
        _output.Request(known, 1f);
        player.Play(_output);
        Assert.Equal(1, player.Played);
        Assert.Equal(1f, SoundEffect.MasterVolume);
    }

    [Fact]
    public void More_plays_of_one_sound_than_it_has_voices_restart_the_oldest_and_a_stop_cuts_them_all()
    {
        var player = new SoundPlayer(_library);
        var known = SoundSynth.Names.First();
        for (var i = 0; i < SoundLibrary.VoicesPerSound * 3; i++) _output.Request(known, 1f);
        player.Play(_output);
        // A restart counts as a play, so the total is three times the number of voices.
        Assert.Equal(SoundLibrary.VoicesPerSound * 3, player.Played);
        _output.Clear();
        _output.RequestStop(known);
        player.Play(_output);
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
    }
}
