namespace Twinshot.Game.Core.Feel;

/// <summary>One shake of the drawing: its largest offset in world units, fading to nothing over its seconds.</summary>
public readonly record struct ShakeKick(float Amplitude, float Seconds);
