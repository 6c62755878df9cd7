using Twinshot.App.Content;
using Twinshot.Game.Core;
using Twinshot.Game.Sound;
using Twinshot.Game.UI;
using Twinshot.Platform.Audio;
using Twinshot.Platform.Scene;

namespace Twinshot.App.Scene;

/// <summary>The managers the screens lean on: the warm-up, the rate-us prompt and the sound.</summary>
public sealed record UiManagersParts(TotorialManager Tutorial, PlayerInfoManager RateUs, SoundManager Sound);

/// <summary>The warm-up with the enemies it hides, the rate-us prompt, and the sound manager with the bar's sounds.</summary>
public static class UiManagersBuilder
{
    public static UiManagersParts Build(SceneContext ctx, EnemiesParts enemies)
    {
        var tutorial = ctx.Create("TotorialManager").AddComponent<TotorialManager>();
        // Which enemy is which of the warm-up's six is content.
        var names = ctx.Content.Ui.TutorialEnemies;
        tutorial.Enemy1 = enemies.Named(names[0]).Body.Transform;
        tutorial.Enemy2 = enemies.Named(names[1]).Body.Transform;
        tutorial.Enemy3 = enemies.Named(names[2]).Body.Transform;
        tutorial.Enemy4 = enemies.Named(names[3]).Body.Transform;
        tutorial.Enemy5 = enemies.Named(names[4]).Body.Transform;
        tutorial.Enemy6 = enemies.Named(names[5]).Body.Transform;
        var rateUs = ctx.Create("PlayerInfoManager").AddComponent<PlayerInfoManager>();
        return new UiManagersParts(tutorial, rateUs, Sound(ctx, ctx.Content.Ui.Sounds));
    }

    private static SoundManager Sound(SceneContext ctx, UiSoundsContent sounds)
    {
        var o = ctx.Create("SoundManager");
        var manager = o.AddComponent<SoundManager>();
        manager.BarFilling = Source(ctx, o, "BarFilling", sounds.BarFilling);
        manager.BarFilled = Source(ctx, o, "BarFilled", sounds.BarFilled);
        return manager;
    }

    private static AudioSource Source(SceneContext ctx, GameObject parent, string name, string clip)
    {
        var source = ctx.Create(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
