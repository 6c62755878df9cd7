namespace Twinshot.Game.Player.Feel;

/// <summary>
/// The fire states of the gunman's animators. The body's names are mirrored against the screen:
/// "LiftHandFireAnimation" is a shot of the gun on the right of the screen.
/// </summary>
public static class FireAnimationNames
{
    public const string BodyRightGunOnScreen = "LiftHandFireAnimation";
    public const string BodyLeftGunOnScreen = "RightHandFireAnimation";
    public const string RightHand = "RightHandAnimationFire";
    public const string LeftHand = "LeftHandAnimationFire";
}
