/*
 * Tunes enemy pressure through fields that the director's admission check and the enemy states
 * read. The game-state, mode and milestone handlers write the attacker limit, the longest wait and
 * the kill baseline, and GetRandomWaitingTime draws against them. A draw can also set
 * EnemyEnteringSpeed, which all enemies share, so a step-out uses whatever was written last, even
 * by another enemy's draw.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.Game.Enemies;

/// <summary>Waiting-time draws and the retuning by kill count, mode and game state.</summary>
public sealed partial class AIManager
{
    // Quick draws: past a kill margin, a chance of stepping out at once.
    private static readonly int[] QuickKills = { 50, 100, 150, 200, 250, 400, 700 };
    /// <summary>
    /// A draw must exceed the entry, so 0.9 gives a 10% chance. Passed margins combine: at 120
    /// kills past the baseline the first two apply, giving 1 - 0.9 × 0.8 = 28%.
    /// </summary>
    private static readonly float[] QuickChances = { 0.9f, 0.8f, 0.7f, 0.5f, 0.6f, 0.6f, 0.6f };
    private const int QuickChecksKeepingStepOut = 2;
    private const float QuickStepOut = 0.1f;
    private const float OrdinaryStepOut = 0.5f;
    private const float BerserkStepOut = 0.05f;

    // Attackers at once and the longest wait, by milestone passed on the kill counter.
    private static readonly int[] StageAttackers = { 2, 2, 3, 3, 4, 4, 4, 4 };
    /// <summary>
    /// Shares its index with StageAttackers, whose length alone guards both lookups, so the two
    /// must stay equally long.
    /// </summary>
    private static readonly float[] StageLongestWait = { 2f, 2f, 2.7f, 2.2f, 2f, 3f, 1.5f, 2f };
    private const int LateAttackers = 4;
    private const float LateLongestWait = 0.5f;

    public float GetRandomWaitingTime()
    {
        // Tested before the rest, so Berserk waits are 0 even while a rest still blocks admission.
        if (ModeManager.Instance.ModeState == ModeState.Berserk)
        {
            EnemyEnteringSpeed = BerserkStepOut;
            return 0;
        }
        var random = Scene.Random;
        if (rest)
        {
            EnemyEnteringSpeed = OrdinaryStepOut;
            return random.Range(enemyWatingRange.X, enemyWatingRange.Y);
        }
        var k = ScoresManager.Instance.numberOfKill - playerScoreBeforeLossing;
        for (var i = 0; i < QuickKills.Length; i++)
        {
            // Drawn before the kill test, so a margin not yet passed still uses up a random
            // number.
            var r = random.Value;
            if (k <= QuickKills[i] || r <= QuickChances[i]) continue;
            // The first two checks leave the step-out duration as it was last set.
            if (i >= QuickChecksKeepingStepOut) EnemyEnteringSpeed = QuickStepOut;
            return 0;
        }
        EnemyEnteringSpeed = OrdinaryStepOut;
        return random.Range(enemyWatingRange.X, enemyWatingRange.Y);
    }

    /// <summary>A kill-counter milestone: the counter reached a multiple of 50.</summary>
    public void OnScoreOver50(int value)
    {
        var stage = (value - playerScoreBeforeLossing) / ScoresManager.KillsPerMilestone;
        Log.Info("----------------" + stage);
        // A negative stage, or one from 8 up, takes the late values.
        var known = stage >= 0 && stage < StageAttackers.Length;
        maxNumberOfEnemyAtOnce = known ? StageAttackers[stage] : LateAttackers;
        enemyWatingRange.Y = known ? StageLongestWait[stage] : LateLongestWait;
        // Uses the raw counter, not the kills since the baseline.
        if (value % 100 == 0) StartRest();
    }

    public void BerserkMode()
    {
        StartRest();
        maxNumberOfEnemyAtOnce = 6;
        enemyWatingRange.Y = 0.1f;
        EnemyEnteringSpeed = BerserkStepOut;
    }

    public void NormalkMode()
    {
        StartRest();
        maxNumberOfEnemyAtOnce = 4;
        enemyWatingRange.Y = 3f;
        EnemyEnteringSpeed = 0.2f;
        attackingEnamy.Clear();
    }

    private void ModeManager_ModeStateChanged(ModeState newMode, ModeState oldMode)
    {
        if (newMode == ModeState.Berserk) BerserkMode();
        else NormalkMode();
    }

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        switch (newState)
        {
            case GameState.Playing:
                ClearAllEnemyAttackingFromTheList();
                break;
            case GameState.GameOver:
                // A continued run thus counts its quick draws and stages from zero again.
                playerScoreBeforeLossing = ScoresManager.Instance.numberOfKill;
                break;
            case GameState.RePlaying:
            case GameState.Continu:
                // Attacker limit and longest wait carry over here, unlike the full reset for
                // Playing.
                attackingEnamy.Clear();
                break;
            case GameState.Totorial:
            case GameState.NoAdRePlay:
                playerScoreBeforeLossing = 0;
                ClearAllEnemyAttackingFromTheList();
                break;
        }
    }
}
