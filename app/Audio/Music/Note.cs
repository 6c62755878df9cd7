namespace Twinshot.App.Audio.Music;

/// <summary>One note of a track: when (in steps from the song's start), how long (steps), which pitch (MIDI) and how hard.</summary>
public readonly record struct Note(int Step, int Length, float Pitch, float Velocity);
