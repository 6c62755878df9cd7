namespace Twinshot.App.Content;

/// <summary>The window and the frame clock.</summary>
public sealed class WindowContent : IContentSection
{
    public required string Title { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    /// <summary>The longest frame time the scene is stepped with; a stall beyond it is cut short.</summary>
    public required float MaxFrameSeconds { get; init; }
    /// <summary>The step of a headless run, in seconds.</summary>
    public required float HeadlessStepSeconds { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Title);
        check.InRange(Width, 320, 7680);
        check.InRange(Height, 180, 4320);
        check.InRange(MaxFrameSeconds, 0.001f, 1f);
        check.InRange(HeadlessStepSeconds, 0.001f, 0.1f);
    }
}
