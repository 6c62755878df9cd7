using Twinshot.Game.Core;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.Player.Feedback;

/// <summary>A full-screen flash when Berserk starts or ends, and on a perfect hit; it fades by itself.</summary>
public sealed class FlashBang : Behaviour
{
    public CanvasGroup myCG = null!;
    /// <summary>
    /// Alpha lost per second, so 2 clears a full flash in half a second; it must be above 0 or the
    /// flash never ends.
    /// </summary>
    public float fadOUtSpeed;
    public bool flash;

    protected override void OnEnable()
    {
        ModeManager.ModeStateChanged += ModeManager_ModeStateChanged;
        PlayerInput.OnPerfectHit += MineHit;
    }

    protected override void OnDisable()
    {
        ModeManager.ModeStateChanged -= ModeManager_ModeStateChanged;
        PlayerInput.OnPerfectHit -= MineHit;
    }

    private void ModeManager_ModeStateChanged(ModeState newState, ModeState oldState) => MineHit();

    public void MineHit()
    {
        flash = true;
        myCG.Alpha = 1;
        WakeUpdates();
    }

    protected override void Update()
    {
        if (!flash)
        {
            // Nothing fades until the next flash wakes it.
            RestUpdates();
            return;
        }
        myCG.Alpha -= Time.DeltaTime * fadOUtSpeed;
        if (myCG.Alpha <= 0)
        {
            myCG.Alpha = 0;
            flash = false;
        }
    }
}
