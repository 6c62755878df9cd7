using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Core.Feel;
using Twinshot.Game.Enemies.Feel;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.Services;
using Twinshot.Platform.UI;

namespace Twinshot.Game.Player.Feel;

/// <summary>
/// Makes the jam the run's dramatic moment, where the player looks. When the rules stop the guns, spent
/// casings burst from the gunman, "GUNS JAMMED!" slams in over his head, he fights his guns (they twitch
/// in turn), and a target marks the enemy whose attack is furthest along: the one who will shoot. It
/// all lasts until the run ends or goes on; the words settle to a pulse after their moment.
/// </summary>
public sealed class JamMoment : FeelBehaviour
{
    public JammedHud Hud = null!;
    public Text Words = null!;
    public UiBurst Casings = null!;
    public Camera Camera = null!;
    public Transform Gunman = null!;
    public HandKick Left = null!;
    public HandKick Right = null!;
    public KickMotion Fight = new(0.1f, 14, 0.16f);
    public ScreenShake Shake = null!;
    public IReadOnlyList<EnemyLook> Enemies = [];
    public SpriteRenderer Target = null!;
    public Rgba WordsColour = Rgba.White;
    /// <summary>Seconds of the slam and the fight before the words settle.</summary>
    public float MomentSeconds = 1.4f;
    public float FightEverySeconds = 0.2f;
    public Vector2 TargetSize = new(2.2f, 2.2f);

    private float _age = float.MaxValue;
    private float _nextFight;
    private bool _leftNext;
    private bool _was;

    /// <summary>The enemy marked as the one who will shoot, or null.</summary>
    public EnemyLook? Marked { get; private set; }

    protected override void Awake() => Target.Size = TargetSize;

    internal override void LateStep()
    {
        // Shown while the run goes on jammed: the gunman's death takes the screen when the attack lands,
        // a pause hides it, and a continue or a new run refills the guns.
        var shown = Hud.Jammed && PlayerInput.TakesShots(GameManager.Instance.GameState);
        if (shown && !_was) Begin();
        if (!Hud.Jammed) _was = false;
        else if (shown) _was = true;
        if (!shown)
        {
            if (Words.GameObject.ActiveSelf) Words.GameObject.SetActive(false);
            if (Target.GameObject.ActiveSelf) Target.GameObject.SetActive(false);
            Marked = null;
            return;
        }
        if (!Words.GameObject.ActiveSelf) Words.GameObject.SetActive(true);
        _age += Time.DeltaTime;
        ShowWords();
        FightTheGuns();
        MarkTheShooter();
    }

    private void Begin()
    {
        _age = 0;
        _nextFight = 0;
        Words.GameObject.SetActive(true);
        var at = Camera.WorldToScreenPoint(Gunman.Position);
        Casings.Play(at);
        if (Comfort.Motion(Scene.Settings)) Shake.Kick(0.25f, 0.3f);
    }

    // Slams in big, settles, then pulses while the player waits for the shot.
    private void ShowWords()
    {
        float scale, alpha;
        const float slam = 0.16f;
        if (_age < slam)
        {
            var p = _age / slam;
            scale = 1.8f - 0.8f * p * p;
            alpha = p;
        }
        else
        {
            var settle = Math.Clamp((_age - slam) / 0.12f, 0, 1);
            scale = 1 + 0.08f * (1 - settle) + 0.04f * MathF.Sin((_age - slam) * MathF.Tau * 1.6f);
            alpha = _age < MomentSeconds ? 1 : 0.85f + 0.15f * MathF.Cos((_age - MomentSeconds) * MathF.Tau * 1.6f);
        }
        Words.Transform.LocalScale = new Vector3(scale, scale, 1);
        Words.Color = WordsColour.WithAlpha(alpha);
    }

    private void FightTheGuns()
    {
        if (_age >= MomentSeconds || _age < _nextFight) return;
        _nextFight += FightEverySeconds;
        (_leftNext ? Left : Right).Twitch(Fight);
        _leftNext = !_leftNext;
    }

    // The enemy whose attack has played furthest shoots first.
    private void MarkTheShooter()
    {
        EnemyLook? next = null;
        for (var i = 0; i < Enemies.Count; i++)
        {
            var e = Enemies[i];
            if (e.AttackProgress < 0 || e.Renderer.Hidden) continue;
            if (next == null || e.AttackProgress > next.AttackProgress) next = e;
        }
        Marked = next;
        if (next == null)
        {
            if (Target.GameObject.ActiveSelf) Target.GameObject.SetActive(false);
            return;
        }
        if (!Target.GameObject.ActiveSelf) Target.GameObject.SetActive(true);
        Target.Transform.Position = next.SpriteCentre with { Z = 0 };
        var pulse = 1 + 0.12f * MathF.Sin(_age * MathF.Tau * 2.5f);
        Target.Size = TargetSize * pulse;
        Target.Transform.LocalRotation = _age * 90f;
    }
}
