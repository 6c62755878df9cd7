using Twinshot.Platform.Scene;

namespace Twinshot.Game.Player;

/// <summary>One head of the character and the face it shows.</summary>
public readonly record struct PlayerHead(Transform playerHead, PlayerHeadsEmotion playerHeadsEmotion);
