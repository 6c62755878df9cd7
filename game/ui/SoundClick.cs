/*
 * Starts from the profile's volume, then sends each step through Apply to the mask, the playing
 * volume and the saved profile, the last two as 1 - fill.
 */
using Twinshot.Game.Sound;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>The volume bar: a mask whose fill is the silent share, moved a tenth per step.</summary>
public sealed class SoundClick : Behaviour
{
    private const float Step = 0.1f;

    public Image soundMask = null!;
    public float fill;

    protected override void Start()
    {
        fill = 1 - SoundManager.ProfileVolume();
        soundMask.FillAmount = fill;
    }

    public void IncreasSound()
    {
        // Half a step of slack absorbs float drift, so a fill within 0.05 of the end counts as
        // there.
        if (fill < 0.05f) return;
        fill -= Step;
        Apply();
    }

    public void DecreasSound()
    {
        if (fill > 0.95f) return;
        fill += Step;
        Apply();
    }

    private void Apply()
    {
        soundMask.FillAmount = fill;
        Scene.Audio.MasterVolume = 1 - fill;
        SoundManager.Instance.SetMasterVoulme(1 - fill);
    }
}
