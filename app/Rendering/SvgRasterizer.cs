/*
 * Renders a vector picture into a byte array by stretching its cull rectangle over the whole
 * bitmap, so a size of another aspect ratio distorts it.
 */
using SkiaSharp;

namespace Twinshot.App.Rendering;

/// <summary>Draws a parsed SVG into premultiplied RGBA pixels of a given size.</summary>
public static class SvgRasterizer
{
    public static byte[] Rasterize(SKPicture picture, int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var cull = picture.CullRect;
            canvas.Scale(width / cull.Width, height / cull.Height);
            // Applies to points before the scale: with a cull from 10 to 30 and width 40, x = 20
            // lands at (20 - 10) * 2 = 20.
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return bitmap.Bytes;
    }
}
