using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Twinshot.App.Rendering;

/// <summary>Writes the back buffer as a PNG. Call in Draw, after drawing and before the frame is presented.</summary>
public static class Screenshot
{
    /// <summary>Writes the picture beside <paramref name="path"/> and renames it there once whole: a failure leaves no broken file.</summary>
    public static void Save(GraphicsDevice device, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var png = Encode(device);
        var temp = path + ".tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None)) file.Write(png);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            File.Delete(temp);
            throw;
        }
    }

    /// <summary>The back buffer as the bytes of a PNG file.</summary>
    public static byte[] Encode(GraphicsDevice device)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var pixels = new int[width * height];
        device.GetBackBufferData(pixels);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        unsafe
        {
            fixed (int* src = pixels)
                Buffer.MemoryCopy(src, (void*)bitmap.GetPixels(), (long)width * height * 4, (long)width * height * 4);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
