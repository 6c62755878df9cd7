namespace Twinshot.Game.Enemies;

/// <summary>The six enemy slots at the edges of the view.</summary>
public enum CameraCornar
{
    TopLift = 0,
    CenterLift = 1,
    BottomLeft = 2,
    TopRight = 3,
    CenterRight = 4,
    BottomRight = 5,
}
