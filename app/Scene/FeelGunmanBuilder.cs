/*
 * Joins each hand's gun to its shoulder with a sleeve sprite, for the run's player and for the
 * menu figure, and gives the body animator its frames. BuildArms works out each sleeve's two ends
 * and grip, and Arm makes the sleeve and queues it in the LateSteps passed in. The holders it
 * reads belong to the store's gun models, so those must exist first. BuildBodyPoses is separate
 * and shares no state with the arms.
 */
using System.Numerics;
using Twinshot.Game.Core.Feel;
using Twinshot.Game.Player.Feel;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.App.Scene;

/// <summary>The gunman's arms, in the run and on the menu, and his body's poses for idle and each hand's shot.</summary>
internal static class FeelGunmanBuilder
{
    /// <summary>The run rig's two sleeves (left, right), then the menu character's.</summary>
    public static IReadOnlyList<Sleeve> BuildArms(SceneContext ctx, FeelBuilder.Shown shown, LateSteps late)
    {
        var c = ctx.Content.Feel.Gunman;
        var store = shown.Store.Guns;
        var player = shown.Player;
        // The grip is a share of the gun's width, positive for the left hand and negative for the
        // right because the left models are mirrored: a share of 0.25 on a width of 2 gives 0.5
        // and -0.5.
        var runGrip = c.GripBack * ctx.Content.Store.RunModels.Size[0];
        var run = shown.Store.RunModels;
        var arms = new List<Sleeve>
        {
            Arm(ctx, player.Root, "LeftSleeve", player.Left.Pivot, run.LeftHolder, runGrip, c.SleeveWidth, c.SleeveSortingOrder, late),
            Arm(ctx, player.Root, "RightSleeve", player.Right.Pivot, run.RightHolder, -runGrip, c.SleeveWidth, c.SleeveSortingOrder, late),
        };
        // Without menu guns the list ends at the run's two sleeves, so callers can't count on
        // four.
        if (store.mainMenuGunsGameObjects.Count == 0) return arms;

        var look = ctx.Content.Ui.MenuCharacter;
        var figure = shown.Interface.MenuCharacter.Figure;
        // Shoulders are given as shares of the body's size, so they follow a resized figure; the
        // left one takes the negated x.
        var shoulderX = c.MenuShoulders[0] * look.BodySize[0];
        var shoulderY = c.MenuShoulders[1] * look.BodySize[1];
        var menuGrip = c.GripBack * ctx.Content.Store.MenuModels.Size[0];
        var guns = shown.Store.MenuModels;
        arms.Add(Arm(ctx, figure, "MenuLeftSleeve", Shoulder(ctx, figure, "MenuLeftShoulder", -shoulderX, shoulderY), guns.LeftHolder,
            menuGrip, c.MenuSleeveWidth, look.SortingOrder, late));
        arms.Add(Arm(ctx, figure, "MenuRightSleeve", Shoulder(ctx, figure, "MenuRightShoulder", shoulderX, shoulderY), guns.RightHolder,
            -menuGrip, c.MenuSleeveWidth, look.SortingOrder, late));
        return arms;
    }

    /// <summary>Shows the body animator's frames on the body sprite: idle, and a lean into each hand's shot.</summary>
    public static void BuildBodyPoses(SceneContext ctx, Animator animator, SpriteRenderer body)
    {
        // States the animator lacks are skipped, and states that already have frames keep them, so
        // a second call doubles nothing.
        foreach (var (stateName, frames) in ctx.Content.Feel.Gunman.BodyPoses)
            if (animator.States.TryGetValue(stateName, out var state) && state.Frames.Count == 0) state.Frames.AddRange(frames);
        animator.Pose = body;
    }

    private static Transform Shoulder(SceneContext ctx, GameObject character, string name, float x, float y)
    {
        var o = ctx.Create(name, character);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        return o.Transform;
    }

    private static Sleeve Arm(SceneContext ctx, GameObject parent, string name, Transform shoulder, Transform holder, float grip,
        float width, int order, LateSteps late)
    {
        var o = ctx.Create(name, parent);
        var sleeve = o.AddComponent<Sleeve>();
        sleeve.Renderer = o.AddComponent<SpriteRenderer>();
        sleeve.Renderer.Sprite = ctx.Content.Feel.Gunman.SleeveSprite;
        sleeve.Renderer.SortingOrder = order;
        sleeve.Shoulder = shoulder;
        sleeve.Holder = holder;
        sleeve.Grip = new Vector3(grip, 0, 0);
        sleeve.Width = width;
        late.Add(sleeve);
        return sleeve;
    }
}
