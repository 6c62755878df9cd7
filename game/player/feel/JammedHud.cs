using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Core.Feel;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Services;
using Twinshot.Platform.UI;

namespace Twinshot.Game.Player.Feel;

/// <summary>
/// Makes a jammed gun plain. Once the run's empty bullets are used up the rules stop the guns until the
/// run ends; from that moment the HUD's casings turn red and rattle, a label under them says the guns are
/// jammed, and every blocked tap rattles them again.
/// </summary>
public sealed class JammedHud : FeelBehaviour
{
    private const float RattleDegrees = 12f;

    public Image[] Casings = [];
    public Text Label = null!;
    public Rgba CasingTint;
    public Rgba LabelColour;
    /// <summary>How far the casings jump, in canvas pixels, and for how long after the jam or a blocked tap.</summary>
    public float RattlePixels;
    public float RattleSeconds;
    /// <summary>The label's pulse, in pulses a second; its alpha swings by <see cref="PulseDepth"/> either side of 1 − <see cref="PulseDepth"/>.</summary>
    public float PulseRate;
    public float PulseDepth = 0.3f;

    private Vector2[] _base = [];
    private SeededRandom _random = null!;
    private float _rattleAge = float.MaxValue;
    private float _age;
    private bool _rattling;

    /// <summary>True while the rules stop the guns for the rest of the run.</summary>
    public bool Jammed { get; private set; }

    protected override void Awake()
    {
        _random = new SeededRandom(Scene.Seed * 7919 + 43);
        _base = new Vector2[Casings.Length];
    }

    public void PlayerInput_OnShotBlocked(AttackDirection hand) => _rattleAge = 0;

    internal override void LateStep()
    {
        var dt = Time.DeltaTime;
        _rattleAge += dt;
        _age += dt;
        var scores = ScoresManager.Instance;
        // Exactly the rules' own stop: no tap is handled while the count is at its allowance.
        var jammed = GameManager.Instance.GameState != GameState.PrePlaying && scores.emptyBullet >= scores.maxNumberOfEmptyBullet;
        if (jammed != Jammed)
        {
            Jammed = jammed;
            for (var i = 0; i < Casings.Length; i++) Casings[i].Color = jammed ? CasingTint : Rgba.White;
            Label.GameObject.SetActive(jammed);
            _rattleAge = jammed ? 0 : float.MaxValue;
            _age = 0;
        }
        Rattle();
        if (Jammed)
        {
            var pulse = PulseRate <= 0 ? 1 : 1 - PulseDepth + PulseDepth * MathF.Cos(_age * PulseRate * MathF.Tau);
            Label.Color = LabelColour.WithAlpha(pulse);
        }
    }

    private void Rattle()
    {
        var shaking = Jammed && _rattleAge < RattleSeconds && Comfort.Motion(Scene.Settings);
        if (!shaking)
        {
            if (_rattling) Settle();
            return;
        }
        if (!_rattling)
        {
            for (var i = 0; i < Casings.Length; i++) _base[i] = Casings[i].Rect.Position;
            _rattling = true;
        }
        var fade = 1 - _rattleAge / RattleSeconds;
        for (var i = 0; i < Casings.Length; i++)
        {
            var r = RattlePixels * fade;
            Casings[i].Rect.Position = _base[i] + new Vector2(_random.Range(-r, r), _random.Range(-r, r));
            Casings[i].Transform.LocalRotation = _random.Range(-RattleDegrees, RattleDegrees) * fade;
        }
    }

    private void Settle()
    {
        for (var i = 0; i < Casings.Length; i++)
        {
            Casings[i].Rect.Position = _base[i];
            Casings[i].Transform.LocalRotation = 0;
        }
        _rattling = false;
    }
}
