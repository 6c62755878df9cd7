using Twinshot.Game.Profile;
using Twinshot.Game.Scoring;
using Twinshot.Game.Store;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>
/// Says plainly, before the shooting starts, that misses jam the guns and how many the equipped gun
/// forgives. It sits on what shows it (the warm-up's hint, the menu) and writes its line each time that
/// shows; on the menu only a profile that has not played a run yet is told.
/// </summary>
public sealed class JamWarningLine : Behaviour
{
    public Text Label = null!;
    public string Template = "{misses}";
    public bool OnlyBeforeFirstRun;

    private int _misses = -1;

    protected override void OnEnable()
    {
        Label.GameObject.SetActive(!OnlyBeforeFirstRun || PlayerData.instance.numberOFGamesPlayed == 0);
        Update();
    }

    // The equipped gun's allowance reaches the scoring only once the store has applied it.
    protected override void Update()
    {
        var misses = GunManager.Instance.CurrentUsedGun?.EmptyBulletAmount ?? ScoresManager.Instance.maxNumberOfEmptyBullet;
        if (misses == _misses) return;
        _misses = misses;
        Label.Value = Template.Replace("{misses}", Numbers.Decimal(misses));
    }
}
