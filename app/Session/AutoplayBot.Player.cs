using System.Numerics;
using Twinshot.Game.Enemies;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Input;

namespace Twinshot.App.Session;

// The profiled player: notices each enemy a reaction after half its body shows, chooses among those it
// has noticed (the nearest, or the one about to shoot), moves its one pointer there from where the last shot left it, and shoots; a miss is seen
// and corrected from close by. On the keyboard there is no travel, and a miss is the neighbouring key.
public sealed partial class AutoplayBot
{
    private struct Target
    {
        public ManagerAIStateMachine Enemy;
        public Animator Animator;
        /// <summary>When the player has taken it in and may choose it.</summary>
        public double ReadyAt;
        public bool Seen;
    }

    /// <summary>From this much of its attack played, an enemy is shot before any nearer one.</summary>
    private const float UrgentHurry = 0.5f;

    private readonly List<Target> _targets = new(8);
    private ManagerAIStateMachine? _aimedAt;
    private double _shotAt;
    private Vector2 _pointer;

    private void ForgetTargets(GameSession session)
    {
        _targets.Clear();
        _aimedAt = null;
        // Each run starts with the pointer on the gunman, where the eye is.
        _pointer = session.Scene.ScreenSize / 2;
    }

    private void ShootAsPlayer(GameSession session, BotProfile p, double now)
    {
        var camera = session.Scene.MainCamera;
        if (camera == null) return;
        Notice(session, p, now);
        if (_aimedAt != null && TargetIndex(_aimedAt) < 0) _aimedAt = null;

        if (_aimedAt == null)
        {
            var next = -1;
            var soonest = float.MaxValue;
            var urgent = -1;
            for (var i = 0; i < _targets.Count; i++)
            {
                var t = _targets[i];
                if (now < t.ReadyAt) continue;
                var (at, width) = OnScreen(t, camera);
                var move = PlayerModel.Movement(p, Vector2.Distance(_pointer, at), width);
                if (move < soonest)
                {
                    soonest = move;
                    next = i;
                }
                if (Hurry(t.Animator) >= UrgentHurry && (urgent < 0 || Hurry(t.Animator) > Hurry(_targets[urgent].Animator))) urgent = i;
            }
            if (next < 0) return;
            // The nearest first, so a crowd on one side is cleared before the other; but the enemy about
            // to shoot comes before anything.
            if (urgent >= 0) next = urgent;
            var chosen = _targets[next];
            var (to, toWidth) = OnScreen(chosen, camera);
            _aimedAt = chosen.Enemy;
            _shotAt = now + PlayerModel.Choice(p, _targets.Count) + PlayerModel.Movement(p, Vector2.Distance(_pointer, to), toWidth);
        }
        if (now < _shotAt) return;

        var index = TargetIndex(_aimedAt!);
        var target = _targets[index];
        _aimedAt = null;
        var (aim, size) = OnScreen(target, camera);
        var miss = _random.Value < PlayerModel.MissChance(p, _targets.Count, Hurry(target.Animator));
        // Whatever happened, the player looks again before anything else at this enemy.
        target.ReadyAt = now + PlayerModel.Correction(p, _random);
        _targets[index] = target;
        Taps++;
        if (miss) Misses++;
        if (p.Keyboard)
        {
            var slot = (int)target.Enemy.attackState.cameraCornar;
            session.Scene.Input.Keys.Press(KeyInput.ShotKey(miss ? NeighbourKey(slot) : slot));
            return;
        }
        if (miss)
        {
            // The pointer stops beside the body; the tap itself goes where no enemy can stand (straight
            // up or down from the centre), so the miss costs what a miss costs and hits no one else.
            var angle = _random.Range(0, 2 * MathF.PI);
            _pointer = aim + size * 0.75f * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var screen = session.Scene.ScreenSize;
            Tap(session, new Vector2(screen.X / 2 + _random.Range(-80f, 80f), _random.Value < 0.5f ? screen.Y * 0.95f : screen.Y * 0.05f), now);
            return;
        }
        _pointer = aim + new Vector2(_random.Range(-size, size), _random.Range(-size, size)) * 0.25f;
        Tap(session, _pointer, now);
    }

    private void Notice(GameSession session, BotProfile p, double now)
    {
        for (var i = 0; i < _targets.Count; i++)
        {
            var t = _targets[i];
            t.Seen = false;
            _targets[i] = t;
        }
        var camera = session.Scene.MainCamera;
        var objects = session.Scene.Objects;
        for (var o = 0; o < objects.Count; o++)
        {
            var go = objects[o];
            if (!go.ActiveInHierarchy) continue;
            var animator = go.GetComponent<Animator>();
            if (animator == null || !StepsOutInView(go, animator, camera)) continue;
            var enemy = go.GetComponent<ManagerAIStateMachine>()!;
            var known = TargetIndex(enemy);
            if (known < 0)
            {
                _targets.Add(new Target { Enemy = enemy, Animator = animator, ReadyAt = now + PlayerModel.Reaction(p, _random), Seen = true });
                continue;
            }
            var t = _targets[known];
            t.Seen = true;
            _targets[known] = t;
        }
        for (var i = _targets.Count - 1; i >= 0; i--)
            if (!_targets[i].Seen) _targets.RemoveAt(i);
    }

    /// <summary>How much of the attack clip has played: 0 while the enemy still steps out, 1 at its end.</summary>
    private float Hurry(Animator animator)
    {
        if (!IsAttacking(animator)) return 0;
        return Math.Clamp(animator.GetCurrentAnimatorStateInfo().NormalizedTime, 0, 1);
    }

    /// <summary>The neighbouring key on the same side: the one above or below, the middle one either way.</summary>
    private int NeighbourKey(int slot)
    {
        var side = slot / 3 * 3;
        var row = slot % 3;
        row = row == 1 ? (_random.Value < 0.5f ? 0 : 2) : 1;
        return side + row;
    }

    /// <summary>
    /// Where the enemy's body is on the screen, and the width of the target there. A shot counts anywhere
    /// on the line from the gunman (the world's origin) through the body, so an error along that line is
    /// forgiven and only the error across it misses: the width is the body's extent across the line.
    /// </summary>
    private static (Vector2 At, float Width) OnScreen(Target t, Platform.Rendering.Camera camera)
    {
        var centre = Centre(t.Animator);
        var at = camera.WorldToScreenPoint(centre);
        var size = t.Enemy.boxCollider.Bounds.Size;
        var line = new Vector2(centre.X, centre.Y);
        var across = line.LengthSquared() > 1e-6f ? Vector2.Normalize(new Vector2(-line.Y, line.X)) : Vector2.UnitY;
        var worldWidth = MathF.Abs(across.X) * size.X + MathF.Abs(across.Y) * size.Y;
        var pixelsPerUnit = camera.PixelSize.Y / (2 * camera.HalfHeight);
        return (at, MathF.Max(1, worldWidth * pixelsPerUnit));
    }

    private int TargetIndex(ManagerAIStateMachine enemy)
    {
        for (var i = 0; i < _targets.Count; i++)
            if (ReferenceEquals(_targets[i].Enemy, enemy)) return i;
        return -1;
    }
}
