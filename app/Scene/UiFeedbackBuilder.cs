using Twinshot.Game.Player.Feedback;
using Twinshot.Game.Player.Feel;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>The feedback drawn on the canvas: the menu's bullet holes and the flash.</summary>
public static class UiFeedbackBuilder
{
    /// <summary>Bullet holes on the menu, behind its controls (build it first), so they go when the menu does.</summary>
    public static UIShootManager BuildMenuMarks(UiBuilder b, GameObject menuRoot)
    {
        var ctx = b.Ctx;
        var marks = b.Group("BulletHoles", menuRoot);
        var manager = ctx.Create("UIShootManager").AddComponent<UIShootManager>();
        var template = b.Element("bulletHole", manager.GameObject, active: false);
        template.AddComponent<UIShootManagerCaller>().sprites = b.Ui.BulletHoleSprites.ToArray();
        var fade = template.AddComponent<UIShootMarkFade>();
        fade.lifetime = b.Ui.BulletHoleSeconds;
        fade.fadeSeconds = b.Ui.BulletHoleFadeSeconds;
        manager.GunShootPref = template;
        manager.UIRoot = marks.Transform;
        return manager;
    }

    /// <summary>The full-screen flash, in front of the run's display and behind the pop-ups, and its face when the content colours it.</summary>
    public static (FlashBang Flash, Image? Face) BuildFlash(UiBuilder b, GameObject canvas)
    {
        var o = b.Element("flash", canvas);
        var face = o.GetComponent<Image>();
        var group = o.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        var flash = o.AddComponent<FlashBang>();
        flash.myCG = group;
        flash.fadOUtSpeed = b.Ui.FlashFadeSpeed;
        return (flash, face);
    }
}
