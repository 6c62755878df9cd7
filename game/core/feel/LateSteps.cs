/*
 * Walks a list of effects once per frame, from a coroutine that resumes at the end of the frame.
 */
using System.Collections;
using Twinshot.Platform.Routines;

namespace Twinshot.Game.Core.Feel;

/// <summary>Runs every registered effect's end-of-frame placing, in registration order.</summary>
public sealed class LateSteps : Platform.Scene.Behaviour
{
    private readonly List<FeelBehaviour> _effects = new();

    public void Add(FeelBehaviour effect) => _effects.Add(effect);

    protected override void OnEnable() => StartCoroutine(EveryFrame());

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            // Inactive effects stay listed but are skipped. ScreenShake has to be added last to
            // show kicks the others make in this pass.
            for (var i = 0; i < _effects.Count; i++)
                if (_effects[i].IsActiveAndEnabled) _effects[i].LateStep();
        }
    }
}
