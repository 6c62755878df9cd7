using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Twinshot.App.Rendering;

/// <summary>
/// Where one sprite lies in an atlas page, the part of it that is fully opaque (from its corner; empty for
/// none) and the part outside which it is wholly transparent (empty for the whole).
/// </summary>
public readonly record struct AtlasRegion(Texture2D Texture, Rectangle Source, Rectangle Opaque = default, Rectangle Visible = default);
