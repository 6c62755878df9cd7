/*
 * Spawns a mark at the pointer for each press made before play begins, and keeps the spawned marks
 * in a list. Removal goes through DistroyShooObject, which acts only on marks in that list.
 */
using Twinshot.Game.Core;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Player.Feedback;

/// <summary>Leaves a bullet-hole mark where the main menu is pressed.</summary>
public sealed class UIShootManager : Singleton<UIShootManager>
{
    public GameObject GunShootPref = null!;
    public Transform UIRoot = null!;
    public List<Transform> ShootInScene = new();

    protected override void Update()
    {
        if (GameManager.Instance.GameState != GameState.PrePlaying) return;
        var input = Scene.Input;
        if (!input.GetMouseButtonDown(0)) return;
        var mark = Scene.Instantiate(GunShootPref, UIRoot);
        var rect = mark.GetComponent<Platform.UI.UIRect>();
        // Marks sit at the pointer on the canvas, whatever the root's own placement.
        if (rect != null)
        {
            rect.Anchor = System.Numerics.Vector2.Zero;
            // The pointer is in screen coordinates, so the root's corner is subtracted: a press at
            // (300, 200) with the root at (100, 50) gives (200, 150).
            rect.Position = input.MousePosition - Origin();
        }
        mark.Transform.LocalRotation = 0;
        mark.SetActive(true);
        ShootInScene.Add(mark.Transform);
    }

    private System.Numerics.Vector2 Origin()
    {
        var root = UIRoot.GameObject.GetComponent<Platform.UI.UIRect>();
        if (root == null) return System.Numerics.Vector2.Zero;
        var r = root.ScreenRect();
        return new System.Numerics.Vector2(r.X, r.Y);
    }

    public void DistroyShooObject(Transform shoot)
    {
        // A mark already removed, or one not spawned here, is ignored, so a repeated request does
        // nothing.
        if (!ShootInScene.Contains(shoot)) return;
        Destroy(shoot.GameObject);
        ShootInScene.Remove(shoot);
    }
}
