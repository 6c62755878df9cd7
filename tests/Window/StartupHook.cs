// The runtime looks for its startup hook by this name, outside any namespace.
/// <summary>Run by the .NET runtime before the game's Main when <c>DOTNET_STARTUP_HOOKS</c> names this assembly.</summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        var folder = Environment.GetEnvironmentVariable(Twinshot.Tests.Window.PadPresses.FolderVariable);
        if (folder == null) return;
        new Thread(() => Twinshot.Tests.Window.PadPresses.Watch(folder)) { IsBackground = true, Name = "test pad presses" }.Start();
    }
}
