using System.Globalization;
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Platform.Audio;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.Game.Sound;

/// <summary>Applies and stores the master volume, and holds the achievement bar's two sounds.</summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public AudioSource BarFilling = null!;
    public AudioSource BarFilled = null!;

    protected override void Awake() => base.Awake();

    /// <summary>The bar's filling sound, unless the player switched the sound off.</summary>
    public void PlayBarFilling()
    {
        if (!PlayerData.instance.muteMusic) BarFilling.Play();
    }

    /// <summary>The bar's sound when it has filled, unless the player switched the sound off.</summary>
    public void PlayBarFilled()
    {
        if (!PlayerData.instance.muteMusic) BarFilled.Play();
    }

    /// <summary>
    /// The profile's volume as the game uses it. Profiles saved before volumes were stored carry the
    /// lowest float instead of a volume; they play at full volume, as a new save does, rather than
    /// silently with a bar that no step can move.
    /// </summary>
    public static float ProfileVolume()
    {
        var stored = PlayerData.instance.masterVolume;
        return stored is >= 0f and <= 1f ? stored : 1f;
    }

    protected override void Start()
    {
        var stored = PlayerData.instance.masterVolume;
        var volume = ProfileVolume();
        if (volume != stored) Log.Error("SoundManager -> Sart : the profile's master volume " + stored.ToString(CultureInfo.InvariantCulture) + " is not a volume; using 1");
        Scene.Audio.MasterVolume = volume;
        Log.Info("SoundManager -> Sart : The Master Volume is = " + volume.ToString(CultureInfo.InvariantCulture));
    }

    public void SetMasterVoulme(float value)
    {
        PlayerData.instance.masterVolume = Math.Clamp(value, 0f, 1f);
        PlayerData.instance.TrySave();
    }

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
