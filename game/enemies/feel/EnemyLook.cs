using System.Numerics;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Enemies.Feel;

/// <summary>What the effects know of one enemy: its parts, its effect art and how far its attack has played.</summary>
public sealed class EnemyLook(GameObject enemy, SpriteRenderer renderer, ManagerAIStateMachine machine, Animator animator,
    string attackState, EnemyFeel feel)
{
    public GameObject Enemy { get; } = enemy;
    public SpriteRenderer Renderer { get; } = renderer;
    public ManagerAIStateMachine Machine { get; } = machine;
    public Animator Animator { get; } = animator;
    public string AttackState { get; } = attackState;
    public EnemyFeel Feel { get; } = feel;

    /// <summary>How far the attack clip has played at the end of the last frame; −1 when it is not attacking.</summary>
    public float AttackProgress { get; set; } = -1;
    /// <summary>True from a shot until the enemy leaves its death state: a thrown body stands in for it meanwhile.</summary>
    public bool StoodIn { get; set; }

    public Vector3 SpriteCentre => Enemy.Transform.TransformPoint(new Vector3(Renderer.Offset, 0));

    /// <summary>The sprite's centre had the enemy stood at <paramref name="position"/>.</summary>
    public Vector3 SpriteCentreAt(Vector3 position) => position + new Vector3(Renderer.Offset, 0);

    /// <summary>A point given for the sprite facing right, mirrored when the enemy faces left.</summary>
    public Vector3 Point(Vector2 p) => PointFrom(SpriteCentre, p);

    public Vector3 PointFrom(Vector3 centre, Vector2 p) => centre + new Vector3(Renderer.FlipX ? -p.X : p.X, p.Y, 0);

    /// <summary>+1 for a point right of the centre, −1 left of it: the way a shot throws an enemy standing there.</summary>
    public static float OutwardOf(Vector3 centre) => centre.X < 0 ? -1 : 1;
}
