using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.Player.Feel;

/// <summary>A bullet-hole mark: shows one of its pictures at random and can ask to be removed.</summary>
public sealed class UIShootManagerCaller : Behaviour
{
    public string[] sprites = [];

    protected override void OnEnable()
    {
        var image = GameObject.GetComponent<Image>();
        if (image != null && sprites.Length > 0) image.Sprite = sprites[Scene.Random.Range(0, sprites.Length)];
    }

    public void DestroyFromManager() => UIShootManager.Instance.DistroyShooObject(Transform);
}
