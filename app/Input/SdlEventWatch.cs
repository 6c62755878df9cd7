using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Input;

/// <summary>
/// Hooks SDL's event watch on the SDL2 library MonoGame ships, so every mouse button, finger, key and
/// game-controller button event is queued as it arrives. Polled state loses a press and release that
/// fall within one frame (a touchpad tap, a quick jab at a pad button); the watch sees each of them.
/// </summary>
public static unsafe class SdlEventWatch
{
    private const uint KeyDown = 0x300, KeyUp = 0x301;
    private const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private const uint FingerDown = 0x700, FingerUp = 0x701, FingerMotion = 0x702;
    private const uint ControllerButtonDown = 0x651, ControllerButtonUp = 0x652;
    private const uint TouchMouseId = 0xFFFFFFFF;
    private const int LeftButtonMask = 1;
    private const int EventSize = 56;

    private static readonly object Gate = new();
    private static readonly List<RawInputEvent> Pending = new(64);
    private static bool _installed;

    static SdlEventWatch() => Twinshot.Platform.Services.StaticState.Register(static () =>
    {
        lock (Gate) Pending.Clear();
    }, perWorld: false);

    /// <summary>The SDL2 library name MonoGame loads on this system.</summary>
    public static string LibraryName =>
        OperatingSystem.IsWindows() ? "SDL2.dll"
        : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib"
        : "libSDL2-2.0.so.0";

    /// <summary>Registers the watch once; call after the window exists. Without it input falls back to nothing, with one log line.</summary>
    public static void Install()
    {
        if (_installed) return;
        try
        {
            var library = NativeLibrary.Load(LibraryName, typeof(Microsoft.Xna.Framework.Game).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory);
            var addWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)NativeLibrary.GetExport(library, "SDL_AddEventWatch");
            addWatch(&Filter, IntPtr.Zero);
            _installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Error($"Input: SDL event watch unavailable ({e.Message}); mouse and touch input will not work");
        }
    }

    /// <summary>Moves every queued event into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(List<RawInputEvent> into)
    {
        lock (Gate)
        {
            into.AddRange(Pending);
            Pending.Clear();
        }
    }

    private static void Inject(in RawInputEvent e)
    {
        lock (Gate) Pending.Add(e);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int Filter(IntPtr userdata, IntPtr sdlEvent)
    {
        if (TryRead((byte*)sdlEvent, out var e)) Inject(e);
        return 1;
    }

    /// <summary>Reads one SDL event from its bytes (an SDL_Event is 56 bytes); false for the kinds the game does not take.</summary>
    public static bool TryRead(ReadOnlySpan<byte> sdlEvent, out RawInputEvent e)
    {
        if (sdlEvent.Length < EventSize) throw new ArgumentException($"an SDL event is {EventSize} bytes", nameof(sdlEvent));
        fixed (byte* p = sdlEvent) return TryRead(p, out e);
    }

    private static bool TryRead(byte* p, out RawInputEvent e)
    {
        var type = *(uint*)p;
        switch (type)
        {
            case MouseButtonDown:
            case MouseButtonUp:
                e = new RawInputEvent(type == MouseButtonDown ? RawInputKind.MouseDown : RawInputKind.MouseUp,
                    *(int*)(p + 20), *(int*)(p + 24), Button: p[16], FromTouch: *(uint*)(p + 12) == TouchMouseId);
                return true;
            case MouseMotion:
                e = new RawInputEvent(RawInputKind.MouseMove, *(int*)(p + 20), *(int*)(p + 24), Button: 1, FromTouch: *(uint*)(p + 12) == TouchMouseId);
                return (*(uint*)(p + 16) & LeftButtonMask) != 0;
            case FingerDown:
            case FingerUp:
            case FingerMotion:
                var kind = type == FingerDown ? RawInputKind.FingerDown : type == FingerUp ? RawInputKind.FingerUp : RawInputKind.FingerMove;
                e = new RawInputEvent(kind, *(float*)(p + 24), *(float*)(p + 28), TouchId: *(long*)(p + 8), FingerId: *(long*)(p + 16));
                return true;
            case KeyDown:
            case KeyUp:
                e = new RawInputEvent(type == KeyDown ? RawInputKind.KeyDown : RawInputKind.KeyUp, 0, 0,
                    Key: *(int*)(p + 20), Scancode: *(int*)(p + 16), Modifiers: *(ushort*)(p + 24), Repeat: p[13] != 0);
                return true;
            case ControllerButtonDown:
            case ControllerButtonUp:
                // type u32, timestamp u32, which i32, button u8 at 12, state u8 at 13.
                e = new RawInputEvent(type == ControllerButtonDown ? RawInputKind.PadButtonDown : RawInputKind.PadButtonUp, 0, 0, Button: p[12]);
                return true;
            default:
                e = default;
                return false;
        }
    }
}
