using System.Runtime.InteropServices;

namespace Twinshot.Tests.Window;

/// <summary>
/// Real controller button events for the game in a window, with no controller attached: this test
/// assembly is loaded into the game's process as a startup hook (<see cref="StartupHook"/>), which
/// watches a folder and pushes a button's press and release into SDL's event queue for each file the
/// test drops there. The game reads them through its event watch, as it reads a real pad's buttons.
/// </summary>
public static class PadPresses
{
    public const string FolderVariable = "TWINSHOT_TEST_PAD_PRESSES";
    /// <summary>SDL's button numbers.</summary>
    public const int A = 0, B = 1, X = 2;

    /// <summary>The environment that loads the hook into the game, watching <paramref name="folder"/>.</summary>
    public static Dictionary<string, string?> Environment(string folder) => new()
    {
        ["DOTNET_STARTUP_HOOKS"] = typeof(PadPresses).Assembly.Location,
        [FolderVariable] = folder,
    };

    /// <summary>Asks the game to see <paramref name="button"/> pressed and released.</summary>
    public static void Press(string folder, int button)
    {
        var name = Path.Combine(folder, $"press-{Guid.NewGuid():N}");
        File.WriteAllText(name + ".tmp", button.ToString(System.Globalization.CultureInfo.InvariantCulture));
        File.Move(name + ".tmp", name + ".button");
    }

    /// <summary>In the game's process: pushes each button dropped in <paramref name="folder"/>, once SDL has started.</summary>
    internal static void Watch(string folder)
    {
        PushEvent? push = null;
        while (true)
        {
            Thread.Sleep(20);
            foreach (var file in Directory.GetFiles(folder, "*.button").Order(StringComparer.Ordinal))
            {
                if (push == null)
                {
                    var sdl = NativeLibrary.Load(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"));
                    push = Marshal.GetDelegateForFunctionPointer<PushEvent>(NativeLibrary.GetExport(sdl, "SDL_PushEvent"));
                }
                var button = byte.Parse(File.ReadAllText(file), System.Globalization.CultureInfo.InvariantCulture);
                File.Delete(file);
                Push(push, 0x651, button);
                Push(push, 0x652, button);
            }
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushEvent(byte[] sdlEvent);

    // An SDL_ControllerButtonEvent in its 56-byte SDL_Event: type, timestamp, the controller, the button and its state.
    private static void Push(PushEvent push, uint type, byte button)
    {
        var e = new byte[56];
        BitConverter.TryWriteBytes(e.AsSpan(0), type);
        e[12] = button;
        e[13] = type == 0x651 ? (byte)1 : (byte)0;
        push(e);
    }
}
