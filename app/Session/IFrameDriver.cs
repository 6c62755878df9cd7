namespace Twinshot.App.Session;

/// <summary>
/// Something that takes part in every frame of a session: before the step it may queue input and choose
/// the frame time; after it, it may look at what happened. Drivers run in the order they were added.
/// </summary>
public interface IFrameDriver
{
    /// <summary>Called before the scene steps frame <see cref="GameSession.FrameIndex"/>; returns the frame time to use.</summary>
    float BeforeStep(GameSession session, float dt);

    void AfterStep(GameSession session);
}
