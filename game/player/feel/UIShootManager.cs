using Twinshot.Game.Core;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.Player.Feel;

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
        if (!MenuTakesThePress(input.MousePosition)) return;
        var mark = Scene.Instantiate(GunShootPref, UIRoot);
        var rect = mark.GetComponent<UIRect>();
        // Marks sit at the pointer on the canvas, whatever the root's own placement.
        if (rect != null)
        {
            rect.Anchor = System.Numerics.Vector2.Zero;
            rect.Position = input.MousePosition - Origin();
        }
        mark.Transform.LocalRotation = 0;
        mark.SetActive(true);
        ShootInScene.Add(mark.Transform);
    }

    /// <summary>
    /// Only the menu itself is shot at: not while the store or the options hide it, and not through a
    /// pop-up, a panel or an ad in front of it, which take the press for themselves.
    /// </summary>
    private bool MenuTakesThePress(System.Numerics.Vector2 at)
    {
        if (!UIRoot.GameObject.ActiveInHierarchy) return false;
        var hit = UIRaycaster.Raycast(Scene, at);
        if (hit == null) return true;
        var menu = UIRoot.Parent ?? UIRoot;
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t, menu)) return true;
        return false;
    }

    private System.Numerics.Vector2 Origin()
    {
        var root = UIRoot.GameObject.GetComponent<UIRect>();
        if (root == null) return System.Numerics.Vector2.Zero;
        var r = root.ScreenRect();
        return new System.Numerics.Vector2(r.X, r.Y);
    }

    public void DistroyShooObject(Transform shoot)
    {
        if (!ShootInScene.Contains(shoot)) return;
        Destroy(shoot.GameObject);
        ShootInScene.Remove(shoot);
    }
}
