/*
 * Copies the device's back buffer into memory and encodes it as a PNG; Save prepares the folder
 * and file, then hands the stream to Write, which does the rest.
 */
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Twinshot.App.Rendering;

/// <summary>Writes the back buffer as a PNG. Call in Draw, after drawing and before the frame is presented.</summary>
public static class Screenshot
{
    public static void Save(GraphicsDevice device, string path)
    {
        // A bare file name resolves against the current directory, so it still yields a folder.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        Write(device, file);
    }

    public static void Write(GraphicsDevice device, Stream file)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        // One int holds one four-byte pixel: 1280 x 720 needs 921,600 ints, or 3,686,400 bytes in
        // the copy below.
        var pixels = new int[width * height];
        device.GetBackBufferData(pixels);
        // Marked opaque so that alpha left in the back buffer does not make the picture
        // see-through.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        unsafe
        {
            // Pinned so the garbage collector cannot move the array during the raw copy.
            fixed (int* src = pixels)
                Buffer.MemoryCopy(src, (void*)bitmap.GetPixels(), (long)width * height * 4, (long)width * height * 4);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        data.SaveTo(file);
    }
}
