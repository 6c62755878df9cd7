using System.Runtime.InteropServices;
using Twinshot.App.Session;

namespace Twinshot.Bench;

/// <summary>
/// F11 pressed again and again once the window autoplay's play is measured, as real key events pushed
/// into SDL's queue (the game reads them as it reads the keyboard): the resident memory before the
/// first press, the most it reaches, and where it settles after an even number of presses, windowed again.
/// </summary>
public sealed unsafe class FullscreenStorm(int startFrame) : IFrameDriver
{
    public const int Presses = 60;
    public const int GapFrames = 20;
    public const int SettleFrames = 180;
    public static int Frames => Presses * GapFrames + SettleFrames;

    private const uint KeyDown = 0x300, KeyUp = 0x301;
    private const int F11Scancode = 68;
    private delegate* unmanaged[Cdecl]<byte*, int> _push;

    public double BeforeMb { get; private set; } = double.NaN;
    public double PeakMb { get; private set; } = double.NaN;
    public double AfterMb { get; private set; } = double.NaN;

    public float BeforeStep(GameSession session, float dt)
    {
        var step = session.FrameIndex - startFrame;
        if (step < 0) return dt;
        if (step == 0)
        {
            BeforeMb = PeakMb = ChildProcess.RssMb();
            var sdl = NativeLibrary.Load(App.Input.SdlEventWatch.LibraryName, typeof(Microsoft.Xna.Framework.Game).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory);
            _push = (delegate* unmanaged[Cdecl]<byte*, int>)NativeLibrary.GetExport(sdl, "SDL_PushEvent");
        }
        if (step < Presses * GapFrames && step % GapFrames == 0)
        {
            Push(KeyDown);
            Push(KeyUp);
        }
        PeakMb = Math.Max(PeakMb, ChildProcess.RssMb());
        if (step == Frames - 1) AfterMb = ChildProcess.RssMb();
        return dt;
    }

    public void AfterStep(GameSession session)
    {
    }

    // An SDL_KeyboardEvent in its 56-byte SDL_Event: type, timestamp, window, state and repeat, then the key.
    private void Push(uint type)
    {
        var e = stackalloc byte[56];
        new Span<byte>(e, 56).Clear();
        *(uint*)e = type;
        e[12] = type == KeyDown ? (byte)1 : (byte)0;
        *(int*)(e + 16) = F11Scancode;
        *(int*)(e + 20) = App.Hosting.HostKeys.F11;
        _push(e);
    }
}
