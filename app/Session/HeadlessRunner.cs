namespace Twinshot.App.Session;

/// <summary>
/// Steps a session at a fixed rate with no window: the window's code path, minus drawing and sound. It
/// stops early when the player quits.
/// </summary>
public static class HeadlessRunner
{
    public static void Run(GameSession session, int frames)
    {
        var step = session.Content.Window.HeadlessStepSeconds;
        for (var i = 0; i < frames && !Twinshot.Platform.Services.Application.QuitRequested; i++)
        {
            session.Step(step);
            session.Scene.Audio.Clear();
        }
    }
}
