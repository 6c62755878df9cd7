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
    /// <summary>The jolt of the slam that starts the moment.</summary>
    public ShakeKick SlamShake = new(0.25f, 0.3f);
    public ScreenShake Shake = null!;
    public IReadOnlyList<EnemyLook> Enemies = [];
    public SpriteRenderer Target = null!;
    /// <summary>The run's opening caption ("Here they all come!"): a jam in its first seconds clears it, so one message speaks.</summary>
    public GameObject? Caption;
    public Rgba WordsColour = Rgba.White;
    /// <summary>Seconds of the slam and the fight before the words settle.</summary>
    public float MomentSeconds = 1.4f;
    public float FightEverySeconds = 0.2f;
    public Vector2 TargetSize = new(2.2f, 2.2f);
    /// <summary>How far above its place, in canvas pixels, the words start their drop.</summary>
    public float DropPixels = 90f;
    /// <summary>The words' drop and their bounce, in seconds; the bounce dips this share of the drop below their place.</summary>
    public float DropSeconds = 0.14f;
    public float BounceSeconds = 0.12f;
    public float BounceShare = 0.18f;
    /// <summary>After the moment the words pulse about this alpha, by this much either way, this many times a second.</summary>
    public float WaitAlpha = 0.8f;
    public float WaitPulse = 0.2f;
    public float WaitPulseRate = 1.6f;
    /// <summary>The shooter's target swells by this share this many times a second, and turns this many degrees a second.</summary>
    public float TargetPulse = 0.12f;
    public float TargetPulseRate = 2.5f;
    public float TargetTurn = 90f;

    private Vector2? _wordsAt;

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
        if (Caption is { ActiveSelf: true }) Caption.SetActive(false);
        var at = Camera.WorldToScreenPoint(Gunman.Position);
        Casings.Play(at);
        if (Comfort.Motion(Scene.Settings)) Shake.Kick(SlamShake);
    }

    // Drops in hard from above with a small bounce (labels are drawn at their own size, so it moves rather
    // than grows), then pulses while the player waits for the shot.
    private void ShowWords()
    {
        float drop = DropSeconds, bounce = BounceSeconds;
        float lift, alpha;
        if (_age < drop)
        {
            var p = _age / drop;
            lift = DropPixels * (1 - p * p);
            alpha = p;
        }
        else
        {
            var p = Math.Min(1, (_age - drop) / bounce);
            lift = -BounceShare * DropPixels * MathF.Sin(p * MathF.PI);
            alpha = _age < MomentSeconds ? 1 : WaitAlpha + WaitPulse * MathF.Cos((_age - MomentSeconds) * MathF.Tau * WaitPulseRate);
        }
        _wordsAt ??= Words.Rect.Position;
        Words.Rect.Position = _wordsAt.Value + new Vector2(0, lift);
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
        var pulse = 1 + TargetPulse * MathF.Sin(_age * MathF.Tau * TargetPulseRate);
        Target.Size = TargetSize * pulse;
        Target.Transform.LocalRotation = _age * TargetTurn;
    }
}
