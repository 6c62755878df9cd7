using Twinshot.Game.Core;
using Twinshot.Game.Store;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.Sound;

/// <summary>
/// Gives the gunman's bullet sound the equipped gun's voice, and fires it when the menu is shot at
/// (the press that leaves a bullet hole on the menu, not one on a control).
/// </summary>
public sealed class ShotSounds : Behaviour
{
    /// <summary>The shot clip of each gun, by the gun's name; a gun not listed keeps the default.</summary>
    public Dictionary<string, string> clipsByGun = new();
    public string defaultClip = "";
    /// <summary>The gunman's sound sources: the bullet's takes the gun's voice.</summary>
    public PlayerAudioController playerAudio = null!;
    /// <summary>The main menu, which can be shot at.</summary>
    public GameObject menuRoot = null!;

    private GunsData? _gun;

    protected override void Start() => Apply(force: true);

    protected override void Update()
    {
        Apply(force: false);
        if (GameManager.Instance.GameState != GameState.PrePlaying) return;
        var input = Scene.Input;
        if (!input.GetMouseButtonDown(0) || !menuRoot.ActiveInHierarchy) return;
        if (UIRaycaster.ButtonAt(Scene, input.MousePosition) != null) return;
        playerAudio.PlayerBullet();
    }

    private void Apply(bool force)
    {
        var gun = GunManager.Instance.CurrentUsedGun;
        if (!force && ReferenceEquals(gun, _gun)) return;
        _gun = gun;
        var bullet = playerAudio.Bullet;
        bullet.Clip = gun != null && clipsByGun.TryGetValue(gun.Name, out var clip) ? clip : defaultClip;
    }
}
