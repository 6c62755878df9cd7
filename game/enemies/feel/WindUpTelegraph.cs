using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Core.Feel;
using Twinshot.Platform.Rendering;

namespace Twinshot.Game.Enemies.Feel;

/// <summary>
/// One enemy's tell: when its attack shows the wind-up pose an exclamation mark pops over its head and
/// a glint flares on its gun; with the firing pose the mark turns red. The mark goes with the attack (a
/// shot enemy loses it at once). In Berserk no attack can land, so no mark is shown.
/// </summary>
public sealed class WindUpTelegraph : FeelBehaviour
{
    public EnemyLook Look = null!;
    public TellLook Tell = null!;
    public SpriteRenderer Mark = null!;
    public Flare Glint = null!;

    private bool _warned;
    private bool _firing;
    private float _popAge;

    internal override void LateStep()
    {
        var look = Look;
        // Most of the time the enemy is not attacking: nothing to read from its animator then.
        if (look.Machine.currentState != look.Machine.attackState)
        {
            look.AttackProgress = -1;
            HideMark();
            return;
        }
        var info = look.Animator.GetCurrentAnimatorStateInfo();
        var attacking = info.Name == look.AttackState;
        look.AttackProgress = attacking ? info.NormalizedTime : -1;
        var c = Tell;
        var frame = attacking ? look.Animator.CurrentFrame : null;
        var firing = look.Feel.Poses.Fires(frame);
        var show = look.Feel.Poses.Warns(frame) && !look.Renderer.Hidden && ModeManager.Instance.ModeState == ModeState.Normal;
        if (!show)
        {
            HideMark();
            return;
        }
        if (!_warned)
        {
            _warned = true;
            _popAge = 0;
            Glint.Play(c.GlintSprite, look.Point(look.Feel.Glint), c.GlintSize, 0, c.GlintSeconds, swell: true,
                spin: c.GlintSpin, follow: look.Enemy.Transform, offset: Relative(look, look.Feel.Glint));
            Glint.Renderer.SortingOrder = c.SortingOrder;
            Mark.GameObject.SetActive(true);
        }
        else
        {
            _popAge += Time.DeltaTime;
        }
        if (firing && !_firing) _popAge = 0;
        _firing = firing;
        Mark.Sprite = firing ? c.FireSprite : c.WarnSprite;
        Mark.SortingOrder = c.SortingOrder;
        Mark.Transform.Position = look.Point(look.Feel.Mark);
        Mark.Size = c.MarkSize * Pop(_popAge / c.PopSeconds, firing ? 1 + (c.PopScale - 1) * c.FiringPopShare : c.PopScale);
    }

    private void HideMark()
    {
        _warned = _firing = false;
        if (Mark.GameObject.ActiveSelf) Mark.GameObject.SetActive(false);
    }

    // Grows past its size, then settles on it.
    private static float Pop(float t, float peak)
    {
        if (t >= 1) return 1;
        return t < 0.4f ? 0.3f + (peak - 0.3f) * (t / 0.4f) : peak + (1 - peak) * ((t - 0.4f) / 0.6f);
    }

    // The offset from the enemy's own position to a point given for its sprite.
    private static Vector2 Relative(EnemyLook look, Vector2 p)
    {
        var world = look.Point(p) - look.Enemy.Transform.Position;
        return new Vector2(world.X, world.Y);
    }
}
