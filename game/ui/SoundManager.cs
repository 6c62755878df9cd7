/*
 * Carries the saved master volume from the profile to the audio output at start, and later changes
 * to both. Callers pass either a volume or a mask's fill, which is the silent share.
 */
using System.Globalization;
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Platform.Audio;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.Game.UI;

/// <summary>Applies and stores the master volume, and holds the achievement bar's two sounds.</summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public AudioSource BarFilling = null!;
    public AudioSource BarFilled = null!;

    protected override void Awake() => base.Awake();

    protected override void Start()
    {
        var volume = PlayerData.instance.masterVolume;
        Scene.Audio.MasterVolume = volume;
        Log.Info("SoundManager -> Sart : The Master Volume is = " + volume.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Clamps and saves only; the playing volume stays as it is, so callers set
    /// Scene.Audio.MasterVolume themselves.
    /// </summary>
    public void SetMasterVoulme(float value)
    {
        PlayerData.instance.masterVolume = Math.Clamp(value, 0f, 1f);
        PlayerData.instance.TrySave();
    }

    /// <summary>
    /// A fill of 0.3 gives volume 0.7; the caller's fill alone decides the direction.
    /// </summary>
    public void IncreaseVolume(float maskFill)
    {
        Scene.Audio.MasterVolume = 1 - maskFill;
        SetMasterVoulme(1 - maskFill);
    }

    public void DecreaseVolume(float maskFill)
    {
        Scene.Audio.MasterVolume = 1 - maskFill;
        SetMasterVoulme(1 - maskFill);
    }
}
