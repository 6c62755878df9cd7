using Twinshot.Game.Profile;
using Twinshot.Platform.Input;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.Sound;

/// <summary>
/// The screens' sounds: every button pressed (or refused), pop-ups and panels opening and closing,
/// the house ads' cards, the store's till when a gun is bought, and the resume countdown's ticks.
/// </summary>
public sealed class ScreenSounds : Behaviour
{
    public string clickClip = "";
    public string deniedClip = "";
    public string openClip = "";
    public string closeClip = "";
    public string adCardClip = "";
    public string purchaseClip = "";
    public string countdownClip = "";
    public string countdownGoClip = "";
    /// <summary>The focus moved by the arrow keys or the pad, as the mouse's hover.</summary>
    public string focusClip = "";
    public FocusNavigator? focus;
    /// <summary>Pop-ups and panels that swish in and out.</summary>
    public List<GameObject> panels = new();
    /// <summary>The house ads' views: a card that chimes when it shows.</summary>
    public List<GameObject> adViews = new();
    /// <summary>The resume countdown and its number.</summary>
    public GameObject countdown = null!;
    public Text countdownNumber = null!;
    /// <summary>The store: a gun added while it is open was bought there.</summary>
    public GameObject storeRoot = null!;

    private readonly List<ActivationWatch> _panels = new();
    private readonly List<ActivationWatch> _ads = new();
    private ActivationWatch? _countdown;
    private string? _countdownNumber;
    private int _guns;
    private Button? _focused;
    // Showing or hiding anything moves the scene's hierarchy version: while it stands, no watch can fire.
    private int _hierarchySeen;

    protected override void Start()
    {
        foreach (var p in panels) _panels.Add(new ActivationWatch(p));
        foreach (var a in adViews) _ads.Add(new ActivationWatch(a));
        _countdown = new ActivationWatch(countdown);
        _guns = PlayerData.instance.guns.Count;
        _hierarchySeen = Scene.HierarchyVersion;
    }

    protected override void Update()
    {
        var hierarchyMoved = Scene.HierarchyVersion != _hierarchySeen;
        _hierarchySeen = Scene.HierarchyVersion;
        if (hierarchyMoved)
        {
            for (var i = 0; i < _panels.Count; i++)
                if (_panels[i].Changed(out var shown)) SoundCue.Play(Scene, shown ? openClip : closeClip);
            for (var i = 0; i < _ads.Count; i++)
                if (_ads[i].Changed(out var shown)) SoundCue.Play(Scene, shown ? adCardClip : closeClip);
        }
        Countdown(hierarchyMoved);
        Purchases();
        FocusMoves();
    }

    public void Button_Pressed(Button button, bool usable) => SoundCue.Play(Scene, usable ? clickClip : deniedClip);

    private void Countdown(bool hierarchyMoved)
    {
        if (hierarchyMoved && _countdown!.Changed(out var shown) && !shown)
        {
            SoundCue.Play(Scene, countdownGoClip);
            _countdownNumber = null;
        }
        if (!countdown.ActiveInHierarchy) return;
        var number = countdownNumber.Value;
        if (ReferenceEquals(number, _countdownNumber) || number == _countdownNumber) return;
        _countdownNumber = number;
        SoundCue.Play(Scene, countdownClip);
    }

    // Only a move the player made: the focus also follows the screens as they change, silently.
    private void FocusMoves()
    {
        if (focus == null) return;
        var focused = focus.Visible ? focus.Focused : null;
        if (ReferenceEquals(focused, _focused)) return;
        _focused = focused;
        var keys = Scene.Input.Keys;
        if (focused != null && keys.Presses(Key.Up) + keys.Presses(Key.Down) + keys.Presses(Key.Left) + keys.Presses(Key.Right) > 0)
            SoundCue.Play(Scene, focusClip);
    }

    // A gun added while the store is open was bought there; guns given for the score chime on the game-over screen.
    private void Purchases()
    {
        var guns = PlayerData.instance.guns.Count;
        if (guns == _guns) return;
        if (guns > _guns && storeRoot.ActiveInHierarchy) SoundCue.Play(Scene, purchaseClip);
        _guns = guns;
    }
}
