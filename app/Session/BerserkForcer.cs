using Twinshot.Game.Core;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Session;

/// <summary>
/// For testing the sound under the most it has to carry (--test-berserk): whenever a run has been out
/// of Berserk for <see cref="NormalSeconds"/>, Berserk starts again, as the 125th kill would start it.
/// The rules are untouched; only the moment comes sooner.
/// </summary>
public sealed class BerserkForcer : IFrameDriver
{
    public const float NormalSeconds = 2f;

    private float _normal;

    public float BeforeStep(GameSession session, float dt)
    {
        var state = GameManager.Instance.GameState;
        var running = state.IsRunState() && state != GameState.Continu;
        _normal = running && ModeManager.Instance.ModeState == ModeState.Normal ? _normal + dt : 0f;
        return dt;
    }

    public void AfterStep(GameSession session)
    {
        if (_normal < NormalSeconds) return;
        _normal = 0f;
        Log.Info("Test: Berserk started (--test-berserk)");
        ModeManager.Instance.BerserkMode();
    }
}
