using Twinshot.Game.Core;
using Twinshot.Game.UI;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>The heads-up display of a run: score, empty-bullet slots, pause, tutorial and Berserk texts.</summary>
public static class UiHudBuilder
{
    public static HudView Build(UiBuilder b, GameObject canvas, UIManager m)
    {
        var root = b.Group("GameplayUIRoot", canvas, active: false);
        // The fire sits behind the figures so they stay readable during Berserk.
        var fire = b.Element("berserkFire", root, active: false);

        var score = b.Label("hudScore", root);
        var slots = b.Element("hudBulletSlots", root);
        Image[] bullets = [Slot(b, slots, "hudBullet1", m), Slot(b, slots, "hudBullet2", m), Slot(b, slots, "hudBullet3", m), Slot(b, slots, "hudBullet4", m), Slot(b, slots, "hudBullet5", m)];
        var count = b.Label("hudBulletCount", slots, active: false);

        var pause = b.Control("hudPause", root, () => GameManager.Instance.Paused());
        // Named after the screens' manager's field, as tests and tools look it up.
        pause.GameObject.Name = "PauseButton";

        var hint = b.Label("tutorialHint", root, active: false);
        var done = b.Label("tutorialDone", root, active: false);
        var enter = b.Label("berserkEnter", root, active: false);
        var exit = b.Label("berserkExit", root, active: false);
        return new HudView(root, fire, score, slots, bullets, count, pause, hint, done, enter, exit);
    }

    private static Image Slot(UiBuilder b, GameObject parent, string name, UIManager m)
    {
        var image = b.Picture(name, parent, active: false);
        image.Sprite = m.emptyBulletSprite;
        return image;
    }
}
