/*
 * Stores a FrameCapture as a flat binary file and rebuilds it from there. After the version and
 * back buffer size come the textures, batches and quads, each list led by its count. The file
 * holds no field names or offsets, so Write and Read must handle the same fields in the same order
 * and types. BareLoopBench finds the files through PathOf and replays what Read returns.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Twinshot.App.Rendering;

namespace Twinshot.Bench;

/// <summary>A captured frame on disk, passed from the game's bench child to the bare loop's.</summary>
public static class CaptureFile
{
    /// <summary>
    /// Raise this whenever the layout changes, since Read can only tell an old file by it.
    /// </summary>
    private const int Version = 2;

    public static string PathOf(string folder, string screen) => System.IO.Path.Combine(folder, screen + ".frame");

    /// <summary>
    /// Replaces an existing file at that path; the folder must already exist.
    /// </summary>
    public static void Write(string path, FrameCapture capture)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Version);
        w.Write(capture.BackBuffer.X);
        w.Write(capture.BackBuffer.Y);
        w.Write(capture.Textures.Count);
        foreach (var (id, width, height) in capture.Textures)
        {
            w.Write(id);
            w.Write(width);
            w.Write(height);
        }
        w.Write(capture.Batches.Count);
        foreach (var b in capture.Batches)
        {
            w.Write(b.Blend);
            w.Write(b.Sampler);
            w.Write(b.Scissor.HasValue);
            // A batch without a scissor still writes four zeros, which keeps the field count
            // fixed; the flag before them tells no scissor from an empty one.
            var s = b.Scissor ?? Rectangle.Empty;
            w.Write(s.X);
            w.Write(s.Y);
            w.Write(s.Width);
            w.Write(s.Height);
            w.Write(b.HasEffect);
            // Only the start is stored, as a batch ends where the next begins: starts 0 and 5 with
            // 8 quads mean quads 0 to 4 and 5 to 7. The order of both lists therefore matters.
            w.Write(b.FirstQuad);
        }
        w.Write(capture.Quads.Count);
        foreach (var q in capture.Quads)
        {
            // An index into the texture list above, not a texture id, so that list's order must
            // survive too.
            w.Write(q.Texture);
            w.Write(q.Position.X);
            w.Write(q.Position.Y);
            w.Write(q.Source.X);
            w.Write(q.Source.Y);
            w.Write(q.Source.Width);
            w.Write(q.Source.Height);
            w.Write(q.Color.PackedValue);
            w.Write(q.Rotation);
            w.Write(q.Origin.X);
            w.Write(q.Origin.Y);
            w.Write(q.Scale.X);
            w.Write(q.Scale.Y);
            w.Write((int)q.Effects);
            // BinaryWriter throws on a null string, so a missing label reads back as an empty one.
            w.Write(q.Label ?? "");
        }
    }

    public static FrameCapture Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (r.ReadInt32() != Version) throw new InvalidDataException($"{path} is not a frame capture of this bench");
        var capture = new FrameCapture { BackBuffer = new Point(r.ReadInt32(), r.ReadInt32()) };
        // C# evaluates tuple elements and arguments left to right, which is what matches these
        // reads to id, width and height.
        for (int i = 0, n = r.ReadInt32(); i < n; i++) capture.Textures.Add((r.ReadInt32(), r.ReadInt32(), r.ReadInt32()));
        for (int i = 0, n = r.ReadInt32(); i < n; i++)
        {
            var blend = r.ReadString();
            var sampler = r.ReadString();
            var hasScissor = r.ReadBoolean();
            // Read even when the flag is false, or every later field would be taken from the wrong
            // bytes.
            var scissor = new Rectangle(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
            capture.Batches.Add(new FrameCapture.CapturedBatch(blend, sampler, hasScissor ? scissor : null, r.ReadBoolean(), r.ReadInt32()));
        }
        for (int i = 0, n = r.ReadInt32(); i < n; i++)
        {
            var texture = r.ReadInt32();
            var position = new Vector2(r.ReadSingle(), r.ReadSingle());
            var source = new Rectangle(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
            var color = new Color(r.ReadUInt32());
            var rotation = r.ReadSingle();
            var origin = new Vector2(r.ReadSingle(), r.ReadSingle());
            var scale = new Vector2(r.ReadSingle(), r.ReadSingle());
            var effects = (SpriteEffects)r.ReadInt32();
            capture.Quads.Add(new FrameCapture.CapturedQuad(texture, position, source, color, rotation, origin, scale, effects, r.ReadString()));
        }
        return capture;
    }
}
