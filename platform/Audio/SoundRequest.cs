namespace Twinshot.Platform.Audio;

/// <summary>
/// A sound asked for this frame: which clip, how loud before the master volume, and where it sits
/// between the speakers (-1 left, 0 centre, 1 right).
/// </summary>
public readonly record struct SoundRequest(string Clip, float Volume, float Pan = 0f);
