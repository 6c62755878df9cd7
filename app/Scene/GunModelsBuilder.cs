using System.Numerics;
using Twinshot.App.Content;
using Twinshot.Game.Store;
using Twinshot.Platform.Particles;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.App.Scene;

/// <summary>Every gun's models and muzzle bursts for one character's two hands, in a holder a hand.</summary>
public sealed class GunModelsBuilder
{
    private readonly SceneContext _ctx;
    private readonly GunModelsContent _c;
    private readonly GameObject _right;
    private readonly GameObject _left;
    private readonly List<SpriteRenderer> _models = new();

    public GunModelsBuilder(SceneContext ctx, string character, GunModelsContent c)
    {
        _ctx = ctx;
        _c = c;
        _right = ctx.Create(character + "RightGuns");
        _left = ctx.Create(character + "LeftGuns");
    }

    /// <summary>The holder of the right hand's models: what turns with the hand's aim.</summary>
    public Transform RightHolder => _right.Transform;

    /// <summary>The holder of the left hand's models.</summary>
    public Transform LeftHolder => _left.Transform;

    /// <summary>Every model's sprite, a gun at a time, left hand first.</summary>
    public IReadOnlyList<SpriteRenderer> Models => _models;

    public GunsGameObject Add(StoreGunContent gun, string rightSprite, string leftSprite)
    {
        var right = Model(_right, gun, rightSprite, mirrored: false);
        var left = Model(_left, gun, leftSprite, mirrored: true);
        _models.Add(left);
        _models.Add(right);
        return new GunsGameObject
        {
            Name = gun.Name,
            rightHandGun = right.Transform,
            leftHandGun = left.Transform,
            rightHandParticile = Muzzle(right.GameObject, gun.Muzzle, mirrored: false).Transform,
            leftHandParticile = Muzzle(left.GameObject, gun.Muzzle, mirrored: true).Transform,
        };
    }

    /// <summary>Hangs the holders below the hands, so the hands' aim turns the guns.</summary>
    public void HangOn(GameObject rightHand, GameObject leftHand)
    {
        Hang(_right, rightHand);
        Hang(_left, leftHand);
    }

    private static void Hang(GameObject holder, GameObject hand)
    {
        holder.Transform.SetParent(hand.Transform, worldPositionStays: false);
        holder.Transform.LocalPosition = Vector3.Zero;
        // A hand that draws a gun of its own stops: the models show the equipped gun.
        var own = hand.GetComponent<SpriteRenderer>();
        if (own != null) own.Enabled = false;
    }

    private SpriteRenderer Model(GameObject holder, StoreGunContent gun, string sprite, bool mirrored)
    {
        var o = _ctx.Create(holder.Name + gun.Name, holder);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = _c.SizeVector;
        r.SortingOrder = _c.SortingOrder;
        r.FlipX = mirrored;
        o.SetActive(false);
        return r;
    }

    private GameObject Muzzle(GameObject model, ParticleBurstContent burst, bool mirrored)
    {
        var o = _ctx.Create(model.Name + "Muzzle", model);
        var offset = _c.MuzzleOffsetVector;
        o.Transform.LocalPosition = new Vector3(mirrored ? -offset.X : offset.X, offset.Y, 0);
        var p = o.AddComponent<ParticleSystem>();
        burst.Apply(p);
        // Out of the barrel, in front of the gun.
        p.Direction = mirrored ? 180f : 0f;
        p.SortingOrder = _c.SortingOrder + 1;
        return o;
    }
}
