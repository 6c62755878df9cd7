using SkiaSharp;

namespace Twinshot.Tests.Window;

/// <summary>
/// The effects in the real window, frame by frame, from a recorded run played back: the hit and its tracer,
/// the jammed HUD, a blocked tap, and the gunman's death. The frames are kept as artefacts (feel-*.png).
/// </summary>
public class FeelWindowTests
{
    [LongRun]
    [WindowFact]
    public void A_recorded_run_shows_the_hit_the_tracer_the_jam_and_the_death_frame_by_frame()
    {
        var folder = Directory.CreateTempSubdirectory("twinshot-feel-").FullName;
        try
        {
            var s = FeelScript.Record(folder);
            Png.KeepAsArtefact(s.Recording, "feel-run.txt");
            var frames = new (string Name, int Frame)[]
            {
                ("feel-1-hit-flash-and-tracer", s.Kill), ("feel-2-hit-thrown", s.Kill + 4), ("feel-3-hit-falling", s.Kill + 14),
                ("feel-4-jammed", s.Jam + 1), ("feel-5-jammed-rattle", s.Jam + 10), ("feel-6-blocked-tap", s.Blocked + 4),
                ("feel-7-death-shot", s.Death), ("feel-8-death-flash", s.Death + 2), ("feel-9-death-knocked", s.Death + 8),
                ("feel-10-death-slump", s.Death + 18), ("feel-11-death-down", s.Death + 40), ("feel-12-death-hat-landed", s.Death + 95),
            };
            var shots = new Dictionary<string, string>();
            Parallel.ForEach(frames, new ParallelOptions { MaxDegreeOfParallelism = 4 }, f =>
            {
                var shot = Draw(s.Recording, f.Frame, f.Name + ".png");
                lock (shots) shots[f.Name] = shot;
            });
            foreach (var (name, _) in frames)
            {
                var picture = Png.Read(shots[name]);
                Assert.True(picture.DistinctColours > 8 && picture.LitFraction > 0.05, $"{name} looks blank: {picture}");
            }

            using (var hit = SKBitmap.Decode(shots["feel-1-hit-flash-and-tracer"]))
            {
                Assert.True(Share(hit, s.KilledBody, White) > 0.12, "the shot enemy does not flash white");
                // The window's first frame may come a step earlier or later than the recording's count.
                Assert.True(s.Tracer.Any(t => AlongTracer(hit, t) > 0.6), $"no tracer from the gun at {s.Tracer[0].From} to the hit at {s.Tracer[0].To} (frame {s.Kill})");
            }
            using (var later = SKBitmap.Decode(shots["feel-3-hit-falling"]))
                Assert.True(Share(later, s.KilledBody, White) < 0.02, "the flash lasts too long");
            using (var jammed = SKBitmap.Decode(shots["feel-4-jammed"]))
                Assert.True(Share(jammed, s.JamLabel, Warning) > 0.05, "no jammed label under the casings");
            using (var flash = SKBitmap.Decode(shots["feel-8-death-flash"]))
                Assert.True(Share(flash, s.Gunman, White) > 0.08, "the gunman does not flash when the shot lands");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Plays the recording in a window and keeps the frame drawn after its frame <paramref name="frame"/> was
    /// stepped: the host steps once before it first draws, so that is the frame-th drawing.
    /// </summary>
    private static string Draw(string recording, int frame, string name)
    {
        using var app = WindowApp.Start("--replay", recording, "--frames", frame.ToString(), "--screenshot", name);
        Assert.True(app.WaitForExit(180), $"{name}: the game did not exit");
        Assert.True(app.ExitCode == 0, $"{name}: exit code {app.ExitCode}\n{app.Stderr}");
        var path = Path.Combine(app.DataDir, name);
        Assert.True(File.Exists(path), app.ReadLog());
        return Png.KeepAsArtefact(path, name);
    }

    private static bool White(SKColor c) => c.Red > 235 && c.Green > 235 && c.Blue > 235;

    private static bool Warning(SKColor c) => c.Red > 200 && c.Green < 150 && c.Blue < 110;

    private static bool Bright(SKColor c) => c.Red > 230 && c.Green > 200 && c.Blue > 90;

    private static double Share(SKBitmap b, FeelScript.Box box, Func<SKColor, bool> test)
    {
        long hits = 0, all = 0;
        for (var y = Math.Max(0, box.Top); y < Math.Min(b.Height, box.Top + box.Height); y += 2)
            for (var x = Math.Max(0, box.Left); x < Math.Min(b.Width, box.Left + box.Width); x += 2)
            {
                all++;
                if (test(b.GetPixel(x, y))) hits++;
            }
        return all == 0 ? 0 : hits / (double)all;
    }

    // The share of points along the tracer's middle with a bright pixel within two pixels of them.
    private static double AlongTracer(SKBitmap b, FeelScript.Segment s)
    {
        var found = 0;
        const int samples = 40;
        for (var i = 0; i < samples; i++)
        {
            var t = 0.2 + 0.6 * i / (samples - 1);
            var x = (int)Math.Round(s.From.X + (s.To.X - s.From.X) * t);
            var y = (int)Math.Round(s.From.Y + (s.To.Y - s.From.Y) * t);
            var near = false;
            for (var dy = -2; dy <= 2 && !near; dy++)
                for (var dx = -2; dx <= 2 && !near; dx++)
                {
                    var px = x + dx;
                    var py = y + dy;
                    near = px >= 0 && py >= 0 && px < b.Width && py < b.Height && Bright(b.GetPixel(px, py));
                }
            if (near) found++;
        }
        return found / (double)samples;
    }
}
