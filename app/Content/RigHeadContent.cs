using Twinshot.Game.Player;

namespace Twinshot.App.Content;

/// <summary>One head of the gunman and the face it shows.</summary>
public sealed class RigHeadContent
{
    public required PlayerHeadsEmotion Emotion { get; init; }
    public required string Sprite { get; init; }

    public void Validate(ContentCheck check) => check.NotEmpty(Sprite);
}
