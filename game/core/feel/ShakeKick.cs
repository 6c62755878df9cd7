using System.Text.Json.Serialization;

namespace Twinshot.Game.Core.Feel;

/// <summary>One shake of the drawing: its largest offset in world units, fading to nothing over its seconds.</summary>
[method: JsonConstructor]
public readonly record struct ShakeKick(float Amplitude, float Seconds);
