/*
 * Turns a sound's name into finished mono samples through a fixed table of recipes. Make looks up
 * the recipe, has Synthesise size a buffer from its length and let its render delegate fill it,
 * then wraps the samples with the recipe's playback settings. Finish runs last because it needs
 * the whole waveform to find the loudest sample. ArtContent asks Knows while validating, so a
 * misspelt name in the content fails there.
 */
using Twinshot.App.Audio.Mixing;

namespace Twinshot.App.Audio.Sounds;

/// <summary>
/// Every sound of the game by the name audio sources play, made from oscillators, filters and noise.
/// The same name and rate always give the same samples: mono floats, the loudest at the recipe's peak,
/// ending in silence.
/// </summary>
public static class SoundSynth
{
    /// <summary>
    /// Keys match exactly, case included. A new sound needs an entry here before content may list
    /// it.
    /// </summary>
    private static readonly Dictionary<string, ClipRecipe> Recipes = new()
    {
        ["shot"] = GunSounds.Pistol,
        ["shot_derringer"] = GunSounds.Derringer,
        ["shot_revolver"] = GunSounds.Revolver,
        ["shot_magnum"] = GunSounds.Magnum,
        ["shot_shotgun"] = GunSounds.Shotgun,
        ["shot_golden"] = GunSounds.Golden,
        ["shot_ray"] = GunSounds.Ray,
        ["shot_cannon"] = GunSounds.Cannon,
        ["hit"] = HitSounds.Hit,
        ["hit_perfect"] = HitSounds.Perfect,
        ["step_out"] = EnemySounds.StepOut,
        ["wind_up"] = EnemySounds.WindUp,
        ["enemy_shot"] = EnemySounds.Shot,
        ["ricochet"] = EnemySounds.Ricochet,
        ["gunman_death"] = VoiceSounds.GunmanDeath,
        ["laugh"] = VoiceSounds.Laugh,
        ["empty"] = PlayerSounds.Empty,
        ["dry_click"] = PlayerSounds.DryClick,
        ["gold"] = PlayerSounds.Gold,
        ["bar_filling"] = RewardSounds.BarFilling,
        ["bar_filled"] = RewardSounds.BarFilled,
        ["reward_1"] = RewardSounds.Reward(1),
        ["reward_2"] = RewardSounds.Reward(2),
        ["reward_3"] = RewardSounds.Reward(3),
        ["reward_4"] = RewardSounds.Reward(4),
        ["gift"] = RewardSounds.Gift,
        ["click"] = UiSounds.Click,
        ["hover"] = UiSounds.Hover,
        ["denied"] = UiSounds.Denied,
        ["popup_open"] = UiSounds.PopUpOpen,
        ["popup_close"] = UiSounds.PopUpClose,
        ["ad_card"] = UiSounds.AdCard,
        ["purchase"] = UiSounds.Purchase,
        ["countdown"] = UiSounds.Countdown,
        ["countdown_go"] = UiSounds.CountdownGo,
        ["berserk_in"] = ModeSounds.BerserkIn,
        ["berserk_out"] = ModeSounds.BerserkOut,
    };

    public static IEnumerable<string> Names => Recipes.Keys;

    public static bool Knows(string name) => Recipes.ContainsKey(name);

    /// <summary>
    /// Throws for an unknown name, so callers with unchecked input ask Knows first.
    /// </summary>
    public static ClipRecipe Recipe(string name) =>
        Recipes.TryGetValue(name, out var recipe) ? recipe : throw new ArgumentException($"no sound named \"{name}\"", nameof(name));

    public static float[] Synthesise(string name, int sampleRate)
    {
        var recipe = Recipe(name);
        if (sampleRate < 8000) throw new ArgumentOutOfRangeException(nameof(sampleRate), "needs at least 8000 samples a second");
        // The cast drops any fraction of a sample; one second at 44100 gives 44100 samples.
        var samples = new float[(int)(recipe.Seconds * sampleRate)];
        recipe.Render(samples, sampleRate);
        Finish(samples, sampleRate, recipe.Peak);
        return samples;
    }

    public static Clip Make(string name, int sampleRate)
    {
        var recipe = Recipe(name);
        return new Clip(name, Synthesise(name, sampleRate), recipe.Priority, recipe.PitchVariance, recipe.MaxVoices);
    }

    /// <summary>Scales the loudest sample to the peak and fades the last few milliseconds, so no sound ends in a click.</summary>
    private static void Finish(float[] samples, int sampleRate, float peak)
    {
        // The peak is measured before the fade, so levels inside a recipe matter only relative to
        // one another.
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        // A silent buffer gets scale 0 instead of a division by zero.
        var scale = max > 0 ? peak / max : 0f;
        // A two-hundredth of a second: 220 samples at 44100. The 8000 minimum rate keeps this at
        // 40 or more unless the clip itself is shorter.
        var fade = Math.Min(samples.Length, sampleRate / 200);
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i] * scale;
            var left = samples.Length - i;
            // With a fade of 220, the gain starts at 219/220 and reaches exactly 0 on the last
            // sample, where left is 1.
            if (left <= fade) s *= (left - 1) / (float)fade;
            samples[i] = s;
        }
    }
}
