/*
 * Adds the feel effects that live on the HUD: a jam display over the five casings with its label,
 * and a limiter on the full-screen flash. Each is built only if the interface has the part it
 * works on, and each is queued in the LateSteps passed in. Only the jam display is returned, and
 * it is null when there are no casings.
 */
using System.Numerics;
using Twinshot.App.Content;
using Twinshot.Game.Core.Feel;
using Twinshot.Game.Player.Feel;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>The jammed-gun label and casings on the HUD, and the cap on the full-screen flash.</summary>
internal static class FeelHudBuilder
{
    public static JammedHud? Build(SceneContext ctx, GameObject root, LateSteps late, FeelContent feel, InterfaceParts ui)
    {
        JammedHud? jam = null;
        var m = ui.Manager;
        // The first casing stands for the whole set: if it is present, all five are handed over.
        if (m.EmptyBullet1 != null)
        {
            jam = root.AddComponent<JammedHud>();
            jam.CasingTint = Rgba.Parse(feel.Jam.CasingTint);
            jam.LabelColour = Rgba.Parse(feel.Jam.TextColour);
            jam.RattlePixels = feel.Jam.RattlePixels;
            jam.RattleSeconds = feel.Jam.RattleSeconds;
            jam.PulseRate = feel.Jam.PulseRate;
            jam.Casings = [m.EmptyBullet1, m.EmptyBullet2, m.EmptyBullet3, m.EmptyBullet4, m.EmptyBullet5];
            jam.Label = Label(ctx, ui.Hud.BulletSlots, feel.Jam);
            late.Add(jam);
        }

        if (ui.FlashFace is { } flash)
        {
            var comfort = root.AddComponent<FlashComfort>();
            comfort.Flash = flash;
            // Keeps the flash's colour as it is at build time, so this must run before anything
            // changes it.
            comfort.Colour = flash.Color;
            comfort.Cap = feel.ReducedFlashAlpha;
            late.Add(comfort);
        }
        return jam;
    }

    // Under the casings' panel, so it moves and hides with the HUD.
    private static Text Label(SceneContext ctx, GameObject panel, JamContent c)
    {
        var o = ctx.Create("JammedLabel", panel);
        var rect = o.AddComponent<UIRect>();
        // Anchored to the panel's bottom centre by its own top centre, so at position zero the
        // label hangs just below the panel.
        rect.Anchor = new Vector2(0.5f, 0);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.Position = ContentVectors.Of(c.LabelPosition);
        rect.Size = ContentVectors.Of(c.LabelSize);
        var text = o.AddComponent<Text>();
        text.Value = c.Text;
        text.FontSize = c.FontSize;
        text.Color = Rgba.Parse(c.TextColour);
        text.OutlineColor = Rgba.Parse(ctx.Content.Ui.OutlineColour);
        text.OutlineWidth = ctx.Content.Ui.OutlineWidth + 1;
        // Starts hidden; the jam display holds the returned text.
        o.SetActive(false);
        return text;
    }
}
