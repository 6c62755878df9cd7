namespace Twinshot.Game.Player;

/// <summary>The face a head shows; a label only.</summary>
public enum PlayerHeadsEmotion
{
    Normal = 0,
    AngreFace = 1,
    AngreTeeth = 2,
    Dawawen = 3,
    WhatsUp = 4,
}
