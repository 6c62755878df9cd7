using SkiaSharp;

namespace Twinshot.App.Rendering;

/// <summary>Draws a parsed SVG into premultiplied RGBA pixels of a given size.</summary>
public static class SvgRasterizer
{
    public static byte[] Rasterize(SKPicture picture, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        RasterizeInto(picture, pixels, 0, width * 4, width, height);
        return pixels;
    }

    /// <summary>
    /// Draws into a <paramref name="width"/> x <paramref name="height"/> area of <paramref name="pixels"/>
    /// from byte <paramref name="offset"/>, rows <paramref name="rowBytes"/> apart: a sprite's place in an
    /// atlas page, drawn there with no bitmap of its own to copy from.
    /// </summary>
    public static unsafe void RasterizeInto(SKPicture picture, byte[] pixels, int offset, int rowBytes, int width, int height)
    {
        if (width <= 0 || height <= 0 || rowBytes < width * 4 || offset < 0 || (long)offset + (long)(height - 1) * rowBytes + width * 4L > pixels.Length)
            throw new ArgumentOutOfRangeException(nameof(offset), "the area does not lie within the pixels");
        fixed (byte* start = pixels)
        {
            using var bitmap = new SKBitmap();
            if (!bitmap.InstallPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), (IntPtr)(start + offset), rowBytes))
                throw new InvalidOperationException("the pixels cannot be drawn into");
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            var cull = picture.CullRect;
            canvas.Scale(width / cull.Width, height / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
    }
}
