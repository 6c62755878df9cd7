/*
 * Builds the gunman under one Player object that carries both the touch input and the rig. Build
 * creates the body, heads, hands and shadows, then gives the two behaviours references to the same
 * hand targets, so both work on the same objects. Hand makes the parts of one side and Sprite the
 * simple pictures. GuardPauseButton is a separate step, because it needs the finished player as
 * well as the HUD's pause button and the camera.
 */
using System.Numerics;
using Twinshot.App.Content;
using Twinshot.Game.Player;
using Twinshot.Platform.Physics;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>One of the gunman's hands: the aim target with the gun it draws, its pivot, its rest and its shadow.</summary>
public sealed record HandParts(GameObject Target, SpriteRenderer Gun, Transform Pivot, Transform Rest, SpriteRenderer Shadow);

/// <summary>The gunman with his touch input and rig, and the sprite of his body.</summary>
public sealed record PlayerParts(GameObject Root, PlayerInput Input, PlayerController Rig, HandParts Left, HandParts Right, SpriteRenderer Body);

/// <summary>The gunman: touch input, the two-handed rig, heads and shadows, and the gold pop-up.</summary>
public static class PlayerBuilder
{
    /// <summary>
    /// Also registers the rig with core's Game, so the core parts must be built before the player.
    /// </summary>
    public static PlayerParts Build(SceneContext ctx, CoreParts core)
    {
        var c = ctx.Content.Player;
        var player = ctx.Create("Player");
        var input = player.AddComponent<PlayerInput>();
        var rig = player.AddComponent<PlayerController>();
        core.Game.playerController = rig;

        var body = Sprite(ctx, "Body", player, c.Body).GetComponent<SpriteRenderer>()!;
        for (var i = 0; i < c.Heads.Count; i++)
        {
            var head = Sprite(ctx, "Head " + c.Heads[i].Emotion, player, c.Heads[i].Sprite, c.HeadPosition, c.HeadSize, c.HeadSortingOrder);
            // All the heads lie at one place, so only the first starts active.
            head.SetActive(i == 0);
            rig.playerHeads.Add(new PlayerHead(head.Transform, c.Heads[i].Emotion));
        }
        // The first head in the content is the starting one, so the content must list at least
        // one; an empty list fails here.
        rig.playerHead = rig.playerHeads[0].playerHead;
        rig.playerShadowHead = Sprite(ctx, "HeadShadow", player, c.HeadShadow).Transform;

        var left = Hand(ctx, player, "Left", c.LeftHand, mirrored: true, c.HandShadowSprite, c.HandShadowSortingOrder);
        var right = Hand(ctx, player, "Right", c.RightHand, mirrored: false, c.HandShadowSprite, c.HandShadowSortingOrder);
        // Input and rig share the target's transform. The pivot goes only to the input and the
        // rest only to the rig, and the right hand below is wired the same way.
        input.leftHandTarget = rig.leftHandTarget = left.Target.Transform;
        input.leftHandOriginTarget = left.Pivot;
        rig.OriginalLeiftHandPosition = left.Rest;
        rig.liftHandShadow = left.Shadow.Transform;
        rig.liftHandShadowSprite = left.Shadow;
        input.rightHandTarget = rig.rightHandTarget = right.Target.Transform;
        input.rightHandOriginTarget = right.Pivot;
        rig.OriginalRightHandPosition = right.Rest;
        rig.rightHandShadow = right.Shadow.Transform;
        rig.rightHandSpriteShadow = right.Shadow;

        input.handTargetDistensFromHand = c.HandTargetDistance;
        // Turns a layer number into a bit mask: layer 8 becomes 256. The number must be from 0 to
        // 31, as C# uses only the low five bits of the shift and 32 would select layer 0.
        input.attackLayer = 1 << c.AttackLayer;
        // One content value sets the rest time of both hands.
        rig.maxTimeForLiftHandToRest = rig.maxTimeForRightHandToRest = c.HandRestSeconds;
        rig.maxHeadCounterToRest = c.HeadRestSeconds;

        // Coin and number are separate objects built from the same GoldPopUp content, and the rig
        // gets the transform of each.
        var goldImage = PopUps.Image(ctx, "GoldPopUpCoin", c.GoldPopUp, c.GoldImageSprite);
        var goldNumber = PopUps.Number(ctx, "GoldPopUpNumber", c.GoldPopUp, c.GoldNumberText, c.GoldNumberLook.ToMaterial());
        rig.goldTextUIElemetn = goldImage.Transform;
        rig.goldNumberUIElement = goldNumber.Transform;
        return new PlayerParts(player, input, rig, left, right, body);
    }

    /// <summary>
    /// A flat box on the play plane over the pause button's screen rectangle, so that a tap on the button
    /// pauses without shooting.
    /// </summary>
    public static BoxCollider2D GuardPauseButton(SceneContext ctx, PlayerParts player, Button pause, Camera camera)
    {
        // Converts two opposite corners of the button's rectangle to world points; the box takes
        // their middle and their difference. Corners at (7, 4) and (8, 5) give a box of 1 by 1 at
        // (7.5, 4.5). This is worked out once, from the layout and the camera as they are at the
        // call.
        var r = pause.GameObject.GetComponent<UIRect>()!.ScreenRect();
        var min = camera.ScreenToWorldPoint(new Vector2(r.X, r.Y));
        var max = camera.ScreenToWorldPoint(new Vector2(r.X + r.Width, r.Y + r.Height));
        var o = ctx.Create("PauseButtonCollider");
        o.Transform.Position = (min + max) / 2;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(max.X - min.X, max.Y - min.Y);
        // The input needs this reference to tell a tap on the button from a shot.
        player.Input.PuseButton = box;
        return box;
    }

    /// <summary>
    /// Pivot, rest, target and shadow are siblings below the player, so moving the target leaves
    /// the other three where they are.
    /// </summary>
    private static HandParts Hand(SceneContext ctx, GameObject player, string side, RigHandContent c, bool mirrored, string shadowSprite, int shadowOrder)
    {
        var pivot = ctx.Create(side + "HandOrigin", player);
        pivot.Transform.LocalPosition = new Vector3(c.PivotVector, 0);
        var rest = ctx.Create(side + "HandRest", player);
        rest.Transform.LocalPosition = new Vector3(c.RestVector, 0);
        var target = ctx.Create(side + "HandTarget", player);
        // The target starts at the rest point, so the hand begins in its resting place.
        target.Transform.LocalPosition = rest.Transform.LocalPosition;
        // The hand's own gun is drawn on the target. GunModelsBuilder turns this renderer off when
        // it hangs its models here.
        var gun = target.AddComponent<SpriteRenderer>();
        gun.Sprite = c.Sprite;
        gun.Size = c.SizeVector;
        gun.SortingOrder = c.SortingOrder;
        gun.FlipX = mirrored;
        // The aim gets the same mirrored flag as the gun's FlipX; the two must agree for a flipped
        // picture to be turned correctly.
        var aim = target.AddComponent<HandAim>();
        aim.pivot = pivot.Transform;
        aim.mirrored = mirrored;
        // Takes the gun's size and flip so that the outlines match, but its own sprite and sorting
        // order.
        var shadow = ctx.Create(side + "HandShadow", player).AddComponent<SpriteRenderer>();
        shadow.Sprite = shadowSprite;
        shadow.Size = c.SizeVector;
        shadow.SortingOrder = shadowOrder;
        shadow.FlipX = mirrored;
        // Fully transparent at the start, so no shadow shows until its alpha is raised.
        shadow.Color = Rgba.White.WithAlpha(0);
        return new HandParts(target, gun, pivot.Transform, rest.Transform, shadow);
    }

    private static GameObject Sprite(SceneContext ctx, string name, GameObject parent, RigSpriteContent c) =>
        Sprite(ctx, name, parent, c.Sprite, c.Position, c.Size, c.SortingOrder);

    /// <summary>
    /// The position is local to the parent. Both arrays hold an x and a y, and the sprite is placed
    /// at depth 0.
    /// </summary>
    private static GameObject Sprite(SceneContext ctx, string name, GameObject parent, string sprite, float[] position, float[] size, int order)
    {
        var o = ctx.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(ContentVectors.Of(position), 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = ContentVectors.Of(size);
        r.SortingOrder = order;
        return o;
    }
}
