using Twinshot.Game.Core;
using Twinshot.Game.UI;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>The heads-up display of a run: score, empty-bullet slots, pause, tutorial and Berserk texts.</summary>
public static class UiHudBuilder
{
    public sealed record Controls(Button PauseButton);

    public static Controls Build(UiBuilder b, GameObject canvas, UIManager m)
    {
        var root = b.Group("GameplayUIRoot", canvas, active: false);
        m.GameplayUIRoot = root;
        // The fire sits behind the figures so they stay readable during Berserk.
        m.Fire = b.Element("berserkFire", root, active: false);

        m.playerScore = b.Label("hudScore", root);
        var slots = b.Element("hudBulletSlots", root);
        m.EmptyBullet1 = Slot(b, slots, "hudBullet1", m);
        m.EmptyBullet2 = Slot(b, slots, "hudBullet2", m);
        m.EmptyBullet3 = Slot(b, slots, "hudBullet3", m);
        m.EmptyBullet4 = Slot(b, slots, "hudBullet4", m);
        m.EmptyBullet5 = Slot(b, slots, "hudBullet5", m);
        m.EmptyBulletCount = b.Label("hudBulletCount", slots, active: false);

        var pause = b.Control("hudPause", root, () => GameManager.Instance.Paused());
        m.PauseButton = pause.GameObject;
        // Named after the screens' manager's field, as tests and tools look it up.
        pause.GameObject.Name = "PauseButton";

        m.TotorialText1 = b.Label("tutorialHint", root, active: false);
        m.TotorialText2 = b.Label("tutorialDone", root, active: false);
        m.BerserkEnterText = b.Label("berserkEnter", root, active: false);
        m.BerserkExitTest = b.Label("berserkExit", root, active: false);
        return new Controls(pause);
    }

    private static Image Slot(UiBuilder b, GameObject parent, string name, UIManager m)
    {
        var image = b.Picture(name, parent, active: false);
        image.Sprite = m.emptyBulletSprite;
        return image;
    }
}
