using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Twinshot.App.Rendering;

/// <summary>Where one sprite lies in an atlas page.</summary>
public readonly record struct AtlasRegion(Texture2D Texture, Rectangle Source);
