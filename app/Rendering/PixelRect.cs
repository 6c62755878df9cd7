namespace Twinshot.App.Rendering;

/// <summary>A rectangle in window pixels with float edges, origin top-left.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height);
