namespace Twinshot.App.Session;

/// <summary>Steps a session at a fixed rate with no window: the window's code path, minus drawing and sound.</summary>
public static class HeadlessRunner
{
    public static void Run(GameSession session, int frames)
    {
        var step = session.Content.Window.HeadlessStepSeconds;
        for (var i = 0; i < frames; i++)
        {
            session.Step(step);
            session.Scene.Audio.Clear();
        }
    }
}
